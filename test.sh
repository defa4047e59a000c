#!/usr/bin/env bash
# Restores, builds with warnings as errors and runs every test project.
# Window tests need Xvfb, text needs DejaVu Sans, notifications dbus-daemon, the save server PostgreSQL; as root they
# are installed when missing. A failed install is reported and the run goes on: the tests that need it then fail
# with the reason.
set -euo pipefail
cd "$(dirname "$0")"

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

need_packages=()
command -v xvfb-run >/dev/null 2>&1 || need_packages+=(xvfb)
command -v sox >/dev/null 2>&1 || need_packages+=(sox)
# Desktop notifications are tested against a private session bus.
command -v dbus-daemon >/dev/null 2>&1 || need_packages+=(dbus-daemon)
# Text is measured and drawn with DejaVu Sans.
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need_packages+=(fonts-dejavu-core)
# The save server's tests start private clusters with initdb and pg_ctl.
command -v initdb >/dev/null 2>&1 || compgen -G '/usr/lib/postgresql/*/bin/initdb' >/dev/null || need_packages+=(postgresql)
if [ ${#need_packages[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${need_packages[*]}"
    if ! { apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need_packages[@]}" >/dev/null; }; then
      echo "test.sh: WARNING: installing ${need_packages[*]} failed; the tests that need them will fail"
    fi
  else
    echo "test.sh: missing packages, install them with: apt-get install ${need_packages[*]}"
  fi
fi

# PostgreSQL refuses to run as root: as root the private clusters run as this unprivileged user.
if [ "$(id -u)" = "0" ] && ! id -u korvath-pg >/dev/null 2>&1 && command -v useradd >/dev/null 2>&1; then
  useradd --system --no-create-home --shell /usr/sbin/nologin korvath-pg || echo "test.sh: WARNING: could not add the user korvath-pg"
fi

dotnet restore Korvath.slnx
dotnet build Korvath.slnx --no-restore -c Release -warnaserror

log=$(mktemp)
trap 'rm -f "$log"' EXIT
runner=()
command -v xvfb-run >/dev/null 2>&1 && runner=(xvfb-run -a)
status=0
"${runner[@]}" dotnet test Korvath.slnx --no-build -c Release 2>&1 | tee "$log" || status=$?

# One closing line over every project.
awk '/(Passed|Failed)! +- +Failed:/ {
       for (i = 1; i <= NF; i++) { v = $(i + 1); gsub(",", "", v)
         if ($i == "Failed:") f += v; if ($i == "Passed:") p += v; if ($i == "Skipped:") s += v } }
     /Test Run Aborted/ { a++ }
     END { printf "tests: %d passed, %d failed, %d skipped", p, f, s
           if (a > 0) printf ", %d test run(s) aborted: their remaining tests did not run", a
           printf "\n" }' "$log"
exit $status

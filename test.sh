#!/usr/bin/env bash
# Restores, builds with warnings as errors and runs every test project.
# Window tests need Xvfb, text needs DejaVu Sans, notifications dbus-daemon; as root they are installed when missing.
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
if [ ${#need_packages[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${need_packages[*]}"
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need_packages[@]}" >/dev/null
  else
    echo "test.sh: missing packages, install them with: apt-get install ${need_packages[*]}"
  fi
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
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit $status

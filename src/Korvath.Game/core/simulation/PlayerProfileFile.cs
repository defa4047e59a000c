/*
 * Turns a JSON list of players into PlayerProfile records, or throws a ConfigException that holds
 * the problems found. Parse walks the array once and gives each element its own Entry, which
 * checks the keys, reads the numbers and times and builds the profile. The entries add to one
 * shared problem list and mostly carry on after a mistake with a fallback value, so one run can
 * report several mistakes, and one mistake can draw a second message. The profiles are returned
 * only when that list stayed empty.
 */
using System.Globalization;
using System.Text.Json;
using Korvath.Data.Loading;

namespace Korvath.Core;

/// <summary>
/// Reads the simulated players from a JSON list: each a "name", and for one who comes and goes the
/// "visitMinutes" and either the visit times ("at": ["08:00", ...]) or a span with a step ("from",
/// "to", "every"), and how many idle-window videos they watch before leaving ("idleVideos").
/// Every mistake is reported with its place; nothing half-read is returned.
/// </summary>
public static class PlayerProfileFile
{
    /// <summary>The file's name beside the configuration folder.</summary>
    public const string FileName = "players.json";

    /// <summary>
    /// Keys are compared exactly, so a misspelled one or "Name" is reported instead of being passed
    /// over.
    /// </summary>
    private static readonly string[] _keys = ["name", "visitMinutes", "at", "from", "to", "every", "idleVideos"];

    /// <summary>The profiles of the file at <paramref name="path"/>.</summary>
    public static IReadOnlyList<PlayerProfile> Load(string path) => Parse(ConfigJson.ReadFile(path), Path.GetFileName(path));

    /// <summary>The profiles of <paramref name="json"/>; <paramref name="file"/> names it in the problems.</summary>
    public static IReadOnlyList<PlayerProfile> Parse(string json, string file)
    {
        using var document = ConfigJson.Parse(json, file);
        var problems = new List<ConfigProblem>();
        var profiles = new List<PlayerProfile>();
        // Without an array there are no entries to go through, so this throws at once instead of
        // collecting problems.
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new ConfigException([new ConfigProblem(file, "$", "must be a list of players")]);
        }

        var index = 0;
        foreach (var entry in document.RootElement.EnumerateArray())
        {
            // The index also rises for entries that fail, so the place, "$[2]" for the third,
            // matches the position in the list.
            var reader = new Entry(file, $"$[{index++}]", problems);
            var profile = reader.Read(entry);
            if (profile is null)
            {
                continue;
            }

            // Only earlier entries that read without a problem are compared, and case counts:
            // "Regular" and "regular" are two names.
            if (profiles.Exists(p => p.Name == profile.Name))
            {
                problems.Add(new ConfigProblem(file, reader.Place + ".name", $"\"{profile.Name}\" is named twice"));
            }

            profiles.Add(profile);
        }

        if (problems.Count > 0)
        {
            throw new ConfigException(problems);
        }

        return profiles;
    }

    /// <summary>The profile called <paramref name="name"/>; null when the list has none.</summary>
    public static PlayerProfile? Find(IReadOnlyList<PlayerProfile> profiles, string name) =>
        profiles.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    private sealed class Entry(string file, string place, List<ConfigProblem> problems)
    {
        public string Place => place;

        public PlayerProfile? Read(JsonElement entry)
        {
            if (entry.ValueKind != JsonValueKind.Object)
            {
                return Fail(place, "must be an object");
            }

            // The list also holds the problems of earlier players, so this player is rejected only
            // if the list grows during this call.
            var before = problems.Count;
            foreach (var property in entry.EnumerateObject())
            {
                if (Array.IndexOf(_keys, property.Name) < 0)
                {
                    Fail($"{place}.{property.Name}", "is not a key of a player: " + string.Join(", ", _keys));
                }
            }

            var name = entry.TryGetProperty("name", out var nameValue) && nameValue.ValueKind == JsonValueKind.String
                ? nameValue.GetString()
                : null;
            if (string.IsNullOrWhiteSpace(name))
            {
                Fail(place + ".name", "must be a name");
            }

            var idleVideos = entry.TryGetProperty("idleVideos", out var videos) ? Count(videos, place + ".idleVideos") : 0;
            var times = VisitTimes(entry);
            var length = TimeSpan.Zero;
            if (entry.TryGetProperty("visitMinutes", out var minutes))
            {
                // An unreadable value comes back as 0 and therefore draws the message below as
                // well.
                length = TimeSpan.FromMinutes(Count(minutes, place + ".visitMinutes"));
                if (length <= TimeSpan.Zero)
                {
                    Fail(place + ".visitMinutes", "must be at least 1");
                }
            }

            // Both or neither must be present. An "at" that is no list leaves the times empty, so
            // together with "visitMinutes" it is reported here too.
            if ((times.Count > 0) != entry.TryGetProperty("visitMinutes", out _))
            {
                Fail(place, "a player who comes and goes needs both \"visitMinutes\" and visit times; a player who never leaves has neither");
            }

            CheckGaps(times, length);
            // A blank name has added a problem, so the name is not null once a profile is built.
            // No times and a zero length make the player who never leaves.
            return problems.Count > before ? null : new PlayerProfile(name!, length, times, idleVideos);
        }

        /// <summary>
        /// Keeps the times in the order written and sorts nothing; CheckGaps rejects a wrong order
        /// afterwards. An empty list means that no times were given or that their form was wrong.
        /// </summary>
        private List<TimeSpan> VisitTimes(JsonElement entry)
        {
            var times = new List<TimeSpan>();
            var listed = entry.TryGetProperty("at", out var at);
            var stepped = entry.TryGetProperty("every", out var every);
            var from = entry.TryGetProperty("from", out var first);
            var to = entry.TryGetProperty("to", out var last);
            if (listed && (stepped || from || to))
            {
                Fail(place, "gives the visits either as \"at\" or as \"from\", \"to\" and \"every\", not both");
                return times;
            }

            if (listed)
            {
                if (at.ValueKind != JsonValueKind.Array || at.GetArrayLength() == 0)
                {
                    Fail(place + ".at", "must be a list of times of day such as \"08:00\"");
                    return times;
                }

                var i = 0;
                foreach (var time in at.EnumerateArray())
                {
                    // A bad time enters the list as 00:00, so the rest of the list is still
                    // checked.
                    times.Add(TimeOfDay(time, $"{place}.at[{i++}]"));
                }
            }
            else if (stepped || from || to)
            {
                if (!(stepped && from && to))
                {
                    Fail(place, "a span of visits needs \"from\", \"to\" and \"every\"");
                    return times;
                }

                var start = TimeOfDay(first, place + ".from");
                var end = TimeOfDay(last, place + ".to");
                var step = TimeOfDay(every, place + ".every");
                // An unreadable "every" is zero here as well, and a zero step would keep the loop
                // below from ending. Equal "from" and "to" are allowed and give one visit.
                if (step <= TimeSpan.Zero || end < start)
                {
                    Fail(place, "\"every\" must be longer than 00:00 and \"to\" not before \"from\"");
                    return times;
                }

                // The end counts when a step lands on it: 08:00 to 20:00 every 04:00 gives 08:00,
                // 12:00, 16:00 and 20:00, while an end of 19:00 stops at 16:00.
                for (var time = start; time <= end; time += step)
                {
                    times.Add(time);
                }
            }

            return times;
        }

        /// <summary>
        /// Each gap must be longer than the visit. With 08:00 and 20:00, visits of 719 minutes pass
        /// and 720 fail, since the game would not close in between. Falling or repeated times give
        /// a gap of zero or less and fail at any length. Only the first clash of a player is
        /// reported.
        /// </summary>
        private void CheckGaps(List<TimeSpan> times, TimeSpan length)
        {
            for (var i = 0; i < times.Count; i++)
            {
                // The last visit is measured against the first one of the next day; a single visit
                // has 24 hours until its own return.
                var next = i + 1 < times.Count ? times[i + 1] : times[0] + TimeSpan.FromDays(1);
                if (next - times[i] <= length)
                {
                    Fail(place, $"the visit at {times[i]:hh\\:mm} lasts into the next one: the times must rise and leave the game closed in between");
                    return;
                }
            }
        }

        private TimeSpan TimeOfDay(JsonElement value, string at)
        {
            // The format has no days and its hours end at 23, so "24:00" is refused and each
            // result lies within the day.
            if (value.ValueKind == JsonValueKind.String
                && TimeSpan.TryParseExact(value.GetString(), "hh\\:mm", CultureInfo.InvariantCulture, out var time))
            {
                return time;
            }

            Fail(at, "must be a time of day such as \"08:00\"");
            return TimeSpan.Zero;
        }

        private int Count(JsonElement value, string at)
        {
            // TryGetInt32 turns down fractions such as 1.5 and numbers too large for an int.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var count) && count >= 0)
            {
                return count;
            }

            Fail(at, "must be a whole number, 0 or more");
            return 0;
        }

        /// <summary>
        /// Returns null so that Read can hand the failure straight back; the other callers drop the
        /// result and go on.
        /// </summary>
        private PlayerProfile? Fail(string at, string reason)
        {
            problems.Add(new ConfigProblem(file, at, reason));
            return null;
        }
    }
}

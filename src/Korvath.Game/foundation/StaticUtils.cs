using System.Diagnostics;
using System.Globalization;
using Brindle.Services;
using Korvath.Platform;

namespace Korvath.Utils;

public static class StaticUtils
{
    /// <summary>
    /// Fills the placeholders of <paramref name="key"/>; when that fails (a broken placeholder, or an argument that
    /// cannot be turned into text) the error goes to the crash reporter registered in the service locator and the
    /// key comes back unchanged.
    /// </summary>
    public static string SafeFormat(string key, params object?[] objs)
        => SafeFormat(ServiceLocator.Instance.Resolve<ICrashReporter>(), key, objs);

    /// <summary>As <see cref="SafeFormat(string, object?[])"/>, reporting to the given crash reporter.</summary>
    public static string SafeFormat(ICrashReporter? crashReporter, string key, params object?[] objs)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, key, objs ?? []);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            if (crashReporter is null)
            {
                Trace.TraceError($"Text format failed for \"{key}\": {error}");
            }
            else
            {
                crashReporter.Report(error, $"format of \"{key}\"");
            }

            return key;
        }
    }
}

namespace Korvath.Desktop.CommandLine;

/// <summary>What each command does once its options are read; each returns the process exit code.</summary>
public sealed record CommandActions(
    Func<DesktopOptions, int> Play,
    Func<DesktopOptions, int> Gallery,
    Func<SimOptions, int> Sim,
    Func<ScreensOptions, int> Screens,
    Func<SoundsOptions, int> Sounds);

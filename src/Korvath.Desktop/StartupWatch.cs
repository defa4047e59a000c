using Korvath.Engine;

namespace Korvath.Desktop;

/// <summary>The start's timeline and the test of the frame that ends it: the first one a player can use.</summary>
internal sealed record StartupWatch(StartupTimeline Timeline, Func<World, bool> IsInteractive);

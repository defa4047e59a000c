namespace Korvath.Notices;

/// <summary>A message the player must see while a condition lasts, such as progress not being saved.</summary>
/// <param name="Id">Identifies the condition, so the same notice is raised once and cleared by whoever raised it.</param>
/// <param name="Text">What the player reads.</param>
public sealed record PlayerNotice(string Id, string Text);

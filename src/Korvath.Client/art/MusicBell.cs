namespace Korvath.Art;

/// <summary>One bell of the music: when it is struck (seconds into the loop), its note number and its level.</summary>
internal readonly record struct MusicBell(double Start, int Note, float Level);

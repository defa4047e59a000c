/*
 * Holds the colours shared by the gallery's pages, top bar, meshes and scene background, each
 * parsed once from its hex text.
 */
using Korvath.Engine;

namespace Korvath.Desktop.Gallery;

/// <summary>The gallery's colours; the window test looks for some of them at known places.</summary>
internal static class Palette
{
    public static readonly Color Background = Color.FromHex("#101522");
    public static readonly Color TopBar = Color.FromHex("#1F2A44");
    /// <summary>
    /// Also used for grid cells and slider tracks, so a change here reaches beyond the tabs.
    /// </summary>
    public static readonly Color Tab = Color.FromHex("#2C3A5C");
    public static readonly Color TabSelected = Color.FromHex("#4C7BD9");
    public static readonly Color Panel = Color.FromHex("#1A2236");
    public static readonly Color Ink = Color.FromHex("#F4F6FB");
    public static readonly Color Muted = Color.FromHex("#9AA6C2");
    /// <summary>
    /// SoundPage repeats this hex in its status markup, as LayoutsPage does with the one for
    /// Yellow; change them together.
    /// </summary>
    public static readonly Color Red = Color.FromHex("#E5483E");
    public static readonly Color Green = Color.FromHex("#38B26B");
    public static readonly Color Blue = Color.FromHex("#3C8DEB");
    public static readonly Color Yellow = Color.FromHex("#F2C94C");
    public static readonly Color Purple = Color.FromHex("#9B5DE5");
}

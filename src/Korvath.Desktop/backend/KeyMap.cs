/*
 * Builds once, when the type is initialized, the table of key pairs that RaylibBackend.PollInput
 * walks to fill the engine's held and pressed keys, so a key without a pair here is not read
 * there.
 */
using Korvath.Engine.Input;
using Raylib_cs;

namespace Korvath.Desktop.Backend;

/// <summary>The engine's keys and the raylib keys they are read from.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
        };
        for (var i = 0; i < 26; i++)
        {
            // Adding i to both first members relies on both enums numbering their letters
            // consecutively in the same order: i = 2 pairs Key.A + 2 with KeyboardKey.C.
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            // Covers the main digit row only; raylib numbers the keypad digits separately.
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            // The last pass, i = 11, reaches raylib's F12.
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        return [.. list];
    }
}

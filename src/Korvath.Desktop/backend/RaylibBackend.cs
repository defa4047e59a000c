using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Engine.Input;
using Raylib_cs;

namespace Korvath.Desktop.Backend;

/// <summary>
/// The desktop window: a resizable raylib window at 60 frames per second, mouse, keys and touches as the engine's
/// raw input, drawing and sound. Construct it only after the window is open (fonts loaded before draw nothing).
/// </summary>
internal sealed class RaylibBackend : IBackend, IDisposable
{
    private readonly RaylibRenderer _renderer = new();
    private readonly RaylibAudioOutput _audio;

    private RaylibBackend(IEngineLog log) => _audio = new RaylibAudioOutput(log);

    public ScreenInfo Screen => ScreenInfo.Full(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    public IRenderer Renderer => _renderer;

    internal RaylibRenderer RaylibRenderer => _renderer;

    public IAudioOutput Audio => _audio;

    public IFontMetrics FallbackFontMetrics { get; } = new RaylibDefaultFontMetrics();

    /// <summary>Opens the window and the sound device.</summary>
    /// <param name="multisample">Smooths the edges of what is drawn (4× multisampling), at a cost per frame.</param>
    /// <param name="hidden">Opens the window unseen, until <see cref="Show"/>.</param>
    public static RaylibBackend Open(int width, int height, string title, IEngineLog log, bool quiet, bool multisample = false, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(quiet ? TraceLogLevel.Warning : TraceLogLevel.Info);
        var flags = ConfigFlags.ResizableWindow;
        if (multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        return new RaylibBackend(log);
    }

    /// <summary>Shows a window opened hidden.</summary>
    public static void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    public void PollInput(RawInput input)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        input.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        input.PrimaryButtonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.WheelDelta = Raylib.GetMouseWheelMove();
        var touches = Raylib.GetTouchPointCount();
        // A mouse reports itself as one touch point; only several points are a real touch screen.
        if (touches > 1)
        {
            for (var i = 0; i < touches; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                input.Touches.Add(new RawTouch(Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y)));
            }
        }
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                input.KeysHeld.Add(key);
            }

            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.KeysPressed.Add(key);
            }
        }
    }

    /// <summary>Saves what is on screen as a PNG; the folder is created if needed.</summary>
    public static void SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"could not write the screenshot '{path}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
    }
}

using System.Numerics;

namespace Korvath.Engine.Headless;

/// <summary>A world on a <see cref="HeadlessBackend"/>, stepped frame by frame with a chosen delta.</summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(int width = 1080, int height = 1920, int randomSeed = 0)
    {
        Backend = new HeadlessBackend(width, height);
        World = new World(Backend, Log, randomSeed);
    }

    public HeadlessBackend Backend { get; }

    public RecordingEngineLog Log { get; } = new();

    public World World { get; }

    /// <summary>Raised before each frame with its delta: what moves with the frames (a game's clock) moves here.</summary>
    public event Action<float>? Stepping;

    public void Step(float deltaSeconds = 1f / 60f)
    {
        Stepping?.Invoke(deltaSeconds);
        World.Step(deltaSeconds);
    }

    public void Run(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Mouse press and release at a screen point (y up) over two frames.</summary>
    public void Tap(Vector2 position, float deltaSeconds = 1f / 60f)
    {
        Backend.MouseDown(position);
        Step(deltaSeconds);
        Backend.MouseUp();
        Step(deltaSeconds);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, one per frame, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 10, float deltaSeconds = 1f / 60f, bool release = true)
    {
        Backend.MouseDown(from);
        Step(deltaSeconds);
        for (var i = 1; i <= moves; i++)
        {
            Backend.MouseMove(Vector2.Lerp(from, to, i / (float)moves));
            Step(deltaSeconds);
        }
        if (!release)
        {
            return;
        }

        Backend.MouseUp();
        Step(deltaSeconds);
    }
}

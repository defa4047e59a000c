using System.Collections.Concurrent;
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Engine.Input;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Korvath.Engine;

/// <summary>
/// One running engine: scenes and their objects, frame time, input, tweens, routines, audio and the user-interface
/// event system, drawn and fed by a backend. A frame runs when the backend's loop (or a test) calls <see cref="Step"/>.
/// </summary>
public sealed class World
{
    private readonly RawInput _rawInput = new();
    private readonly ConcurrentQueue<Action> _posted = new();

    public World(IBackend backend, IEngineLog? log = null, int randomSeed = 0)
    {
        Backend = backend;
        Log = log ?? new ConsoleEngineLog();
        Random = new Random(randomSeed);
        Behaviours = new BehaviourRegistry(Log);
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(this);
        Audio = new AudioSystem(this);
        Scenes = new SceneManager(this);
        Screen = backend.Screen;
        DefaultFont = Font.LoadDefault(backend.FallbackFontMetrics, Log);
    }

    public IBackend Backend { get; }

    public IEngineLog Log { get; set; }

    public EngineTime Time { get; } = new();

    public InputState Input { get; } = new();

    public SceneManager Scenes { get; }

    public BehaviourRegistry Behaviours { get; }

    public RoutineRunner Routines { get; }

    public TweenManager Tweens { get; }

    public AudioSystem Audio { get; }

    /// <summary>Source of randomness of the engine (tween shakes); seeded for repeatable runs.</summary>
    public Random Random { get; set; }

    /// <summary>Registry scene components register themselves in (see <see cref="ComponentRegister"/>).</summary>
    public IServiceRegistry? Services { get; set; }

    /// <summary>The event system that receives pointer input; the last one enabled.</summary>
    public EventSystem? EventSystem { get; internal set; }

    public Font DefaultFont { get; set; }

    /// <summary>The application's focus, pause and close, told by the backend.</summary>
    public AppLifecycle Application { get; } = new();

    /// <summary>Colour the frame is cleared to when no camera draws.</summary>
    public Color ClearColor { get; set; } = new(0.063f, 0.082f, 0.133f);

    internal List<Canvas> CanvasList { get; } = [];

    internal List<Canvas> SortedCanvasBuffer { get; } = [];

    internal List<Camera> CameraList { get; } = [];

    internal List<MeshRenderer> MeshRendererList { get; } = [];

    internal List<Behaviour> BillboardList { get; } = [];

    /// <summary>The first enabled camera marked main, else the first enabled camera, else null.</summary>
    public Camera? MainCamera => CameraList.Find(static c => c.IsMain) ?? (CameraList.Count > 0 ? CameraList[0] : null);

    public IReadOnlyList<Canvas> Canvases => CanvasList;

    /// <summary>Frames per second the backend aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The screen as of the current frame.</summary>
    public ScreenInfo Screen { get; private set; }

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject CreateObject(string name, bool isUI = false) => Scenes.ActiveScene.CreateObject(name, isUI);

    /// <summary>Queues an action to run at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds: input, updates, tweens, routines, drawing.</summary>
    public void Step(float deltaSeconds)
    {
        Time.BeginFrame(deltaSeconds);
        Screen = Backend.Screen;
        _rawInput.Clear();
        Backend.PollInput(_rawInput);
        Input.Update(_rawInput);
        RunPosted();
        Canvas.UpdateAll(this);
        EventSystem?.Process();
        Behaviours.RunStarts();
        Behaviours.RunUpdates();
        Tweens.Update();
        Routines.Tick(endOfFrame: false);
        Behaviours.RunLateUpdates();
        Audio.Update();
        FrameRenderer.Draw(this);
        Routines.Tick(endOfFrame: true);
    }

    private void RunPosted()
    {
        var count = _posted.Count;
        while (count-- > 0 && _posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Posted action failed: {e}");
            }
        }
    }
}

/*
 * Assembles the sound system for one test: it registers two empty scenes, loads the first, builds
 * the banks, lets SoundSystemSetup create the manager there and steps one frame. The clip library
 * and the bank document are loaded once and shared between rigs, while the world, log, switches
 * and services belong to one rig. Tests act through Manager and look at the result through
 * Playing, Used and Source.
 */
using Brindle.Services;
using Korvath.Art;
using Korvath.Data.Settings;
using Korvath.Engine.Audio;
using Korvath.Engine.Headless;
using Korvath.Platform;
using SoundSystem;
using PlatformRecordingLog = Korvath.Platform.RecordingLog;

namespace Korvath.Client.Tests.Sound;

/// <summary>A headless world in a scene called "Game", with the sound system built from the shipped banks.</summary>
internal sealed class SoundSystemRig
{
    public const float Frame = 1f / 60f;

    private static readonly SoundClipLibrary _library = new();
    private static readonly SoundBankDocument _shipped = SoundBankReader.Load(ContentFolder.Path("sound", SoundBankReader.FileName), _library.Contains);

    /// <param name="settings">The sound switches the manager reads; <see cref="Settings"/> when not given.</param>
    public SoundSystemRig(int? poolSize = null, Func<SoundBankDocument, SoundBankDocument>? change = null, ISoundSettings? settings = null)
    {
        Runner.World.Scenes.Register("Game", _ => { });
        // Gives a test somewhere to go, so that it can unload "Game".
        Runner.World.Scenes.Register("Other", _ => { });
        var game = Runner.World.Scenes.Load("Game");
        // The with expression copies the shared document, so another pool size stays inside this
        // rig.
        var document = _shipped with { PoolSize = poolSize ?? _shipped.PoolSize };
        Banks = SoundBanks.Build(change is null ? document : change(document), _library, Log);
        Manager = SoundSystemSetup.Create(game, Banks, settings ?? Settings, Log, Services);
        Runner.Step(Frame);
    }

    public HeadlessRunner Runner { get; } = new();

    public PlatformRecordingLog Log { get; } = new();

    public SoundSwitches Settings { get; } = new();

    public ServiceLocator Services { get; } = new();

    public SoundBanks Banks { get; }

    public SoundSystemBankManager Manager { get; }

    public IReadOnlyList<string> Errors => Log.MessagesAt(LogLevel.Error);

    /// <summary>The names of the pooled objects that are playing now.</summary>
    public string[] Playing => [.. Manager.UsedAudioList.Where(r => Source(r).IsPlaying).Select(r => r.AudioGO.Name)];

    public static AudioSource Source(TemporaryAudioSource record) => record.AudioGO.GetComponent<AudioSource>()!;

    /// <summary>
    /// Throws when the name is missing or in use twice, so it does not suit a sound played in two
    /// copies.
    /// </summary>
    public TemporaryAudioSource Used(string objectName) => Manager.UsedAudioList.Single(r => r.AudioGO.Name == objectName);

    public void Wait(float seconds)
    {
        // A started frame runs in full: 0.04 seconds takes three frames.
        for (var t = 0f; t < seconds; t += Frame)
        {
            Runner.Step(Frame);
        }
    }
}

/*
 * Builds a page whose sources play through one mixer, with a music group for the pad and an
 * effects group for the rest. Buttons start the sounds, the slider writes the music volume to the
 * mixer, and two helper behaviours ping the moving source and print the current state. The moving
 * source is created in the scene, outside the page, while the timer that plays it sits on the page
 * and depends on the page being shown.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Korvath.Desktop.Gallery;

/// <summary>Synthesized sounds through a mixer: a looping pad that starts with the page, effects, a mixer volume and a moving spatial source.</summary>
internal static class SoundPage
{
    public static void Build(SceneObject page)
    {
        var mixer = new AudioMixer("Gallery");
        var music = mixer.CreateGroup("Music");
        var effects = mixer.CreateGroup("FX");
        // Groups and mixer meet only through these names, so they must match the parameters
        // exposed below and the one the slider sets.
        music.VolumeParameter = "MusicVolume";
        effects.VolumeParameter = "FXVolume";
        mixer.ExposeParameter("MusicVolume", -6f);
        mixer.ExposeParameter("FXVolume", 0f);

        // PlayOnEnable ties the start to the page being activated. The clip can loop without a
        // click because Synth.Chord fades it in and out at its ends.
        var pad = page.AddComponent(new AudioSource
        {
            Clip = Synth.Chord("pad", 2f, 220f, 277.18f, 329.63f),
            Loop = true,
            OutputAudioMixerGroup = music,
            PlayOnEnable = true,
        });
        var beep = page.AddComponent(new AudioSource { Clip = Synth.Tone("beep", 0.25f, 880f, 880f), OutputAudioMixerGroup = effects });
        var sweep = page.AddComponent(new AudioSource { Clip = Synth.Tone("sweep", 0.6f, 300f, 1200f), OutputAudioMixerGroup = effects });

        Ui.Button(page, "Beep", "beep", 40, 40, 300, 110, Palette.Blue, beep.Play);
        Ui.Button(page, "Sweep", "sweep", 380, 40, 300, 110, Palette.Purple, sweep.Play);
        Ui.Button(page, "Music", "music on/off", 720, 40, 320, 110, Palette.Green, () =>
        {
            // Asks the source itself rather than keeping a flag, so the button is right even
            // though the pad was started by the page.
            if (pad.IsPlaying)
            {
                pad.Stop();
            }
            else
            {
                pad.Play();
            }
        });

        Ui.Label(page, "VolumeCaption", "music volume (mixer parameter MusicVolume, dB)", 40, 190, 1000, 60, 32f, Palette.Muted);
        var track = Ui.Box(page, "Volume", 40, 260, 1000, 70, Palette.Tab, Ui.Pill);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fillArea = Ui.Fill(track.SceneObject, "FillArea", 10, 10, 10, 10);
        var fill = fillArea.SceneObject.CreateChild("Fill", isUI: true).RectTransform!;
        // With no extra size the fill covers just its anchors, inside an area inset by 10 units
        // from the track.
        fill.SizeDelta = Vector2.Zero;
        fill.SceneObject.AddComponent<Image>().Color = Palette.TabSelected;
        slider.FillRect = fill;
        slider.MinValue = -40f;
        slider.MaxValue = 0f;
        // Matches the -6 dB exposed on the mixer, so slider and sound agree from the start. It
        // follows the range, which must contain it, and precedes the listener, so it is not
        // written back to the mixer.
        slider.Value = -6f;
        slider.OnValueChanged.AddListener(v => mixer.SetFloat("MusicVolume", v));

        // A 3D object, so that its distance to the camera's listener is measured in world units.
        var orbit = page.Scene!.CreateObject("Orbiting source");
        var spatial = orbit.AddComponent(new AudioSource
        {
            Clip = Synth.Tone("ping", 0.15f, 660f, 640f),
            SpatialBlend = 1f,
            RolloffMode = AudioRolloffMode.Linear,
            MinDistance = 1f,
            MaxDistance = 30f,
            OutputAudioMixerGroup = effects,
        });
        // The tween names only its end, so this sets the other one. From the gallery camera's
        // listener at (0, 6, -9) the distance runs from about 27.2 here to 10.8 at the middle,
        // which stays between MinDistance and MaxDistance.
        orbit.Transform.Position = new Vector3(-25f, 0f, 0f);
        orbit.Transform.TweenPosition(new Vector3(25f, 0f, 0f), 4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        page.AddComponent(new Pinger(spatial));

        var status = Ui.Label(page, "Status", "", 40, 380, 1000, 400, 34f, Palette.Ink, TextAnchor.UpperLeft);
        page.AddComponent(new StatusLabel(status, pad, spatial));
    }

    /// <summary>Plays the spatial source twice a second while the page shows.</summary>
    private sealed class Pinger(AudioSource source) : Behaviour
    {
        /// <summary>
        /// Seconds until the next ping; starting at 0 makes the first Update play at once.
        /// </summary>
        private float _next;

        protected override void Update()
        {
            _next -= World.Time.DeltaTime;
            if (_next > 0f)
            {
                return;
            }

            // Set to 0.5 rather than increased by it, so time overshot is dropped: a long frame
            // gives one ping, not a burst to catch up.
            _next = 0.5f;
            source.Play();
        }
    }

    private sealed class StatusLabel(Text text, AudioSource pad, AudioSource spatial) : Behaviour
    {
        /// <summary>
        /// Rebuilt every frame, because the playing state, the volumes and the position change
        /// without telling this label.
        /// </summary>
        protected override void Update() => text.Content =
            $"sound device: {(World.Audio.Output.IsReady ? "ready" : "<color=#E5483E>none, running silent</color>")}\n" +
            $"pad playing: {pad.IsPlaying}, volume {pad.EffectiveVolume:0.00}\n" +
            $"spatial ping at x {spatial.Transform.Position.X:0.0}: linear roll-off gives {spatial.EffectiveVolume:0.00}";
    }
}

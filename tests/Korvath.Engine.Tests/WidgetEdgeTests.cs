/*
 * Covers less common paths of widgets, audio and scenes on the shared UI fixture: a clamped
 * horizontal scroll view, a vertical slider, a sound that starts on enable, and objects kept
 * across scene loads. Input goes through the headless runner in canvas units, and results are read
 * from the components afterwards.
 */
using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tests;

public class WidgetEdgeTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void A_clamped_horizontal_view_stops_at_its_edges()
    {
        var viewport = _ui.Box("strip", 0, 0, 500, 200);
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        var content = _ui.Box(viewport.SceneObject, "content", 0, 0, 1500, 200).RectTransform;
        scroll.Content = content;
        _ui.Runner.Step();

        // Dragging right would pull the content off its left edge, so a clamped view leaves it at
        // 0.
        _ui.Runner.Drag(new Vector2(100, 100), new Vector2(400, 100), moves: 5);
        Assert.Equal(0f, content.AnchoredPosition.X, 2);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);

        // The finger travels 1950 units, but the content can move only by viewport minus content
        // width, 500 - 1500 = -1000.
        _ui.Runner.Drag(new Vector2(450, 100), new Vector2(-1500, 100), moves: 5);
        _ui.Runner.Run(30);
        Assert.Equal(-1000f, content.AnchoredPosition.X, 1);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_vertical_slider_maps_height_to_value()
    {
        var track = _ui.Box("slider", 100, 100, 60, 400);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;

        // The track spans y 100 to 500, so a tap at 400 is 300 / 400 = 0.75 of the way up.
        _ui.Runner.Tap(new Vector2(130, 400));

        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void An_audio_source_can_start_itself_when_enabled_and_stops_when_its_object_goes()
    {
        var o = _ui.World.CreateObject("music");
        // Deactivated before the source is added, so playback can begin only with the later
        // SetActive(true).
        o.SetActive(false);
        var source = o.AddComponent(new AudioSource { Clip = new AudioClip("loop", new float[441], 1, 44100), Loop = true, PlayOnEnable = true });
        Assert.False(source.IsPlaying);

        o.SetActive(true);
        Assert.True(source.IsPlaying);
        o.Destroy();

        Assert.False(source.IsPlaying);
        Assert.True(_ui.Runner.Backend.Audio.Voices[0].IsDisposed);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_load_and_hear_the_unload_of_the_old_scene()
    {
        _ui.World.Scenes.KeepAcrossScenes(_ui.World.Scenes.Find("events")!);
        _ui.World.Scenes.Register("a", s => s.CreateObject("level a"));
        _ui.World.Scenes.Register("b", s => s.CreateObject("level b"));
        _ui.World.Scenes.Load("a");
        var unloaded = new List<string>();
        // Subscribed after "a" has loaded, so the list holds only what loading "b" unloads.
        _ui.World.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);

        _ui.World.Scenes.Load("b");

        Assert.Equal(["a"], unloaded);
        Assert.NotNull(_ui.World.EventSystem);
        Assert.Null(_ui.World.Scenes.Find("level a"));
        Assert.Equal(["b"], _ui.World.Scenes.LoadedScenes.Select(s => s.Name));
    }
}

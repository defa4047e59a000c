/*
 * Checks two scene tools: the text listing that SceneInspector makes of a world, and
 * ComponentRegister, which hands a component to the world's service registry. The registration
 * tests depend on when a component comes to life: at once on an object already in a world, but
 * only on joining a scene for an object built by itself. RecordingRegistry stands in as the
 * registry and keeps what it receives.
 */
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tests;

public class SceneToolsTests
{
    private readonly HeadlessRunner _runner = new();

    [Fact]
    public void The_scene_listing_shows_objects_as_a_tree_with_components_and_public_values()
    {
        var root = _runner.World.CreateObject("HUD", isUI: true);
        root.AddComponent<Canvas>().SortingOrder = 3;
        var label = root.CreateChild("Cash");
        label.AddComponent<Text>().Content = "1 234";
        label.CreateChild("Hidden").SetActive(false);

        var listing = SceneInspector.Describe(_runner.World);

        Assert.Contains("scene Untitled", listing);
        // Depth is shown by two spaces per level: the root has two and its child Cash four. The
        // leading newline makes this an exact match of the indentation.
        Assert.Contains("\n  HUD\n", listing);
        Assert.Contains("[Canvas]", listing);
        Assert.Contains("SortingOrder=3", listing);
        Assert.Contains("    Cash\n", listing);
        Assert.Contains("Content=\"1 234\"", listing);
        Assert.Contains("Hidden (inactive)", listing);
        // The persistent scene is listed too, although the test puts nothing in it.
        Assert.Contains("scene " + SceneManager.PersistentSceneName, listing);
    }

    [Fact]
    public void A_component_register_registers_its_component_under_its_own_type_and_id_when_created()
    {
        var registry = new RecordingRegistry();
        _runner.World.Services = registry;
        // Built outside any world, so adding the registers does not register anything yet.
        var o = new SceneObject("Sound");
        var target = o.AddComponent<Marker>();
        o.AddComponent(new ComponentRegister { Target = target, Id = "ui" });
        o.AddComponent(new ComponentRegister { Target = target });
        Assert.Empty(registry.Entries);

        _runner.World.Scenes.ActiveScene.Add(o);

        // Entries arrive in the order the components were added, under the target's type and not
        // the register's; an unset Id arrives as null.
        Assert.Equal([(typeof(Marker), (object)target, "ui"), (typeof(Marker), target, null)], registry.Entries);
    }

    [Fact]
    public void A_component_register_without_a_registry_fails_clearly()
    {
        var o = _runner.World.CreateObject("x");
        // This object is already in the world, so adding the register attempts the registration at
        // once and the exception comes out of AddComponent.
        var error = Assert.Throws<InvalidOperationException>(() => o.AddComponent(new ComponentRegister { Target = o.AddComponent<Marker>() }));
        Assert.Contains("service registry", error.Message);
    }

    private sealed class Marker : Behaviour
    {
    }

    private sealed class RecordingRegistry : IServiceRegistry
    {
        public List<(Type, object, string?)> Entries { get; } = [];

        public void RegisterInstance(Type type, object instance, string? id) => Entries.Add((type, instance, id));
    }
}

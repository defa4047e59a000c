/*
 * Checks that a locator attached to a headless world hands out a scene component once a
 * ComponentRegister has entered it, and that asking by type alone does not construct one.
 */
using Brindle.Services;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.View;

namespace Korvath.Client.Tests.View;

public sealed class SceneServiceRegistryTests
{
    private readonly HeadlessRunner _runner = new();
    private readonly ServiceLocator _services = new();

    [Fact]
    public void A_component_register_enters_its_component_in_the_game_registry_under_the_default_or_its_own_id()
    {
        SceneServiceRegistry.Attach(_runner.World, _services);
        var o = new SceneObject("Panel");
        var target = o.AddComponent<Marker>();
        o.AddComponent(new ComponentRegister { Target = target });
        // The same target is registered a second time under "side", so the default entry and the
        // named one must coexist.
        o.AddComponent(new ComponentRegister { Target = target, Id = "side" });

        _runner.World.Scenes.ActiveScene.Add(o);

        Assert.Same(target, _services.Resolve<Marker>());
        Assert.Same(target, _services.Resolve<Marker>("side"));
    }

    [Fact]
    public void Once_attached_the_registry_never_constructs_a_scene_component_asked_for_by_type()
    {
        SceneServiceRegistry.Attach(_runner.World, _services);

        // Marker has a public parameterless constructor, so a null here comes from the attached
        // registry, not from a type that cannot be built.
        _services.Register<Marker>();

        Assert.Null(_services.GetService<Marker>());
        Assert.False(_services.HasService<Marker>());
    }

    public sealed class Marker : Behaviour
    {
    }
}

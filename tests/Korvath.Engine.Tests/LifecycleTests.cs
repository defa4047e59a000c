/*
 * Checks when components get their lifecycle calls as objects are created, attached, switched on
 * and off, moved between scenes and destroyed. Recorders write into the shared journal, which a
 * test compares as a whole, so an extra or misplaced call fails as well as a missing one. Awake,
 * OnEnable, OnDisable and OnDestroy come at once from the call that causes them, while Start and
 * the updates wait for the runner to step. Other tests cover lookup, templates, parenting and
 * sibling order.
 */
using System.Numerics;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.Tests;

public class LifecycleTests
{
    private readonly HeadlessRunner _runner = new();
    private readonly List<string> _journal = [];

    private World World => _runner.World;

    /// <summary>
    /// Start runs once, in the first step and just before the first Update. Destroy sends OnDisable
    /// and then OnDestroy without another step, and the object has left the scene's roots when it
    /// returns.
    /// </summary>
    [Fact]
    public void A_component_goes_through_created_enabled_started_updated_disabled_destroyed_in_order()
    {
        var o = World.CreateObject("o");
        o.AddComponent(new LifecycleRecorder { Journal = _journal });
        Assert.Equal(["c:Awake", "c:OnEnable"], _journal);

        _runner.Step();
        _runner.Step();
        o.Destroy();

        Assert.Equal(
            ["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate", "c:Update", "c:LateUpdate", "c:OnDisable", "c:OnDestroy"],
            _journal);
        Assert.True(o.IsDestroyed);
        Assert.Empty(World.Scenes.ActiveScene.RootObjects);
    }

    /// <summary>
    /// Objects made with new belong to no scene, so adding components and parenting stay silent.
    /// Adding the root then wakes the tree from the top down, and the root gets both of its calls
    /// before the child gets its first.
    /// </summary>
    [Fact]
    public void A_detached_tree_gets_no_calls_until_it_enters_a_loaded_scene()
    {
        var root = new SceneObject("root");
        root.AddComponent(new LifecycleRecorder { Journal = _journal, Label = "root" });
        var child = new SceneObject("child");
        child.AddComponent(new LifecycleRecorder { Journal = _journal, Label = "child" });
        child.SetParent(root);
        Assert.Empty(_journal);

        World.Scenes.ActiveScene.Add(root);

        Assert.Equal(["root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable"], _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them_again_without_a_second_create()
    {
        var parent = World.CreateObject("parent");
        var child = parent.CreateChild("child");
        var recorder = child.AddComponent(new LifecycleRecorder { Journal = _journal, RecordUpdates = false });
        _runner.Step();
        // Drops the entries from creation and start, so that what remains comes from the switching
        // alone.
        _journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.False(recorder.IsActiveAndEnabled);

        child.SetActive(false);
        parent.SetActive(true);
        // Both the object and its parents must be active. The parent is on again here but the
        // child's own flag is off, so no OnEnable comes yet.
        Assert.False(child.ActiveInHierarchy);

        child.SetActive(true);
        // Four switches give only two entries, because a hook runs when the combined state changes
        // and not whenever a flag does. There is no second Awake.
        Assert.Equal(["c:OnDisable", "c:OnEnable"], _journal);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_created_only_when_the_object_becomes_active()
    {
        var o = World.CreateObject("o");
        o.SetActive(false);
        o.AddComponent(new LifecycleRecorder { Journal = _journal });
        _runner.Step();
        // Even a whole frame brings no Awake while the object is inactive.
        Assert.Empty(_journal);

        o.SetActive(true);
        _runner.Step();

        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate"], _journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_updated_and_starts_only_when_first_enabled()
    {
        var o = World.CreateObject("o");
        var recorder = new LifecycleRecorder { Journal = _journal };
        // Set before the component is added, since adding it to an active object would otherwise
        // enable it at once.
        recorder.Enabled = false;
        o.AddComponent(recorder);
        _runner.Step();
        // Awake depends on the object being active and not on Enabled; only OnEnable and Start
        // wait for the flag.
        Assert.Equal(["c:Awake"], _journal);

        recorder.Enabled = true;
        _runner.Step();

        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate"], _journal);
    }

    [Fact]
    public void Loading_a_scene_unloads_the_previous_one_but_keeps_objects_marked_to_survive()
    {
        var built = 0;
        World.Scenes.Register("menu", scene =>
        {
            // The count goes into the label, so title1 in the journal also shows that the builder
            // ran once, for the one load of the menu.
            built++;
            scene.CreateObject("title").AddComponent(new LifecycleRecorder { Journal = _journal, Label = $"title{built}", RecordUpdates = false });
        });
        World.Scenes.Register("game", scene => scene.CreateObject("board"));
        World.Scenes.Load("menu");
        // Created while the menu is the active scene, so it would go with the menu if it were not
        // marked.
        var keeper = World.CreateObject("music");
        World.Scenes.KeepAcrossScenes(keeper);

        World.Scenes.Load("game");

        Assert.Null(World.Scenes.Find("title"));
        Assert.NotNull(World.Scenes.Find("board"));
        Assert.Same(keeper, World.Scenes.Find("music"));
        Assert.False(keeper.IsDestroyed);
        // The old title is disabled and destroyed within Load, as no frame is stepped in this
        // test.
        Assert.Equal(["title1:Awake", "title1:OnEnable", "title1:OnDisable", "title1:OnDestroy"], _journal);
        Assert.Equal("game", World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unloading_raises_the_unloaded_event_and_loading_an_unknown_scene_fails_clearly()
    {
        World.Scenes.Register("a", scene => scene.CreateObject("x"));
        World.Scenes.Load("a");
        var unloaded = new List<string>();
        World.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);

        World.Scenes.Unload("a");

        Assert.Equal(["a"], unloaded);
        // The message has to name the scene, so that a mistyped name can be found from the error
        // alone.
        var error = Assert.Throws<KeyNotFoundException>(() => World.Scenes.Load("missing"));
        Assert.Contains("missing", error.Message);
    }

    /// <summary>
    /// The builder makes its objects detached, so nothing wakes until the finished tree is put
    /// under the shelf. Two runs give two separate crates and lids, and the journal repeats the
    /// same pair of calls for each crate.
    /// </summary>
    [Fact]
    public void A_template_builds_a_fresh_tree_each_time_and_its_components_wake_together()
    {
        var template = new Template("crate", () =>
        {
            var root = new SceneObject("crate");
            root.AddComponent(new LifecycleRecorder { Journal = _journal, Label = "crate", RecordUpdates = false });
            var lid = new SceneObject("lid");
            lid.SetParent(root);
            return root;
        });
        var shelf = World.CreateObject("shelf");

        var first = template.Instantiate(shelf);
        var second = template.Instantiate(shelf);

        Assert.NotSame(first, second);
        Assert.NotSame(first.Find("lid"), second.Find("lid"));
        Assert.Equal(2, shelf.ChildCount);
        Assert.Equal(["crate:Awake", "crate:OnEnable", "crate:Awake", "crate:OnEnable"], _journal);
    }

    [Fact]
    public void A_template_placed_at_a_world_point_is_there_when_its_components_wake_and_an_inactive_root_stays_inactive()
    {
        var shelf = World.CreateObject("shelf");
        // The offset makes world and local positions differ: world X 3 under a parent at 100 is
        // local X 3 - 100 = -97.
        shelf.Transform.LocalPosition = new Vector3(100, 0, 0);
        var template = new Template("crate", () =>
        {
            var root = new SceneObject("crate");
            root.AddComponent<PositionAtAwake>();
            return root;
        });

        var crate = template.Instantiate(shelf, new Vector3(3, 4, 5), Quaternion.Identity);

        // The position must be set before the tree enters the scene. Setting it afterwards would
        // give the same final place, but Awake would have seen another one.
        Assert.Equal(new Vector3(3, 4, 5), crate.GetComponent<PositionAtAwake>()!.Seen);
        Assert.Equal(new Vector3(-97, 4, 5), crate.Transform.LocalPosition);

        var hidden = new Template("hidden", () =>
        {
            var root = new SceneObject("hidden");
            root.SetActive(false);
            return root;
        }).Instantiate(shelf, Vector3.Zero, Quaternion.Identity);
        // Placing the tree must not switch its root on.
        Assert.False(hidden.ActiveSelf);
    }

    /// <summary>
    /// Keeps the position as it was during Awake, because reading the transform later could not
    /// tell whether it was set before or after.
    /// </summary>
    private sealed class PositionAtAwake : Component
    {
        public Vector3 Seen { get; private set; }

        protected override void Awake() => Seen = Transform.Position;
    }

    /// <summary>
    /// Switching off b hides c as well, although c's own flag is on. A path search from a given
    /// object still finds c, while the searches over the scenes skip it unless inactive objects are
    /// asked for. A path with a missing last step gives null.
    /// </summary>
    [Fact]
    public void Objects_are_found_by_name_by_path_and_by_component_type_active_ones_unless_asked()
    {
        var a = World.CreateObject("a");
        var b = a.CreateChild("b");
        var c = b.CreateChild("c");
        c.AddComponent(new LifecycleRecorder { Journal = _journal });
        b.SetActive(false);

        Assert.Same(c, a.Find("b/c"));
        Assert.Null(World.Scenes.Find("c"));
        Assert.Null(World.Scenes.FindObjectOfType<LifecycleRecorder>());
        Assert.NotNull(World.Scenes.FindObjectOfType<LifecycleRecorder>(includeInactive: true));
        Assert.Null(a.Find("b/x"));
    }

    /// <summary>
    /// Such a loop would cut both objects off from the scene and leave walks up the parents without
    /// an end. The refused call must also leave the existing parent as it was.
    /// </summary>
    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = World.CreateObject("a");
        var b = a.CreateChild("b");

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Same(a, b.Parent);
    }

    /// <summary>
    /// The failing object is created before the good one, and the exception must not end the
    /// frame's round of updates. One step logs one error, which names the component type and the
    /// hook.
    /// </summary>
    [Fact]
    public void An_update_that_throws_is_logged_and_the_other_components_still_update()
    {
        World.CreateObject("bad").AddComponent<ThrowingBehaviour>();
        World.CreateObject("good").AddComponent(new LifecycleRecorder { Journal = _journal });

        _runner.Step();

        Assert.Contains("c:Update", _journal);
        Assert.Single(_runner.Log.Errors);
        Assert.Contains("ThrowingBehaviour.Update", _runner.Log.Errors[0]);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = World.CreateObject("p");
        var first = parent.CreateChild("1");
        var second = parent.CreateChild("2");
        var third = parent.CreateChild("3");

        // The order goes from 1, 2, 3 to 2, 3, 1 here, and moving the third to index 0 then gives
        // 3, 2, 1.
        first.SetAsLastSibling();
        third.SetSiblingIndex(0);

        Assert.Equal(["3", "2", "1"], parent.Children.Select(c => c.Name));
        Assert.Equal(2, first.SiblingIndex);
    }

    /// <summary>
    /// Fails in Update alone, so creation and start succeed. Its type name is part of the log text
    /// the test looks for.
    /// </summary>
    private sealed class ThrowingBehaviour : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}

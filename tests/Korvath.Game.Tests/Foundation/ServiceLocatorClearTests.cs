/*
 * Covers how ServiceLocator empties itself with Clear and how Require reports a missing service.
 * The tests fill a fresh registry with the helper types of ServiceLocatorTests, act on it, then
 * look at disposal counts, disposal order and what still resolves. Clear must dispose instances,
 * drop pending waits and forget registrations, yet keep the registered scene component bases.
 */
using Brindle.Services;
using static Korvath.Game.Tests.Foundation.ServiceLocatorTests;

namespace Korvath.Game.Tests.Foundation;

public sealed class ServiceLocatorClearTests
{
    private readonly ServiceLocator _services = new();

    /// <summary>Notes its name in a shared list when disposed, and reads a service it was given while it can.</summary>
    private sealed class OrderedDisposal(string name, List<string> disposals, ServiceLocator services) : IDisposable
    {
        /// <summary>
        /// The registry is queried during disposal, so the text records whether the greeter was
        /// still registered at that moment.
        /// </summary>
        public void Dispose() => disposals.Add(name + (services.HasService<IGreeter>() ? " saw the greeter" : string.Empty));
    }

    [Fact]
    public void Clear_disposes_latest_first_while_the_others_still_resolve_and_leaves_nothing_registered()
    {
        var disposals = new List<string>();
        _services.RegisterInstance<IGreeter>(new Greeter());
        _services.RegisterInstance(new OrderedDisposal("first", disposals, _services), "first");
        _services.RegisterInstance(new OrderedDisposal("second", disposals, _services), "second");

        _services.Clear();

        Assert.Equal(["second saw the greeter", "first saw the greeter"], disposals);
        Assert.False(_services.HasService<IGreeter>());
        Assert.Null(_services.Resolve<OrderedDisposal>("first"));
    }

    [Fact]
    public void An_instance_under_two_keys_is_disposed_once_and_a_removed_one_not_again()
    {
        var shared = new PlainDisposable();
        var removed = new PlainDisposable();
        _services.RegisterInstance(shared);
        // The same object now sits under two types. Disposing per entry would count 2, so Clear
        // has to go by instance.
        _services.RegisterInstance<IDisposable>(shared);
        _services.RegisterInstance(removed, "gone");
        // Remove already disposes the instance, which brings its count to 1 before Clear runs.
        _services.Remove<PlainDisposable>("gone");

        _services.Clear();

        Assert.Equal(1, shared.Disposals);
        Assert.Equal(1, removed.Disposals);
    }

    [Fact]
    public async Task Clear_drops_waiting_callbacks_cancels_waiting_tasks_and_keeps_the_scene_component_bases()
    {
        _services.AddSceneComponentBase(typeof(SceneBehaviour));
        var called = false;
        _services.WaitForService<IGreeter>(_ => called = true);
        var waiting = _services.WaitForServiceAsync<Greeter>();

        _services.Clear();
        // A callback that survived Clear would run during this registration, so it comes before
        // the check.
        _services.RegisterInstance<IGreeter>(new Greeter());

        Assert.False(called);
        // The task waits for Greeter, while the instance above went in under IGreeter, so only the
        // cancellation by Clear can end it.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waiting);
        // SceneThing has a usable constructor, so null shows that its base type is still barred
        // from construction.
        Assert.Null(_services.GetService<SceneThing>());
    }

    [Fact]
    public void Require_returns_the_service_or_fails_naming_the_missing_type_and_key()
    {
        var greeter = new Greeter();
        _services.RegisterInstance<IGreeter>(greeter);
        Assert.Same(greeter, _services.Require<IGreeter>());

        // A Greeter is present, but under IGreeter. Lookup goes by the registered type, not by the
        // type of the instance.
        var missing = Assert.Throws<MissingServiceException>(() => _services.Require<Greeter>());
        Assert.Equal(typeof(Greeter), missing.ServiceType);
        Assert.Contains(typeof(Greeter).FullName!, missing.Message, StringComparison.Ordinal);

        var keyed = Assert.Throws<MissingServiceException>(() => _services.Require<IGreeter>("other"));
        Assert.Contains("\"other\"", keyed.Message, StringComparison.Ordinal);
    }
}

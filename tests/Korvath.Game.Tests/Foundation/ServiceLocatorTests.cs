/*
 * Pins down the rules of ServiceLocator for registering, finding, creating, awaiting and removing
 * services. An entry is identified by a type plus a string identifier, and leaving the identifier
 * out means ServiceLocator.DefaultKey. Resolve only looks up, while GetService also creates; a
 * registration completes the waits on its key before it returns. The nested types are the sample
 * services: they count constructions and disposals or record what they saw, and the tests read
 * those records back. xunit builds the class anew for each test, so _services starts empty.
 */
using Brindle.Services;

namespace Korvath.Game.Tests.Foundation;

public sealed class ServiceLocatorTests
{
    private readonly ServiceLocator _services = new();

    public interface IGreeter
    {
        string Name { get; }
    }

    public sealed class Greeter : IGreeter
    {
        /// <summary>
        /// Shared by all greeters in the process, including those made by test classes running in
        /// parallel. It is therefore raised atomically and only suits a comparison such as "greater
        /// than before", not an exact count.
        /// </summary>
        public static int Constructed;

        public Greeter() => Interlocked.Increment(ref Constructed);

        public string Name { get; init; } = "plain";
    }

    public sealed class TrackedService : IService
    {
        public ServiceLocator? InitializedWith { get; private set; }

        public bool SawItselfDuringInitialize { get; private set; }

        public int Disposals { get; private set; }

        public void Initialize(ServiceLocator services)
        {
            InitializedWith = services;
            // Asks the registry from inside Initialize, which reveals whether the instance is
            // entered before or after it has been initialised.
            SawItselfDuringInitialize = services.HasService<TrackedService>();
        }

        public void Dispose() => Disposals++;
    }

    public sealed class PlainDisposable : IDisposable
    {
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }

    public abstract class SceneBehaviour
    {
    }

    public sealed class SceneThing : SceneBehaviour
    {
    }

    /// <summary>
    /// Its one constructor needs an int, so the registry cannot build it without arguments.
    /// </summary>
    public sealed class NeedsArgument(int value)
    {
        public int Value { get; } = value;
    }

    [Fact]
    public void Resolve_never_creates_but_GetService_creates_initialises_and_keeps_one_instance()
    {
        // These lookups come before GetService, which would create the service and hide a Resolve
        // that creates.
        Assert.Null(_services.Resolve<TrackedService>());
        Assert.False(_services.HasService<TrackedService>());

        var first = _services.GetService<TrackedService>();

        Assert.NotNull(first);
        Assert.Same(_services, first.InitializedWith);
        // False means the service is published after Initialize, so code looking it up does not
        // meet one that is half set up.
        Assert.False(first.SawItselfDuringInitialize);
        Assert.Same(first, _services.GetService<TrackedService>());
        Assert.Same(first, _services.Resolve<TrackedService>());
    }

    [Fact]
    public void Second_registration_under_one_key_keeps_the_first_instance()
    {
        var first = new Greeter { Name = "first" };
        _services.RegisterInstance<IGreeter>(first);
        _services.RegisterInstance<IGreeter>(new Greeter { Name = "second" });
        // Register on a taken key must leave the first instance in place too, just like
        // RegisterInstance.
        _services.Register<IGreeter, Greeter>();

        Assert.Same(first, _services.Resolve<IGreeter>());
    }

    [Fact]
    public void Register_creates_at_once_under_the_template_type()
    {
        var before = Greeter.Constructed;
        _services.Register<IGreeter, Greeter>("eager");

        // Checked before the first Resolve, so the rise in the count comes from Register and not
        // from a lazy lookup.
        Assert.True(Greeter.Constructed > before);
        Assert.IsType<Greeter>(_services.Resolve<IGreeter>("eager"));
        // The entry exists under IGreeter alone; the implementing class does not become a second
        // key.
        Assert.Null(_services.Resolve<Greeter>("eager"));
    }

    [Fact]
    public void Instance_whose_type_does_not_fit_the_key_is_not_registered()
    {
        // The misfit is ignored without an exception, so a caller learns of it only by looking the
        // service up.
        _services.RegisterInstance(typeof(IGreeter), new PlainDisposable());

        Assert.False(_services.HasService<IGreeter>());
        Assert.Null(_services.Resolve<IGreeter>());
    }

    [Fact]
    public void Identifiers_compare_by_value_and_the_default_key_is_the_identifier_less_entry()
    {
        var byDefault = new Greeter { Name = "default" };
        var named = new Greeter { Name = "named" };
        _services.RegisterInstance<IGreeter>(byDefault);
        // Building the string from characters gives a separate object with equal text, so a lookup
        // by reference would miss "slot".
        _services.RegisterInstance<IGreeter>(named, new string("slot".ToCharArray()));

        Assert.Same(byDefault, _services.Resolve<IGreeter>(ServiceLocator.DefaultKey));
        // The literal fixes the text of DefaultKey, so changing that constant breaks this line.
        Assert.Same(byDefault, _services.Resolve(typeof(IGreeter), "defaultService"));
        Assert.Same(named, _services.Resolve<IGreeter>("slot"));
        Assert.True(_services.HasService<IGreeter>("slot"));
        Assert.False(_services.HasService<IGreeter>("other"));
    }

    [Fact]
    public void The_identifier_less_entry_is_the_default_key_whichever_way_it_is_registered_and_is_each_registry_s_own()
    {
        var other = new ServiceLocator();
        var named = new Greeter { Name = "named" };
        _services.RegisterInstance<IGreeter>(named, "slot");
        // An entry under "slot" does not answer a request without an identifier.
        Assert.Null(_services.Resolve<IGreeter>());

        var spelled = new Greeter { Name = "spelled" };
        // A separate string with the text of DefaultKey must reach the same entry as no identifier
        // at all.
        _services.RegisterInstance(typeof(IGreeter), spelled, new string(ServiceLocator.DefaultKey.ToCharArray()));
        Assert.Same(spelled, _services.Resolve<IGreeter>());
        Assert.Null(other.Resolve<IGreeter>());

        other.RegisterInstance<IGreeter>(named);
        // Both registries now have a default entry. Removing it here must leave the one in the
        // other registry alone.
        _services.Remove(typeof(IGreeter), ServiceLocator.DefaultKey);
        Assert.Null(_services.Resolve<IGreeter>());
        Assert.Same(named, other.Resolve<IGreeter>());

        other.Clear();
        Assert.Null(other.Resolve<IGreeter>());
        // A cleared registry accepts registrations again, even for a key it held before.
        other.RegisterInstance<IGreeter>(spelled);
        Assert.Same(spelled, other.Resolve<IGreeter>());
    }

    [Fact]
    public void Scene_component_types_are_never_constructed_but_may_register_themselves()
    {
        _services.AddSceneComponentBase(typeof(SceneBehaviour));

        // SceneThing could be constructed, but it derives from a registered scene base, so
        // GetService answers null instead of creating or throwing.
        Assert.Null(_services.GetService<SceneThing>());
        Assert.False(_services.HasService<SceneThing>());

        var thing = new SceneThing();
        _services.RegisterInstance(thing);
        Assert.Same(thing, _services.GetService<SceneThing>());
    }

    /// <summary>
    /// The three types fail for different reasons: a constructor that needs an argument, an
    /// interface, and an abstract class. SceneBehaviour is not registered as a scene base here, so
    /// it fails with an error rather than giving null.
    /// </summary>
    [Theory]
    [InlineData(typeof(NeedsArgument))]
    [InlineData(typeof(IGreeter))]
    [InlineData(typeof(SceneBehaviour))]
    public void Construction_that_cannot_work_fails_with_an_error(Type type)
    {
        Assert.ThrowsAny<Exception>(() => _services.GetService(type, ServiceLocator.DefaultKey));
        // A failed construction must leave no entry behind under the key.
        Assert.False(_services.HasService(type, ServiceLocator.DefaultKey));
    }

    [Fact]
    public void Waiting_callbacks_run_once_in_call_order_when_the_service_arrives()
    {
        var calls = new List<string>();
        _services.WaitForService<IGreeter>(g => calls.Add("a:" + g.Name));
        _services.WaitForService<IGreeter>(g => calls.Add("b:" + g.Name));
        Assert.Empty(calls);

        _services.RegisterInstance<IGreeter>(new Greeter { Name = "x" });
        // The callbacks run inside RegisterInstance, so the list is complete as soon as that call
        // returns.
        Assert.Equal(["a:x", "b:x"], calls);

        // The key must be freed first. Otherwise the second registration would be ignored and the
        // count would stay 2 without proving that callbacks run once.
        _services.Remove<IGreeter>();
        _services.RegisterInstance<IGreeter>(new Greeter { Name = "y" });
        Assert.Equal(2, calls.Count);

        // The service is already there, so the callback runs during this call and sees "y".
        _services.WaitForService<IGreeter>(g => calls.Add("c:" + g.Name));
        Assert.Equal("c:y", calls[^1]);
    }

    [Fact]
    public void Waits_are_per_key()
    {
        var calls = new List<string>();
        _services.WaitForService<IGreeter>("left", g => calls.Add(g.Name));

        // Neither the default entry nor "right" may satisfy a wait on "left".
        _services.RegisterInstance<IGreeter>(new Greeter { Name = "default" });
        _services.RegisterInstance<IGreeter>(new Greeter { Name = "right" }, "right");
        Assert.Empty(calls);

        _services.RegisterInstance<IGreeter>(new Greeter { Name = "left" }, "left");
        Assert.Equal(["left"], calls);
    }

    [Fact]
    public async Task Async_waits_on_one_key_share_a_source_and_complete_before_callbacks_run()
    {
        var order = new List<string>();
        var first = _services.WaitForServiceAsync(typeof(IGreeter), "k");
        var second = _services.WaitForServiceAsync(typeof(IGreeter), "k");
        var typed = _services.WaitForServiceAsync<IGreeter>("k");
        // Untyped waits on one key return the very same task. The typed wait is checked by its
        // result instead.
        Assert.Same(first, second);
        // The callback reads the state of the task while it runs, which records that tasks
        // complete before callbacks.
        _services.WaitForService(typeof(IGreeter), "k", _ => order.Add($"callback sees task done: {first.IsCompleted}"));
        Assert.False(first.IsCompleted);

        var greeter = new Greeter();
        _services.RegisterInstance<IGreeter>(greeter, "k");

        Assert.Equal(["callback sees task done: True"], order);
        Assert.Same(greeter, await first);
        Assert.Same(greeter, await typed);
        // A wait that starts after the service has arrived still yields it.
        Assert.Same(greeter, await _services.WaitForServiceAsync<IGreeter>("k"));
    }

    [Fact]
    public void Remove_disposes_and_a_later_register_creates_a_new_instance()
    {
        var first = _services.GetService<TrackedService>()!;
        _services.Remove<TrackedService>();

        Assert.Equal(1, first.Disposals);
        Assert.Null(_services.Resolve<TrackedService>());

        _services.Register<TrackedService>();
        var second = _services.Resolve<TrackedService>();
        Assert.NotNull(second);
        Assert.NotSame(first, second);

        var plain = new PlainDisposable();
        _services.RegisterInstance(plain);
        _services.Remove<PlainDisposable>();
        // The second Remove finds nothing, so it neither throws nor disposes again and the count
        // stays 1.
        _services.Remove<PlainDisposable>();
        Assert.Equal(1, plain.Disposals);
    }

    [Fact]
    public void Dispose_disposes_services_but_keeps_them_registered()
    {
        var tracked = _services.GetService<TrackedService>()!;
        var plain = new PlainDisposable();
        _services.RegisterInstance(plain);

        _services.Dispose();

        Assert.Equal(1, tracked.Disposals);
        // Dispose reaches the IService but not the plain IDisposable, unlike Remove and Clear,
        // which dispose both kinds.
        Assert.Equal(0, plain.Disposals);
        Assert.Same(tracked, _services.Resolve<TrackedService>());
    }

    [Fact]
    public void Callback_errors_propagate_after_the_service_is_in()
    {
        // The exception leaves through RegisterInstance, in the caller that registers, not in the
        // one that waits. The service is stored by then and stays registered.
        _services.WaitForService<IGreeter>(_ => throw new InvalidOperationException("boom"));

        var error = Assert.Throws<InvalidOperationException>(() => _services.RegisterInstance<IGreeter>(new Greeter()));
        Assert.Equal("boom", error.Message);
        Assert.True(_services.HasService<IGreeter>());
    }

    [Fact]
    public void A_null_identifier_is_refused_clearly()
    {
        // Null is not a way to ask for the default entry; callers leave the identifier out or pass
        // DefaultKey.
        Assert.Throws<ArgumentNullException>(() => _services.Resolve(typeof(IGreeter), null!));
        Assert.Throws<ArgumentNullException>(() => _services.RegisterInstance(typeof(IGreeter), new Greeter(), null!));
    }
}

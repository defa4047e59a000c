/*
 * These generic forms turn type arguments into the Type keys of the untyped methods. Resolve only
 * looks up, Require throws on a miss, and GetService tries to construct what is missing. Register
 * and RegisterInstance leave an existing entry in place without reporting it.
 */
using System.Runtime.CompilerServices;

namespace Brindle.Services;

// Typed conveniences: the type argument is the key type, the forms without an identifier use DefaultKey.
public sealed partial class ServiceLocator
{
    public void RegisterInstance<T>(T instance) where T : class => RegisterInstance(typeof(T), instance, DefaultKey);

    public void RegisterInstance<T>(T instance, object id) where T : class => RegisterInstance(typeof(T), instance, id);

    public void Register<T>() where T : class => Register<T, T>(DefaultKey);

    public void Register<T>(object id) where T : class => Register<T, T>(id);

    public void Register<T, TConcrete>() where T : class where TConcrete : T => Register<T, TConcrete>(DefaultKey);

    /// <summary>
    /// Constructs at once, not on first use, so TConcrete needs a public parameterless constructor.
    /// Nothing is registered when TConcrete derives from a marked scene component base.
    /// </summary>
    public void Register<T, TConcrete>(object id) where T : class where TConcrete : T
    {
        if (CanAddService(typeof(T), typeof(TConcrete), id))
        {
            CreateInstance(typeof(T), typeof(TConcrete), id);
        }
    }

    // Registration checked that the instance is a T, so the cast cannot fail.
    public T? Resolve<T>() where T : class => Unsafe.As<T?>(DefaultOf<T>());

    public T? Resolve<T>(object id) where T : class => (T?)Resolve(typeof(T), id);

    /// <summary>The service that must exist; a missing one throws, naming its type and identifier.</summary>
    public T Require<T>() where T : class => Require<T>(DefaultKey);

    public T Require<T>(object id) where T : class =>
        Resolve<T>(id) ?? throw new MissingServiceException(typeof(T), id);

    public T? GetService<T>() where T : class => (T?)GetService(typeof(T), DefaultKey);

    public T? GetService<T>(object id) where T : class => (T?)GetService(typeof(T), id);

    public bool HasService<T>() => HasService(typeof(T), DefaultKey);

    public bool HasService<T>(object id) => HasService(typeof(T), id);

    public void WaitForService<T>(Action<T> callback) where T : class => WaitForService(DefaultKey, callback);

    /// <summary>
    /// Runs the callback immediately if the service exists, otherwise once when it is registered;
    /// Clear drops it unrun. Convert returns null only for a null callback, which is already
    /// excluded here.
    /// </summary>
    public void WaitForService<T>(object id, Action<T> callback) where T : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        WaitForService(typeof(T), id, Convert(callback)!);
    }

    public Task<T?> WaitForServiceAsync<T>() where T : class => WaitForServiceAsync<T>(DefaultKey);

    /// <summary>
    /// Completes at once when the service exists, otherwise on registration; if Clear comes first,
    /// awaiting it throws a cancellation.
    /// </summary>
    public async Task<T?> WaitForServiceAsync<T>(object id) where T : class
        => (T?)await WaitForServiceAsync(typeof(T), id).ConfigureAwait(false);

    /// <summary>
    /// Disposes the service if it is disposable, then drops its entry; does nothing when none is
    /// registered.
    /// </summary>
    public void Remove<T>() => Remove(typeof(T), DefaultKey);

    public void Remove<T>(object id) => Remove(typeof(T), id);
}

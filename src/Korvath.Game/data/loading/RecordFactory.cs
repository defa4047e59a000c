/*
 * Decides by reflection whether a type can be made without arguments, and makes it.
 */
namespace Korvath.Data.Loading;

/// <summary>Makes fresh records through their parameterless constructors, so their own defaults apply.</summary>
public static class RecordFactory
{
    /// <summary>
    /// Value types pass without a constructor lookup, because a struct that declares none has none
    /// to find.
    /// </summary>
    public static bool CanCreate(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null || HasPrivateDefaultConstructor(type));

    /// <summary>
    /// Types that cannot be made give null instead of an exception. The nonPublic flag is needed
    /// for the private constructors that CanCreate accepts.
    /// </summary>
    public static object? TryCreate(Type type) => CanCreate(type) ? Activator.CreateInstance(type, nonPublic: true) : null;

    private static bool HasPrivateDefaultConstructor(Type type) =>
        type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null;
}

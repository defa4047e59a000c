using Korvath.Engine.Scenes;

namespace Korvath.Client.Tests.Sound;

/// <summary>Keeps what scene components register, by type.</summary>
internal sealed class RecordingServiceRegistry : IServiceRegistry
{
    public Dictionary<Type, object> Registered { get; } = [];

    public void RegisterInstance(Type type, object instance, string? id) => Registered[type] = instance;
}

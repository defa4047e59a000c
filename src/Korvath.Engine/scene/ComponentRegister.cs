namespace Korvath.Engine.Scenes;

/// <summary>
/// Registers one component of the scene as a service, under the component's own type, when the object carrying
/// this register is created.
/// </summary>
public sealed class ComponentRegister : Behaviour
{
    /// <summary>The component to register; nothing is registered when unset.</summary>
    public Component? Target { get; set; }

    /// <summary>Identifier of the registration; empty or null means the default one.</summary>
    public string? Id { get; set; }

    protected override void Awake()
    {
        if (Target is null)
        {
            return;
        }

        var registry = World.Services
            ?? throw new InvalidOperationException("The world has no service registry; set World.Services before loading scenes");
        registry.RegisterInstance(Target.GetType(), Target, string.IsNullOrEmpty(Id) ? null : Id);
    }
}

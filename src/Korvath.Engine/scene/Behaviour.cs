using System.Collections;
using Korvath.Engine.Routines;

namespace Korvath.Engine.Scenes;

/// <summary>
/// A component that can be switched on and off. Lifecycle: created (<see cref="Component.Awake"/>) → enabled
/// (<see cref="OnEnable"/>) → <see cref="Start"/> before its first update → <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame → disabled (<see cref="OnDisable"/>) → destroyed. It runs only while it is
/// enabled and its object is active in the hierarchy. Its routines end when it is disabled or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsAttached || !IsAwake || IsDestroyed)
            {
                return;
            }

            if (value && SceneObject.ActiveInHierarchy && !IsActiveAndEnabled)
            {
                RunEnable();
            }
            else if (!value && IsActiveAndEnabled)
            {
                RunDisable();
            }
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>Starts an engine routine owned by this behaviour; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' cannot start a routine while it is inactive or disabled");
        }

        return World.Routines.Start(routine, this);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (IsAttached && SceneObject.World is { } world)
        {
            world.Routines.StopAll(this);
        }
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    internal override void HandleObjectActivated()
    {
        base.HandleObjectActivated();
        if (_enabled && !IsActiveAndEnabled && !IsDestroyed && SceneObject.ActiveInHierarchy)
        {
            RunEnable();
        }
    }

    internal override void HandleObjectDeactivated()
    {
        if (IsActiveAndEnabled)
        {
            RunDisable();
        }
    }

    internal override void HandleDestroy()
    {
        if (IsActiveAndEnabled)
        {
            RunDisable();
        }

        base.HandleDestroy();
    }

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    private void RunEnable()
    {
        var world = World;
        IsActiveAndEnabled = true;
        world.Behaviours.Add(this);
        OnEnable();
    }

    private void RunDisable()
    {
        var world = SceneObject.World;
        IsActiveAndEnabled = false;
        if (world is not null)
        {
            world.Behaviours.Remove(this);
            world.Routines.StopAll(this);
        }
        OnDisable();
    }
}

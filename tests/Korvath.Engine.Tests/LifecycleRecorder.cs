/*
 * Turns the engine's hook calls into plain text, so that a test can compare a whole sequence with
 * one list. Recorders given the same Journal also show the order between objects.
 */
using Korvath.Engine.Scenes;

namespace Korvath.Engine.Tests;

/// <summary>Writes each lifecycle call into a shared journal as "name:Hook".</summary>
internal sealed class LifecycleRecorder : Behaviour
{
    /// <summary>
    /// A private list unless the test passes in its own.
    /// </summary>
    public List<string> Journal { get; init; } = [];

    public string Label { get; init; } = "c";

    /// <summary>
    /// Off leaves out the two per-frame hooks, whose entries would grow with the number of steps.
    /// </summary>
    public bool RecordUpdates { get; init; } = true;

    protected override void Awake() => Journal.Add($"{Label}:Awake");

    protected override void OnEnable() => Journal.Add($"{Label}:OnEnable");

    protected override void Start() => Journal.Add($"{Label}:Start");

    protected override void Update()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Label}:Update");
        }
    }

    protected override void LateUpdate()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Label}:LateUpdate");
        }
    }

    protected override void OnDisable() => Journal.Add($"{Label}:OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");
}

/*
 * Provides the base of the sample nodes, mixing private fields behind getters with settable
 * properties. An unset node is enabled, has no prerequisites and sits at (0, 0).
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

#pragma warning disable CS0649 // the configuration reader sets these fields

public abstract class SampleNode
{
    private readonly SampleGridPoint _position;
    private readonly SampleNode[] _prerequisite = [];
    private readonly bool _enabled = true;

    public string Id { get; set; } = string.Empty;

    [Korvath.Data.Loading.ConfigOptional]
    public string Note { get; set; } = string.Empty;

    public SampleGridPoint Position => _position;

    public SampleNode[] Prerequisite => _prerequisite;

    public bool Enabled => _enabled;
}

namespace Brindle.Attributes;

/// <summary>Editor marker on a by-reference configuration field: which drawer the editor uses.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeReferenceDrawerAttribute(int @default) : Attribute
{
    public int Default { get; } = @default;
}

namespace Brindle.Attributes;

/// <summary>Editor marker on a configuration field: show nested records inline.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InlineAttribute : Attribute
{
}

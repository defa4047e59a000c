namespace Brindle.Attributes;

/// <summary>Editor marker on a configuration field: show the field without editing.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}

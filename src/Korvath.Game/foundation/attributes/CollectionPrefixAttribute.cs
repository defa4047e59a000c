namespace Brindle.Attributes;

/// <summary>Editor marker on a configuration array: the save-key prefix of its records, such as "SID".</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CollectionPrefixAttribute(string prefix) : Attribute
{
    public string Prefix { get; } = prefix;
}

namespace Korvath.Data.Loading;

/// <summary>Marks a record field (or auto-property) that the files may leave out although its default is empty.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigOptionalAttribute : Attribute
{
}

/*
 * Tags a stored value's type, which a typed read must match.
 */
namespace Korvath.Platform;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}

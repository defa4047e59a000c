using System.Collections;
using System.Numerics;

namespace Tessel.UI;

/// <summary>
/// Moves a menu from <paramref name="startPosition"/> to <paramref name="endPosition"/> (anchored positions in canvas
/// units) over <paramref name="duration"/> seconds; the returned engine routine ends when the motion does.
/// </summary>
public delegate IEnumerator MenuAnimationDelegate(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration);

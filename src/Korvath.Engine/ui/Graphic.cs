using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>Something drawn in a canvas: it has a colour and can be the target of pointer ray casts.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether pointer ray casts can hit this graphic (whatever its alpha).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint set by a selectable's state (pressed, disabled), multiplied with the colour.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Path}' needs a user-interface object");

    /// <summary>Draws the graphic; <paramref name="alpha"/> is the product of the canvas groups above it.</summary>
    protected internal abstract void Draw(UIDrawContext context, float alpha);

    protected Color DrawColor(float alpha)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * alpha);
    }
}

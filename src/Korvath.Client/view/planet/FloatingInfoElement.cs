using Korvath.Engine;
using Korvath.Engine.Assets;
using Korvath.Engine.Scenes;

/// <summary>One floating delivery label: the resource's picture and the amount delivered.</summary>
public sealed class FloatingInfoElement : Component
{
    private readonly WorldSprite _oreImage;
    private readonly WorldText _amount;
    private Color _tint = Color.White;

    public FloatingInfoElement(WorldSprite oreImage, WorldText amount)
    {
        _oreImage = oreImage;
        _amount = amount;
    }

    public WorldSprite OreImage => _oreImage;

    public WorldText Amount => _amount;

    /// <summary>Shows <paramref name="oreSprite"/> in the resource's <paramref name="tint"/> beside the amount.</summary>
    public void ChangeVisuals(Sprite oreSprite, Color tint, string amount)
    {
        _oreImage.Sprite = oreSprite;
        _tint = tint;
        _oreImage.Color = tint;
        _amount.Text = amount;
    }

    /// <summary>Fades text and picture together: white text, the picture in its own colour.</summary>
    public void SetAlpha(float alpha)
    {
        _amount.Color = Color.White.WithAlpha(alpha);
        _oreImage.Color = _tint.WithAlpha(_tint.A * alpha);
    }
}

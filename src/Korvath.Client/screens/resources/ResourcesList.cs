using System.Collections;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>One tab's cards in two columns: cards alternate between the columns and refresh every frame.</summary>
public sealed class ResourcesList : Behaviour, IEnumerable<ItemDisplay>
{
    private readonly List<ItemDisplay> _itemList = [];

    /// <summary>Builds a card under the given column.</summary>
    public Func<SceneObject, ItemDisplay>? Template { get; set; }

    /// <summary>The scrolled rectangle the columns fill; it grows with the rows.</summary>
    public RectTransform? ContentRect { get; set; }

    /// <summary>The two column parents.</summary>
    public SceneObject[] Content { get; set; } = [];

    /// <summary>The card colours of even and odd positions.</summary>
    public Color OddBackgroundElements { get; set; } = Color.White;

    public Color EvenBackgroundElements { get; set; } = Color.White;

    /// <summary>A card's height and the gap between rows, in canvas units.</summary>
    public float CardHeight { get; set; } = 232f;

    public float Spacing { get; set; } = 12f;

    /// <summary>Room around the columns for the selection frame, which stands out of its card.</summary>
    public float Padding { get; set; } = 8f;

    public int Count => _itemList.Count;

    public ItemDisplay this[int index] => _itemList[index];

    public SceneObject Bind(IResourceItem resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        var template = Template ?? throw new InvalidOperationException("The resources list has no card template.");
        if (Content.Length < 2)
        {
            throw new InvalidOperationException("The resources list needs two columns.");
        }

        var card = template(Content[_itemList.Count % 2]);
        card.Bind(resource);
        _itemList.Add(card);
        Arrange();
        return card.SceneObject;
    }

    /// <summary>Moves the card of <paramref name="resource"/> to <paramref name="position"/>, keeping the columns alternate.</summary>
    public void MoveTo(IResourceItem resource, int position)
    {
        var index = _itemList.FindIndex(c => ReferenceEquals(c.Item, resource));
        if (index < 0 || position < 0 || position >= _itemList.Count || index == position)
        {
            return;
        }

        var card = _itemList[index];
        _itemList.RemoveAt(index);
        _itemList.Insert(position, card);
        Arrange();
    }

    public void Clear()
    {
        foreach (var card in _itemList)
        {
            card.SceneObject.Destroy();
        }

        _itemList.Clear();
        Arrange();
    }

    /// <summary>Card i sits in column i mod 2, row i / 2, from the top.</summary>
    private void Arrange()
    {
        for (var i = 0; i < _itemList.Count; i++)
        {
            var column = Content[i % 2];
            var o = _itemList[i].SceneObject;
            if (!ReferenceEquals(o.Parent, column))
            {
                o.SetParent(column, worldPositionStays: false);
            }

            o.RectTransform!.TopBand(CardHeight, top: i / 2 * (CardHeight + Spacing));
        }
        if (ContentRect is { } content)
        {
            content.SizeDelta = content.SizeDelta with { Y = (_itemList.Count + 1) / 2 * (CardHeight + Spacing) + Padding * 2f };
        }

        RefreshBackgroundElementsByPosition();
    }

    public void RefreshBackgroundElementsByPosition()
    {
        for (var i = 0; i < _itemList.Count; i++)
        {
            if (_itemList[i].Background is { } background)
            {
                background.Color = i % 2 == 0 ? OddBackgroundElements : EvenBackgroundElements;
            }
        }
    }

    public IEnumerator<ItemDisplay> GetEnumerator() => _itemList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void Update()
    {
        foreach (var card in _itemList)
        {
            card.UpdateDisplayValues();
        }
    }
}

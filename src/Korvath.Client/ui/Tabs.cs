using Brindle.Services;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using SoundSystem;

namespace Korvath.UI.Kit;

/// <summary>
/// A row of tab buttons of which one is selected: the selected tab takes the accent colour, a press on another
/// selects it with the switch-category sound and raises <see cref="SelectionChanged"/>.
/// </summary>
public sealed class Tabs : Behaviour
{
    private readonly List<(Button Button, Image Background)> _tabs = [];

    public Color SelectedColor { get; set; } = Color.White;

    public Color UnselectedColor { get; set; } = Color.Gray;

    public int Selected { get; private set; } = -1;

    public int Count => _tabs.Count;

    public event Action<int>? SelectionChanged;

    public void Add(Button button, Image background)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(background);
        var index = _tabs.Count;
        _tabs.Add((button, background));
        button.OnClick.AddListener(() => Press(index));
        background.Color = UnselectedColor;
        if (Selected < 0)
        {
            Select(0);
        }
    }

    /// <summary>Selects tab <paramref name="index"/> without a sound, as a screen does when it opens on a tab.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= _tabs.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_tabs.Count} tabs");
        }

        Selected = index;
        for (var i = 0; i < _tabs.Count; i++)
        {
            _tabs[i].Background.Color = i == index ? SelectedColor : UnselectedColor;
        }

        SelectionChanged?.Invoke(index);
    }

    private void Press(int index)
    {
        if (index == Selected)
        {
            return;
        }

        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.SwitchCategory);
        Select(index);
    }
}

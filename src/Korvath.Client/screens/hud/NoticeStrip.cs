using Brindle.Services;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Notices;

namespace Korvath.UI;

/// <summary>Shows the notices the player must see (progress not saved, a folder not writable) while they last.</summary>
public sealed class NoticeStrip : Behaviour
{
    private PlayerNotices? _notices;

    /// <summary>The strip's panel, shown only while there is a notice.</summary>
    public SceneObject? Panel { get; set; }

    public Text? Message { get; set; }

    protected override void Start()
    {
        _notices = ServiceLocator.Instance.Resolve<PlayerNotices>();
        if (_notices is not null)
        {
            _notices.Changed += Refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_notices is not null)
        {
            _notices.Changed -= Refresh;
        }
    }

    private void Refresh()
    {
        var current = _notices?.Current ?? [];
        Panel?.SetActive(current.Count > 0);
        if (Message is not null)
        {
            Message.Content = string.Join("\n", current.Select(n => n.Text));
        }
    }
}

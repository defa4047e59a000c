using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>One quest row of the HUD: the mission's description, its progress bar and text, its reward, and a done mark.</summary>
public sealed class Quest : Behaviour
{
    public Text? Description { get; set; }

    public ProgressBar? Progress { get; set; }

    public Text? ProgressText { get; set; }

    public SceneObject? DoneMark { get; set; }

    public Image? RewardIcon { get; set; }

    public Text? RewardAmount { get; set; }

    public IconLibrary? Icons { get; set; }

    /// <summary>What the row shows now.</summary>
    public QuestSlotView? View { get; private set; }

    public void Initialize(MissionState mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        Show(QuestSlotView.Of(mission));
    }

    public void Show(QuestSlotView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        View = view;
        if (Description is not null)
        {
            Description.Content = view.Description;
        }

        if (Progress is not null)
        {
            Progress.SceneObject.SetActive(view.ShowsProgress);
            Progress.Value = view.Progress;
        }
        if (ProgressText is not null)
        {
            ProgressText.Content = view.ProgressText;
        }

        DoneMark?.SetActive(view.IsCompleted);
        if (RewardIcon is not null && Icons is not null && view.RewardImage.Length > 0)
        {
            RewardIcon.Sprite = Icons.Get(view.RewardImage);
        }

        if (RewardAmount is not null)
        {
            RewardAmount.Content = view.RewardAmount;
        }
    }

    /// <summary>Refreshes the progress of the mission it shows, so a bar moves while the mission runs.</summary>
    public void Refresh(MissionState mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var view = QuestSlotView.Of(mission);
        if (view != View)
        {
            Show(view);
        }
    }
}

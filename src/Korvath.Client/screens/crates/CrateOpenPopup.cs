using System.Numerics;
using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.State;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// A crate opening: the nine cards run past the centre mark, ticking as each crosses it, and the card that stops
/// under it is lifted out and grown; the claim button then pays exactly that card.
/// </summary>
public sealed class CrateOpenPopup : TintedPopup
{
    public const float CardWidth = 260f;
    public const float CardGap = 280f;
    public const float CanvasWidth = HudLayout.ColumnWidth;
    public const float WinnerScale = 1.4f;
    public const float GrowSeconds = 1f;

    private readonly List<CrateCardView> _row = [];
    private CrateOpening? _opening;
    private CrateSpin? _spin;
    private float _presentedSeconds = -1f;
    private Action? _claimed;

    public UiKit? Kit { get; set; }

    public RectTransform? CardsContainer { get; set; }

    public Button? ClaimButton { get; set; }

    public CrateSpin? Spin => _spin;

    public CrateOpening? Opening => _opening;

    /// <summary>The card views in row order (rotated with the spin).</summary>
    public IReadOnlyList<CrateCardView> Row => _row;

    /// <summary>The card lifted out as the reward once the spin stopped, or none.</summary>
    public CrateCardView? Winner { get; private set; }

    /// <summary>Starts an opening: a copy of every card in the row in set order, the spin from the start.</summary>
    public void Populate(CrateOpening opening, Action? claimed = null)
    {
        ArgumentNullException.ThrowIfNull(opening);
        if (Kit is not { } kit || CardsContainer is not { } container)
        {
            return;
        }

        _opening = opening;
        _claimed = claimed;
        Winner = null;
        _presentedSeconds = -1f;
        foreach (var view in _row)
        {
            view.SceneObject.Destroy();
        }

        _row.Clear();
        var firstX = -CanvasWidth / 2f - CrateOpening.IndexToCenter * CardGap;
        for (var i = 0; i < opening.Cards.Count; i++)
        {
            var view = CrateCardTemplate.Build(kit, container.SceneObject, "Card" + i, new Vector2(CardWidth, CardWidth * 1.3f));
            var rt = view.SceneObject.RectTransform!;
            rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
            rt.AnchoredPosition = new Vector2(firstX + i * CardGap, 0f);
            view.Show(opening.Cards[i], kit);
            _row.Add(view);
        }
        _spin = new CrateSpin(opening, firstX, CardGap, CanvasWidth);
        ClaimButton?.SceneObject.SetActive(false);
        Open();
    }

    /// <summary>The claim button: pays the card under the mark and closes.</summary>
    public void Claim()
    {
        var services = ServiceLocator.Instance;
        if (_opening is not { } opening || _spin is not { IsStopped: true } || services.Resolve<GameState>() is not { } state
            || services.Resolve<GameEvents>() is not { } events)
        {
            return;
        }

        opening.Claim(state, events, services.Resolve<IGameAnalytics>(), services.Resolve<ISoundCues>());
        _opening = null;
        foreach (var view in _row)
        {
            view.SceneObject.Destroy();
        }

        _row.Clear();
        Winner = null;
        ClaimButton?.SceneObject.SetActive(false);
        Close();
        _claimed?.Invoke();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsActive || _spin is not { } spin)
        {
            return;
        }

        if (!spin.IsStopped)
        {
            var (ticks, rotations) = spin.Step(World.Time.DeltaTime);
            for (var r = 0; r < rotations; r++)
            {
                _row.Add(_row[0]);
                _row.RemoveAt(0);
            }
            for (var i = 0; i < _row.Count; i++)
            {
                _row[i].SceneObject.RectTransform!.AnchoredPosition = new Vector2(spin.Positions[i], 0f);
            }

            var sounds = ServiceLocator.Instance.Resolve<ISoundCues>();
            for (var t = 0; t < ticks; t++)
            {
                sounds?.Play(UISoundType.CrateTick);
            }

            if (spin.IsStopped)
            {
                Present();
            }

            return;
        }
        if (_presentedSeconds >= 0f && ClaimButton is { } claim && !claim.SceneObject.ActiveSelf)
        {
            _presentedSeconds += World.Time.DeltaTime;
            if (_presentedSeconds >= GrowSeconds)
            {
                claim.SceneObject.SetActive(true);
            }
        }
    }

    private void Present()
    {
        if (_row.Count <= CrateOpening.IndexToCenter)
        {
            return;
        }

        Winner = _row[CrateOpening.IndexToCenter];
        foreach (var view in _row)
        {
            if (!ReferenceEquals(view, Winner))
            {
                view.SceneObject.SetActive(false);
            }
        }
        // Lifted out of the row onto the mark, growing.
        Winner.SceneObject.RectTransform!.TweenAnchoredPositionX(-CanvasWidth / 2f, GrowSeconds / 2f).SetEase(Ease.OutCubic);
        var winner = Winner.SceneObject.Transform;
        winner.TweenScale(new Vector3(WinnerScale, WinnerScale, 1f), GrowSeconds).SetEase(Ease.OutBack);
        _presentedSeconds = 0f;
    }
}

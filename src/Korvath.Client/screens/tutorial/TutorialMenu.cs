using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.State;
using Korvath.Tutorial;
using Korvath.UI.Menus;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The tutorial overlay: the transmission box that types each step's message, the tap overlays that advance a
/// step, the hands that point at the widget or planet object a step asks for, and the introduction of a new game.
/// It is the tutorial screen the game's tutorials drive once the menu service is up.
/// </summary>
public sealed class TutorialMenu : Menu, ITutorialScreen, IOnMenuLoaded
{
    public const float DefaultTextSpeed = 0.015f;

    /// <summary>The child of a hand that pulses.</summary>
    public const string HandChild = "PressIndicator";

    /// <summary>Markup around the part of a message not typed yet, laid out but invisible.</summary>
    public const string InvisibleOpen = "<color=#00000000>";
    public const string ColorClose = "</color>";

    // The introduction's parts in the HUD's sequence, and the planet's name it shows in blue.
    public const string CutoutName = "CutoutBG";
    public const string OverlayName = "Overlay";
    public const string SequenceTextName = "IntroductionSequenceText";
    public const string HighlightedName = "X-013B";
    public const string HighlightOpen = "<color=#4365D2>";

    private MenuService? _menuService;
    private Korvath.Events.GameEvents? _events;
    private GameState? _gameState;
    private bool _barsWaiting;
    private readonly TutorialHands _hands;
    private readonly TransmissionTyping _typing;
    private readonly IntroductionSequence _introduction;

    public TutorialMenu()
    {
        _hands = new TutorialHands(this);
        _typing = new TransmissionTyping(this);
        _introduction = new IntroductionSequence(this, _typing);
    }

    /// <summary>The first child, the content hidden while the introduction sequence plays.</summary>
    public SceneObject? Content { get; set; }

    public Button? TapAnywhereOverlay { get; set; }

    public Button? TapTransmissionOverlay { get; set; }

    public Text? TransmissionText { get; set; }

    public SceneObject? TransmissionTextParent { get; set; }

    public RectTransform? TransmissionTextBox { get; set; }

    /// <summary>Catches every touch while the introduction plays.</summary>
    public SceneObject? BlockEverything { get; set; }

    /// <summary>The hands, in <see cref="PressIndicatorType"/> order.</summary>
    public SceneObject? PressIndicatorContainer { get; set; }

    /// <summary>Seconds per typed character.</summary>
    public float TextSpeed { get; set; } = DefaultTextSpeed;

    public TapToAdvance TapMode { get; private set; } = TapToAdvance.Other;

    /// <summary>The whole message being typed, already localized.</summary>
    public string CurrentText { get; private set; } = string.Empty;

    /// <summary>Registered as the tutorial screen: the menu service and the game are up.</summary>
    public bool IsReady { get; private set; }

    public void Show() => Manager.ShowMenu(this, true);

    /// <summary>The message is still being typed.</summary>
    public bool IsTyping => _typing.IsTyping;

    public bool IsTypingSoundPlaying => _typing.IsTypingSoundPlaying;

    /// <summary>The introduction is playing.</summary>
    public bool IsIntroductionPlaying => _introduction.IsPlaying;

    public void Hide()
    {
        _typing.StopSound();
        Manager.HideMenu(this, true);
    }

    public void DeactiveTransmissionBox() => TransmissionTextParent?.SetActive(false);

    public void ClearTransmissionText()
    {
        _typing.Clear();
        CurrentText = string.Empty;
        if (TransmissionText is { } text)
        {
            text.Content = string.Empty;
        }
    }

    /// <summary>Types the localized text of <paramref name="term"/>; a new game's first message follows the introduction.</summary>
    public void ShowIntroduction(string term, TapToAdvance tapToAdvance)
    {
        CurrentText = Translate(term);
        _typing.Rewind();
        TapMode = tapToAdvance;
        DisableAllTapsToAdvance();
        if (_gameState is { ShowIntroduction: true } state)
        {
            state.ShowIntroduction = false;
            _typing.Restart(_introduction.Play());
            return;
        }
        _typing.Restart(_typing.TypeText());
    }

    /// <summary>Types a text that is already localized.</summary>
    public void ChangeText(string text, TapToAdvance tapToAdvance)
    {
        CurrentText = text;
        _typing.Rewind();
        TapMode = tapToAdvance;
        DisableAllTapsToAdvance();
        _typing.Restart(_typing.TypeText());
    }

    public void EnableTapAnywhere(bool state) => TapAnywhereOverlay?.SceneObject.SetActive(state);

    public void EnableTapTransmission(bool state) => TapTransmissionOverlay?.SceneObject.SetActive(state);

    public void DisableAllTapsToAdvance()
    {
        EnableTapAnywhere(false);
        EnableTapTransmission(false);
    }

    /// <summary>The tap-anywhere overlay: a tap while typing shows the whole message, a tap after it advances.</summary>
    public void TappedAnywhere()
    {
        if (_typing.SkipToEnd())
        {
            return;
        }
        ServiceLocator.Instance.Resolve<Korvath.Events.GameEvents>()?.Tutorial.OnTapAnywhere();
    }

    /// <summary>The transmission overlay keeps taps on the box from reaching the planet; it advances nothing.</summary>
    public void TappedTransmissionSpace()
    {
    }

    /// <summary>Slides the HUD's bars in, once the HUD has started (a tutorial resumed at start may ask before).</summary>
    public void ShowTopAndBottomBars()
    {
        _barsWaiting = true;
        ShowWaitingBars();
    }

    /// <summary>Opens the deposit screen on the deposit the player bought (the first active one).</summary>
    public void OpenDepositMenu()
    {
        if (_menuService is not { } menus || _gameState is not { } state)
        {
            return;
        }

        var deposit = state.Deposits.Find(d => d.Active);
        if (deposit is not null)
        {
            menus.OpenDeposit(deposit);
        }
    }

    public void ResetTextBoxTransform()
    {
        if (TransmissionTextBox is { } box)
        {
            box.KillTweens();
            box.LocalScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>The hands showing now, by index.</summary>
    public IReadOnlyCollection<int> ShownIndicators => _hands.ShownIndicators;

    /// <summary>Hand <paramref name="index"/>, or none beyond the list.</summary>
    public SceneObject? GetIndicator(int index) => _hands.GetIndicator(index);

    public void ShowPressIndicator(PressIndicatorType type) => _hands.Show(type);

    public void StopShowingPressIndicator() => _hands.Stop();

    /// <summary>The deposit screen closed: its three upgrade hands go.</summary>
    public void StopShowingDepositUpgradeHandsInAir() => _hands.StopInAir(1, 3);

    /// <summary>The resources screen closed: its two selling hands go.</summary>
    public void StopShowingSellOreHandsInAir() => _hands.StopInAir((int)PressIndicatorType.SellOreSelect, (int)PressIndicatorType.SellOreSell);

    /// <summary>Loaded by the menu service once the game is up: from now on the tutorials may show it.</summary>
    public void OnMenuLoaded()
    {
        _menuService = Manager as MenuService;
        _gameState = _menuService?.State ?? ServiceLocator.Instance.Resolve<GameState>();
        TapAnywhereOverlay?.OnClick.AddListener(TappedAnywhere);
        TapTransmissionOverlay?.OnClick.AddListener(TappedTransmissionSpace);
        if (ServiceLocator.Instance.Resolve<Korvath.Events.GameEvents>() is { } events)
        {
            _events = events;
            events.Deposit.DepositMenuClosed += DepositMenuClosed;
            events.Deposit.DeactivateDepositCircle += StopShowingDepositUpgradeHandsInAir;
            events.Resources.MenuClosed += StopShowingSellOreHandsInAir;
        }
        IsReady = true;
        ServiceLocator.Instance.RegisterInstance<ITutorialScreen>(this);
    }

    protected override void Update()
    {
        if (!IsReady)
        {
            return;
        }

        _typing.Update(World.Time.DeltaTime);
        _hands.PlaceIndicators();
        ShowWaitingBars();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _typing.ResumePending();
        _hands.ShowPending();
    }

    protected override void OnDisable()
    {
        _typing.Halt();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (_events is { } events)
        {
            events.Deposit.DepositMenuClosed -= DepositMenuClosed;
            events.Deposit.DeactivateDepositCircle -= StopShowingDepositUpgradeHandsInAir;
            events.Resources.MenuClosed -= StopShowingSellOreHandsInAir;
        }
        if (ReferenceEquals(ServiceLocator.Instance.Resolve<ITutorialScreen>(), this))
        {
            ServiceLocator.Instance.Remove<ITutorialScreen>();
        }

        base.OnDestroy();
    }

    /// <summary>The menu service that loaded the menu; none before it is loaded.</summary>
    internal MenuService? Menus => _menuService;

    internal GameState? State => _gameState;

    /// <summary>The menu's own rectangle, which the introduction slides in.</summary>
    internal RectTransform Panel => MenuRectTransform;

    private void ShowWaitingBars()
    {
        if (_barsWaiting && _menuService?.FindMenu(typeof(SharedMenu).FullName!) is SharedMenu { IsInitialized: true } hud)
        {
            _barsWaiting = false;
            hud.ShowTopAndBottomBars();
        }
    }

    private void DepositMenuClosed(DepositState deposit) => StopShowingDepositUpgradeHandsInAir();

    private static string Translate(string term) => ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(term) ?? term;

    internal static void PlaySound(UISoundType cue) => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);
}

using System.Collections;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The HUD every screen shares: the top bar with cash, Reririv and science points, the rank with its quests and
/// the rank-up button, settings, the rewarded-video offer buttons, the special-offers badge and the developer
/// button, and the bottom bars it slides in.
/// </summary>
public sealed partial class SharedMenu : Menu
{
    /// <summary>No more Reririv icons fly for one gain.</summary>
    public const int MaxFlyingIcons = 20;

    public const string SettingsButtonName = "SettingsBtn";
    public const string RewardedAdCurrencyName = "RewardedAdCurrency";
    public const string RewardedAdRelicsName = "RewardedAdRelics";

    private readonly ReririvCounter _reririv;
    private readonly QuestRows _quests = new();
    private readonly RewardedVideoOffer _videoOffer;
    private Button? _settingsBtn;
    private GameEvents? _gameEvents;
    private MenuService? _menuService;
    private GameState? _gameState;
    private GameConfig? _gameConfig;
    private MissionSystem? _missions;
    private bool _rankUpAnimation;
    private double _lastSoftCurrency = double.MinValue;
    private float _lastSciencePoints = float.MinValue;

    public SharedMenu()
    {
        _reririv = new ReririvCounter(this);
        _videoOffer = new RewardedVideoOffer(this);
    }

    public SceneObject? SpecialOffersIndicator { get; set; }

    public SceneObject? IntroductionSequence { get; set; }

    public SceneObject? TopBar { get; set; }

    public SceneObject? QuestBar { get; set; }

    public SceneObject? Settings { get; set; }

    public SceneObject? BottomBarExtendedObject { get; set; }

    public SceneObject? BottomBarObject { get; set; }

    public RankUpAnimation? RankUpScript { get; set; }

    public Text? SoftCurrency { get; set; }

    public Text? HardCurrency { get; set; }

    /// <summary>Builds one flying Reririv icon.</summary>
    public Template? SpawnHCTemplate { get; set; }

    /// <summary>The full-canvas rectangle the icons fly in.</summary>
    public SceneObject? FlyLayer { get; set; }

    /// <summary>The Reririv icon of the top bar, where flying icons land.</summary>
    public RectTransform? RelicsDestination { get; set; }

    /// <summary>The Reririv amount last shown after an animation, or at once the first time.</summary>
    public string PreviousHCString => _reririv.PreviousHCString;

    public bool IsHardCurrencyAnimating => _reririv.IsAnimating;

    /// <summary>Reririv icons flying now.</summary>
    public int FlyingIconCount => _reririv.FlyingIconCount;

    public bool IsShowingRewardedAdButton => _videoOffer.IsShowingButton;

    public bool IsAdRelicType => _videoOffer.IsRelicType;

    public double RewardAmount => _videoOffer.RewardAmount;

    internal GameState? State => _gameState;

    internal GameConfig? Config => _gameConfig;

    internal MenuService? Menus => _menuService;

    public Text? SciencePointsCurrency { get; set; }

    public Text? RankLevel { get; set; }

    public RankUpRewards? RankUpRewardsDisplay
    {
        get => _quests.RewardsDisplay;
        set => _quests.RewardsDisplay = value;
    }

    public List<Quest> QuestsList => _quests.Rows;

    /// <summary>Start-up done: services found, texts shown, events subscribed.</summary>
    public bool IsInitialized { get; private set; }

    public SceneObject? GetIntroductionSequenceGO() => IntroductionSequence;

    protected override void Start() => StartRoutine(Initialize());

    protected override void Update()
    {
        if (!IsInitialized)
        {
            return;
        }

        RefreshCurrencies();
        _quests.RefreshProgress(_gameState!);
        _videoOffer.ShowButton();
        var rankUp = _gameState!.RankUp;
        if (_rankUpAnimation && !rankUp)
        {
            RankUpScript?.StopRankUpHighLightAnimation();
            _rankUpAnimation = false;
        }
        else if (!_rankUpAnimation && rankUp)
        {
            RankUpScript?.ActiveRankUpHighlightAnimation();
            _rankUpAnimation = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_gameEvents is { } events)
        {
            events.Wallet.GainHardCurrency -= OnGainHardCurrency;
            events.RewardedAd.AdReady -= OnRewardedAdReady;
            events.RewardedAd.AdFinished -= RewardedAdIsFinished;
        }
        if (ReferenceEquals(ServiceLocator.Instance.Resolve<IQuestDisplay>(), _questDisplay))
        {
            ServiceLocator.Instance.Remove<IQuestDisplay>();
        }

        base.OnDestroy();
    }

    private IEnumerator Initialize()
    {
        var services = ServiceLocator.Instance;
        _gameState = services.Resolve<GameState>() ?? throw new InvalidOperationException("The HUD needs the game state.");
        while ((_menuService = services.Resolve<MenuService>()) is null)
        {
            yield return null;
        }

        while ((_missions = services.Resolve<MissionSystem>()) is null)
        {
            yield return null;
        }

        _gameEvents = services.Resolve<GameEvents>() ?? throw new InvalidOperationException("The HUD needs the game's events.");
        _gameConfig = services.Resolve<GameConfig>() ?? throw new InvalidOperationException("The HUD needs the configuration.");
        _gameEvents.Wallet.GainHardCurrency += OnGainHardCurrency;
        ShowRank();
        UpdateQuests();
        UpdateSettings();
        if (DebugButton is { } debug)
        {
            debug.SetActive(IsDeveloperBuild(_gameConfig));
            debug.GetComponent<Button>()?.OnClick.AddListener(() => _menuService.ShowMenu(MenuClasses.DebugPopup, true));
        }
        RefreshCurrencies();
        if (!IsIntroductionRunning)
        {
            ShowTopAndBottomBars();
            if (IsFirstTutorialComplete)
            {
                _gameState.ShowIntroduction = false;
            }
        }
        _gameEvents.RewardedAd.AdReady += OnRewardedAdReady;
        StartRoutine(_videoOffer.CheckEverySecond());
        if (BottomBarExtendedObject is { } extended && _menuService.FindMenu(typeof(BehindMenus).FullName!) is BehindMenus behind)
        {
            behind.MakeChild(extended);
        }
        // The saved count shows until the store refreshes its offers.
        UpdateSpecialOfferIndicator(_gameState.SpecialOffersCount);
        _questDisplay = new QuestDisplay(this);
        services.RegisterInstance<IQuestDisplay>(_questDisplay);
        IsInitialized = true;
        _menuService.RequireMenu(MenuClasses.Store);
    }

    /// <summary>The first tutorial's state is complete.</summary>
    private bool IsFirstTutorialComplete => _gameState!.Tutorials is { Length: > 0 } tutorials && tutorials[0] is { IsComplete: true };

    /// <summary>
    /// The introduction runs while its tutorial is not complete and a tutorial system is there to end it (it
    /// shows the bars when the first deposit is bought); without one, the bars show from the start.
    /// </summary>
    internal bool IsIntroductionRunning => !IsFirstTutorialComplete && ServiceLocator.Instance.Resolve<ITutorialStatus>() is not null;

    private static bool IsDeveloperBuild(GameConfig config) =>
        config.EnableDebugMenu && (ServiceLocator.Instance.Resolve<Korvath.Platform.IDeviceInfo>()?.IsDevelopmentBuild ?? false);

    private void RefreshCurrencies()
    {
        var wallet = _gameState!.Wallet;
        if (wallet.SoftCurrency != _lastSoftCurrency)
        {
            _lastSoftCurrency = wallet.SoftCurrency;
            if (SoftCurrency is not null)
            {
                SoftCurrency.Content = DisplayFormat.DisplayCurrency(wallet.SoftCurrency);
            }
        }
        if (wallet.SciencePoints != _lastSciencePoints)
        {
            _lastSciencePoints = wallet.SciencePoints;
            if (SciencePointsCurrency is not null)
            {
                SciencePointsCurrency.Content = DisplayFormat.DisplayCurrency(wallet.SciencePoints);
            }
        }
        _reririv.Update();
    }

    /// <summary>Finds the settings and offer buttons, binds them and hides the offers; the settings button is invisible during the introduction.</summary>
    public void UpdateSettings()
    {
        var settings = Settings ?? throw new InvalidOperationException("The HUD has no settings area.");
        _settingsBtn = settings.FindInChildren(SettingsButtonName)?.GetComponent<Button>();
        _settingsBtn?.OnClick.AddListener(OpenSettings);
        _videoOffer.BindButtons(settings);
        if (_gameState!.ShowIntroduction && IsIntroductionRunning && SettingsImage is { } image)
        {
            image.Color = Color.White.WithAlpha(0f);
        }
    }

    /// <summary>The offer button was tapped: the video popup works out and shows the amount.</summary>
    public void ShowRewardedAdPopup() => _videoOffer.ShowPopup();

    /// <summary>The video popup's accept button: the end of the video pays the offer.</summary>
    public void WaitForRewardedAd()
    {
        _gameEvents!.RewardedAd.AdFinished -= RewardedAdIsFinished;
        _gameEvents.RewardedAd.AdFinished += RewardedAdIsFinished;
    }

    /// <summary>The video ended: the offer closes and, when its popup was opened, its amount is paid.</summary>
    public void RewardedAdIsFinished()
    {
        _gameEvents!.RewardedAd.AdFinished -= RewardedAdIsFinished;
        _videoOffer.Finish();
    }

    /// <summary>A Reririv gain: the amount is compared and shown at once, not a frame later.</summary>
    public void OnGainHardCurrency(float amount) => _reririv.Update();

    private void OnRewardedAdReady() => _videoOffer.MarkReady();

    private IQuestDisplay? _questDisplay;

    /// <summary>The quest slots as the game logic asks them to show the missions again.</summary>
    private sealed class QuestDisplay(SharedMenu menu) : IQuestDisplay
    {
        public void Refresh() => menu.UpdateQuests();
    }
}

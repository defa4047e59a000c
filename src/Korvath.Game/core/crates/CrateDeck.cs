using Korvath.Data;
using Korvath.Data.Crates;
using Korvath.Platform;
using Korvath.State;
using SoundSystem;

namespace Korvath.Core;

/// <summary>
/// The card set of one crate and its openings: built once with a ninth card, rolled again after a
/// paid opening, opened with Reririv or for free after a rewarded video.
/// </summary>
public sealed class CrateDeck
{
    private readonly List<CrateCard> _cards = [];
    private readonly GameState _state;
    private readonly CrateRolls _rolls;
    private readonly CrateCardBuilder _builder;
    private readonly CrateVideoReward _videos;
    private bool _reInit;

    public CrateDeck(CrateData crate, GameState state, GameConfig config, Random random, ILog? log)
    {
        Crate = crate;
        _state = state;
        _rolls = new CrateRolls(random);
        _builder = new CrateCardBuilder(crate, state, config, _rolls, log);
        _videos = new CrateVideoReward(crate, state);
    }

    public CrateData Crate { get; }

    public int AstronautCards { get; set; } = 3;

    public int CashCards { get; set; } = 2;

    public int SciencePointsCards { get; set; } = 2;

    public int OresCards { get; set; } = 1;

    public int RelicCards { get; set; }

    public int BoostCards { get; set; }

    /// <summary>The crate is opened through rewarded videos and free openings.</summary>
    public bool TurnOnAds { get; set; }

    /// <summary>Seconds between two rewarded videos.</summary>
    public float IntervalBetweenAds { get; set; } = 3600f;

    /// <summary>The current card set, in its order.</summary>
    public IReadOnlyList<CrateCard> Cards => _cards;

    /// <summary>The price text: the Reririv price followed by " Reririvs".</summary>
    public string PriceText => CrateVideoArea.PriceText(Crate.Cost);

    /// <summary>The open button is usable: the wallet can pay the price.</summary>
    public bool CanOpen => Wallet.CanSpendHC(_state.Wallet, Crate.Cost);

    /// <summary>The placement of this crate's rewarded videos.</summary>
    public string VideoPlacement => _videos.Placement;

    /// <summary>A video was asked for and has neither finished nor failed yet; the video button stays disabled.</summary>
    public bool IsWaitingForVideo => _videos.IsWaiting;

    /// <summary>What the crate's opening area shows at <paramref name="now"/>.</summary>
    public CrateVideoArea VideoArea(DateTime now, bool videoReady) => CrateVideoArea.Decide(
        TurnOnAds,
        Crate.Cost,
        CanOpen,
        _state.FreeCommonCrates,
        _state.CrateAd.GetLastAdSeen(),
        now,
        IntervalBetweenAds,
        videoReady && !IsWaitingForVideo);

    /// <summary>
    /// The video button: shows a rewarded video; a video watched to its end stores one free opening.
    /// With advertising removed the opening is stored at once. False when the crate has no videos, a video is
    /// already asked for or none is ready.
    /// </summary>
    public bool WatchVideo(IAdService ads, IGameAnalytics? analytics) => TurnOnAds && _videos.Watch(ads, analytics);

    /// <summary>Builds the card set once: the ninth card, the draw pools, the cards, a new order.</summary>
    public void Initialize()
    {
        AddNinthCard();
        _cards.Clear();
        _cards.AddRange(_builder.Build(AstronautCards, RelicCards, OresCards, SciencePointsCards, CashCards, BoostCards));
        Reorder();
        _state.CrateAd.SetFirstTimeLogin(IntervalBetweenAds);
    }

    /// <summary>A showing of the crate screen: rolls the set again after a paid opening, else refreshes it.</summary>
    public void ReInitialize()
    {
        if (_reInit)
        {
            _reInit = false;
            foreach (var card in _cards)
            {
                card.ReInit(_rolls);
            }

            Reorder();
            return;
        }

        foreach (var card in _cards)
        {
            card.Refresh(_rolls);
        }
    }

    /// <summary>Opens the crate with Reririv; null (nothing spent) when the wallet cannot pay.</summary>
    public CrateOpening? OpenCrate(IGameAnalytics? analytics, ISoundCues? sounds = null)
    {
        if (!Wallet.SpendHC(_state.Wallet, Crate.Cost))
        {
            sounds?.Play(UISoundType.CannotPurchase);
            return null;
        }

        analytics?.LogResource("spend", "currency", "reririv", Crate.Cost, "purchase_open_crate", Crate.Rarity.ToString());
        sounds?.Play(UISoundType.OpenCrateStart);
        _reInit = true;
        return new CrateOpening(this, _rolls.Random);
    }

    /// <summary>Opens the crate with a stored free opening; null when none is stored.</summary>
    public CrateOpening? OpenFreeCrate(ISoundCues? sounds = null)
    {
        if (_state.FreeCommonCrates <= 0)
        {
            sounds?.Play(UISoundType.CannotPurchase);
            return null;
        }

        _state.FreeCommonCrates--;
        sounds?.Play(UISoundType.OpenCrateStart);
        return new CrateOpening(this, _rolls.Random);
    }

    private void AddNinthCard()
    {
        if (_rolls.Unit() <= 0.5f)
        {
            BoostCards++;
            return;
        }

        switch (_rolls.Range(0, 4))
        {
            case 0:
                AstronautCards++;
                break;
            case 1:
                CashCards++;
                break;
            case 2:
                SciencePointsCards++;
                break;
            default:
                OresCards++;
                break;
        }
    }


    private void Reorder()
    {
        var count = _cards.Count;
        for (var p = 0; p < count; p++)
        {
            var card = _cards[p];
            _cards.RemoveAt(p);
            _cards.Insert(_rolls.Range(0, count), card);
        }
    }

    // Fisher-Yates from the end, as the roulette shuffles the set before each opening.
    /// <summary>The first card goes to the end, as the roulette moves its leftmost card behind the last.</summary>
    internal void RotateFirstToEnd()
    {
        if (_cards.Count < 2)
        {
            return;
        }

        var first = _cards[0];
        _cards.RemoveAt(0);
        _cards.Add(first);
    }

    internal void Shuffle(Random random)
    {
        for (var n = _cards.Count; n > 1; n--)
        {
            var k = random.Next(0, n);
            (_cards[k], _cards[n - 1]) = (_cards[n - 1], _cards[k]);
        }
    }
}

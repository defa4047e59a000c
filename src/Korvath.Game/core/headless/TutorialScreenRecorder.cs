using Brindle.Services;
using Korvath.Events;
using Korvath.Tutorial;
using Korvath.UI.Menus;

namespace Korvath.Core;

/// <summary>
/// The tutorial overlay of a headless game: it keeps what a player would see (shown, message, tap overlay, hands,
/// bars) and every call in order, and taps the overlay as a player would.
/// </summary>
public sealed class TutorialScreenRecorder : ITutorialScreen
{
    private readonly List<string> _calls = [];
    private readonly HashSet<PressIndicatorType> _indicators = [];

    public bool IsShown { get; private set; }

    public bool IsTransmissionBoxShown { get; private set; }

    /// <summary>Term of the message shown; empty when cleared.</summary>
    public string Term { get; private set; } = string.Empty;

    public bool IsTapAnywhereEnabled { get; private set; }

    public bool AreBarsShown { get; private set; }

    public int DepositMenuOpenings { get; private set; }

    /// <summary>The hands pointing now.</summary>
    public IReadOnlySet<PressIndicatorType> Indicators => _indicators;

    /// <summary>Every call, such as "Show" or "ShowPressIndicator FirstDeposit".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Taps the tap-anywhere overlay; false when it is not there to tap.</summary>
    public bool TapAnywhere()
    {
        if (!IsShown || !IsTapAnywhereEnabled)
        {
            return false;
        }

        ServiceLocator.Instance.Require<GameEvents>().Tutorial.OnTapAnywhere();
        return true;
    }

    public void Show()
    {
        _calls.Add(nameof(Show));
        IsShown = true;
    }

    public void Hide()
    {
        _calls.Add(nameof(Hide));
        IsShown = false;
        IsTapAnywhereEnabled = false;
        _indicators.Clear();
    }

    public void DeactiveTransmissionBox()
    {
        _calls.Add(nameof(DeactiveTransmissionBox));
        IsTransmissionBoxShown = false;
    }

    public void ClearTransmissionText()
    {
        _calls.Add(nameof(ClearTransmissionText));
        Term = string.Empty;
    }

    public void ShowIntroduction(string term, TapToAdvance tapToAdvance)
    {
        _calls.Add($"{nameof(ShowIntroduction)} {term}");
        Term = term;
        IsTransmissionBoxShown = true;
        IsTapAnywhereEnabled = tapToAdvance == TapToAdvance.Anywhere;
    }

    public void EnableTapAnywhere(bool state)
    {
        _calls.Add($"{nameof(EnableTapAnywhere)} {state}");
        IsTapAnywhereEnabled = state;
    }

    public void ShowPressIndicator(PressIndicatorType type)
    {
        _calls.Add($"{nameof(ShowPressIndicator)} {type}");
        _indicators.Clear();
        _indicators.Add(type);
    }

    public void StopShowingPressIndicator()
    {
        _calls.Add(nameof(StopShowingPressIndicator));
        _indicators.Clear();
    }

    public void ShowTopAndBottomBars()
    {
        _calls.Add(nameof(ShowTopAndBottomBars));
        AreBarsShown = true;
    }

    public void OpenDepositMenu()
    {
        _calls.Add(nameof(OpenDepositMenu));
        DepositMenuOpenings++;
    }
}

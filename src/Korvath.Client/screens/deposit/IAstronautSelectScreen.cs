using Korvath.State;

namespace Korvath.UI;

/// <summary>The popup that lists the collected astronauts for one deposit, opened from the deposit menu's astronaut slot.</summary>
public interface IAstronautSelectScreen
{
    /// <summary>Shows the popup, filled for <paramref name="deposit"/>.</summary>
    void ShowFor(DepositState deposit);
}

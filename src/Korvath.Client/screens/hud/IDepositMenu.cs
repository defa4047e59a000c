using Korvath.State;

namespace Korvath.UI;

/// <summary>The deposit menu as a tap on the planet reaches it.</summary>
public interface IDepositMenu
{
    void DepositTapped(DepositState deposit);
}

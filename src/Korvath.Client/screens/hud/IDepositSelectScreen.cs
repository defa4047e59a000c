using Korvath.State;

namespace Korvath.UI;

/// <summary>The popup that picks a deposit for a boost; it may take a tapped deposit for itself.</summary>
public interface IDepositSelectScreen
{
    /// <summary>False when the popup took the deposit (the deposit menu then does not open).</summary>
    bool DepositTapped(DepositState deposit);
}

using System.Numerics;
using Korvath.Engine;
using Korvath.UI;

namespace Korvath.Bot;

/// <summary>Where a tap closes the open screen: bare ground of the planet, no widget, deposit or building under it.</summary>
public static class BareGround
{
    /// <summary>Spacing in pixels of the points tried.</summary>
    public const int ProbeSpacing = 20;

    /// <summary>The first point, in rows from the top, where a tap reaches the planet and finds nothing to open; none when the screens cover it all.</summary>
    public static Vector2? Find(ScreenInfo size, MenuService menus)
    {
        ArgumentNullException.ThrowIfNull(menus);
        var config = menus.Config;
        for (var y = ProbeSpacing; y < size.Height; y += ProbeSpacing)
        {
            for (var x = ProbeSpacing; x < size.Width; x += ProbeSpacing)
            {
                var point = new Vector2(x, y);
                if (menus.EventSystem?.RaycastFirst(point) is not null)
                {
                    continue;
                }

                var ground = menus.PlanetPointTapped(point);
                if (!IsNearDeposit(ground, menus) && !MenuService.TapOnMachine(ground, config.ShipPosition, config.ShipRadius * 2f)
                    && !MenuService.TapOnMachine(ground, config.SmelterPosition, config.SmelterRadius * 2f)
                    && !MenuService.TapOnMachine(ground, config.CrafterPosition, config.CrafterRadius * 2f))
                {
                    return point;
                }
            }
        }
        return null;
    }

    // Twice the reach of a deposit's tap, so a tap near the edge does not open it.
    private static bool IsNearDeposit(Vector3 ground, MenuService menus)
    {
        var q = ground + new Vector3(0f, 0f, -1f);
        var config = menus.Config;
        var reach = 2f * MathF.Max(config.DepositRadius, MathF.Max(config.MinerRadius, config.PriceObjectRadius));
        foreach (var deposit in menus.State.Deposits)
        {
            if (Vector3.Distance(q, deposit.Position) < reach + config.DepositPriceOffsetFromDeposit.Length() + config.MinerOffsetFromDeposit.Length())
            {
                return true;
            }
        }
        return false;
    }
}

using System.Numerics;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.State;
using SoundSystem;

namespace Korvath.View;

/// <summary>
/// What an accepted tap on the planet does: a deposit opens its menu when it is bought or its price can be paid
/// (otherwise the cannot-purchase sound plays), the mothership toggles the resources menu, an unlocked smelter or
/// crafter toggles production, and empty ground goes back.
/// </summary>
public sealed class PlanetTapRouter
{
    private readonly PlanetTapResolver _resolver;
    private readonly GameState _state;

    public PlanetTapRouter(GameConfig config, GameState state, IPlanetMenus menus)
    {
        ArgumentNullException.ThrowIfNull(menus);
        _resolver = new PlanetTapResolver(config, state);
        _state = state;
        Menus = menus;
    }

    public IPlanetMenus Menus { get; set; }

    public PlanetTapResolver Resolver => _resolver;

    /// <summary>Acts on a tap at a point of the ground and returns what it hit.</summary>
    public PlanetTap TapAccepted(Vector3 planetPoint)
    {
        var tap = _resolver.Resolve(planetPoint);
        switch (tap.Kind)
        {
            case PlanetTapKind.Deposit or PlanetTapKind.Price or PlanetTapKind.Miner:
                var deposit = tap.Deposit!;
                if (deposit.Active || Wallet.CanSpend(_state.Wallet, deposit.Type.Cost))
                {
                    Menus.OpenDeposit(deposit);
                }
                else
                {
                    ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.CannotPurchase);
                }

                break;
            case PlanetTapKind.Mothership:
                Menus.ToggleResources();
                break;
            case PlanetTapKind.Smelter when _state.Smelter:
                Menus.ToggleProduction(0);
                break;
            case PlanetTapKind.Crafter when _state.Crafter:
                Menus.ToggleProduction(1);
                break;
            case PlanetTapKind.Ground:
                Menus.GoBack();
                break;
        }
        return tap;
    }
}

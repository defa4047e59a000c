/*
 * Builds and updates the scene objects that stand for deposits. DepositCreated makes the model
 * with its circle and badge, then either activates it at once or gives it the inactive material
 * and a price label. DepositActivated handles a later purchase by removing that label and running
 * the same ActivateDeposit step. The _depositViews table links a deposit to its model and is what
 * the later updates look things up in.
 */
using System.Numerics;
using Korvath.Art;
using Korvath.Engine.Scenes;
using Korvath.State;

namespace Korvath.View;

public sealed partial class GameView
{
    /// <summary>A deposit came to be (at start, or when a new tier is explored): its model, circle, badge and label or miner.</summary>
    private void DepositCreated(DepositState deposit)
    {
        // A deposit that already has a model is ignored, so a repeated event builds no second one;
        // without a platform there is nothing to attach to.
        if (_platformContainer is null || _depositViews.ContainsKey(deposit))
        {
            return;
        }

        var model = _art.Deposit(deposit.Type).Instantiate(_platformContainer, deposit.Position, Quaternion.Identity);
        _depositViews[deposit] = model;

        var circle = _art.Circle().Instantiate(model);
        // The fixed names let the children be found again later, as UpdateAstronaut does with the
        // badge.
        circle.Name = CircleChild;
        if (circle.GetComponent<MeshRenderer>() is { } ring)
        {
            // The circle starts hidden; only its renderer is off, the object itself stays active.
            ring.Enabled = false;
        }

        var badge = _art.AstronautBadge().Instantiate(model);
        badge.Name = BadgeChild;
        ShowAstronaut(deposit, badge.GetComponent<WorldSprite>());

        if (deposit.Active)
        {
            ActivateDeposit(deposit, model);
            return;
        }
        if (model.GetComponentInChildren<MeshRenderer>() is { } body)
        {
            body.Material = _art.Material(_gameConfig.UnActivePlanetMat);
        }

        var price = _art.Price().Instantiate(model);
        price.GetComponent<DepositCost>()?.Initialize(deposit.Type.Cost, _gameState.Wallet, _gameEvents.Wallet);
    }

    /// <summary>A bought deposit's look: the miner on it and its ship on the platform.</summary>
    public void ActivateDeposit(DepositState state, SceneObject container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (container.GetComponentInChildren<MeshRenderer>() is { } body)
        {
            body.Material = _art.Material(_gameConfig.ActivePlanetMat);
        }

        _art.Miner().Instantiate(container);
        // The ship hangs under the platform rather than the deposit's model, so hiding the model
        // does not hide the ship. The model is the parent only when there is no platform.
        var ship = _art.TransportShip().Instantiate(_platformContainer ?? container);
        _transports.Add(new TransportView(state, ship.Transform));
    }

    /// <summary>The deposit was just bought: the price label goes, a burst marks it and the miner and ship arrive.</summary>
    private void DepositActivated(DepositState state)
    {
        // A deposit without a model has nothing to update, so neither miner nor ship is made for
        // it.
        if (!_depositViews.TryGetValue(state, out var model))
        {
            return;
        }

        model.GetComponentInChildren<DepositCost>()?.SceneObject.Destroy();
        _art.ActivatedEffect().Instantiate(model);
        ActivateDeposit(state, model);
    }

    private void UpdateAstronaut()
    {
        foreach (var (deposit, model) in _depositViews)
        {
            // Deposits not yet bought are passed over; their badge keeps what DepositCreated gave
            // it.
            if (deposit.Active && model.Find(BadgeChild)?.GetComponent<WorldSprite>() is { } badge)
            {
                ShowAstronaut(deposit, badge);
            }
        }
    }

    private void ShowAstronaut(DepositState deposit, WorldSprite? badge)
    {
        if (badge is null)
        {
            return;
        }

        var index = deposit.DeployedAstronaut;
        // An index outside the list means nobody is deployed: with two astronauts, 0 and 1 give a
        // picture, while -1 or 2 hides the badge.
        var astronaut = index >= 0 && index < _gameState.Astronauts.Count ? _gameState.Astronauts[index].Astronaut : null;
        badge.Enabled = astronaut is not null;
        if (astronaut is not null)
        {
            badge.Sprite = ArtLibrary.ResourceImage(astronaut.Image);
            badge.Color = ArtLibrary.ImageColor(astronaut.Image);
        }
    }
}

/*
 * Shows, hides and grows the circle around the selected deposit and sends the camera to it. A tap
 * stores the deposit and its circle in shared fields; the activation flag then decides whether the
 * circle shows at once or waits for the activate event, so either event may come first. Closing
 * the menu hides the circle but keeps the selection. A tapped deposit needs an entry in
 * _depositViews, or there is no circle to pick up.
 */
using System.Numerics;
using Korvath.Art;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.State;

namespace Korvath.View;

public sealed partial class GameView
{
    private const float CircleGrowSeconds = 0.4f;
    private const float InactiveCircleDelay = 1f;
    private const float CircleTurnSeconds = 4f;

    private bool _isDepositCircleActivated;
    /// <summary>
    /// Stays set after the menu closes; the next tap replaces it and PlanetaryTravel clears it.
    /// </summary>
    private DepositState? _currentState;
    private MeshRenderer? _spriteRendererDepositCircle;
    private WorldSprite? _spriteRendererDeployedAstronaut;

    /// <summary>The deposit whose circle shows while its menu is open.</summary>
    public DepositState? CurrentDeposit => _currentState;

    public bool IsDepositCircleActivated => _isDepositCircleActivated;

    /// <summary>The deposit was tapped or its menu shows it: its circle grows in, and the previous deposit's circle goes.</summary>
    private void DepositTappedOrUpdated(DepositState state)
    {
        if (_depositViews.TryGetValue(state, out var model) && model.Find(CircleChild)?.GetComponent<MeshRenderer>() is { } circle)
        {
            _spriteRendererDepositCircle = circle;
            _spriteRendererDeployedAstronaut = model.Find(BadgeChild)?.GetComponent<WorldSprite>();
            var transform = circle.Transform;
            // The turning is started once per deposit, however often it is tapped.
            state.TweenReference ??= transform.TweenLocalRotation(new Vector3(0f, 180f, 0f), CircleTurnSeconds)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            var scale = new Vector3(ArtLibrary.CircleRadius, 1f, ArtLibrary.CircleRadius);
            // Starting from zero replays the growth on every tap, even on the same deposit.
            transform.LocalScale = Vector3.Zero;
            // An active deposit's circle is full size after 0.4 seconds; an inactive one waits 1
            // second first, so it is full at 1.4.
            transform.TweenScale(scale, CircleGrowSeconds).SetEase(Ease.Linear).SetDelay(state.Active ? 0f : InactiveCircleDelay);
            if (_isDepositCircleActivated)
            {
                circle.Enabled = true;
                CenterCameraOnDeposit();
            }
        }
        // Tapping the same deposit again must not hide the circle just shown, hence the comparison
        // with the previous one.
        if (_currentState is { } previous && previous != state && _depositViews.TryGetValue(previous, out var before)
            && before.Find(CircleChild)?.GetComponent<MeshRenderer>() is { } previousCircle)
        {
            previousCircle.Enabled = false;
        }
        _currentState = state;
    }

    private void OnActivateDepositCircle()
    {
        _isDepositCircleActivated = true;
        if (_spriteRendererDepositCircle is { } circle)
        {
            circle.Enabled = true;
            CenterCameraOnDeposit();
        }
    }

    private void OnDeactivateDepositCircle()
    {
        _isDepositCircleActivated = false;
        if (_spriteRendererDepositCircle is { } circle)
        {
            circle.Enabled = false;
        }
    }

    private void DepositMenuClosed(DepositState? state)
    {
        // The closed deposit may be null or differ from the selected one, so its circle and the
        // remembered one are switched off separately.
        if (state is not null && _depositViews.TryGetValue(state, out var model) && model.Find(CircleChild)?.GetComponent<MeshRenderer>() is { } circle)
        {
            circle.Enabled = false;
        }

        if (_spriteRendererDepositCircle is { } current)
        {
            current.Enabled = false;
        }
    }

    /// <summary>The camera glides so the current deposit rests above the deposit menu.</summary>
    public void CenterCameraOnDeposit()
    {
        // With no circle, or one no longer attached to the scene, the camera stays where it is.
        if (_spriteRendererDepositCircle is not { IsAttached: true } circle)
        {
            return;
        }

        var camera = circle.SceneObject.World?.MainCamera?.GetComponent<Korvath.Camera.MainCamera>();
        camera?.MoveCameraOnDeposit(circle.Transform.Position);
    }
}

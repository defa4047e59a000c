using Korvath.Camera;
using Korvath.Engine.Input;
using Korvath.Engine.Scenes;

namespace Korvath.View;

/// <summary>
/// Tells a tap on the planet from a pan: one finger that began off the interface and lifted within a quarter
/// second without moving the camera is a tap, handed to the router at the ground point under it.
/// </summary>
public sealed class PlanetTouchControl : Behaviour
{
    public const float TapSeconds = 0.25f;

    private float _timeTapRelease;
    private bool _tappingMap;
    private bool _cameraMoved;

    public PlanetTapRouter? Router { get; set; }

    public MainCamera? Camera { get; set; }

    /// <summary>What the last accepted tap hit.</summary>
    public PlanetTap? LastTap { get; private set; }

    protected override void Update()
    {
        if (Router is null || Camera is null)
        {
            return;
        }

        var input = World.Input;
        if (_tappingMap)
        {
            _timeTapRelease += World.Time.DeltaTime;
        }

        if (input.TouchCount != 1)
        {
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (World.EventSystem?.IsPointerOverUI(touch.Position) == true)
                {
                    return;
                }

                _timeTapRelease = 0f;
                _tappingMap = true;
                _cameraMoved = false;
                break;
            case TouchPhase.Moved:
                if (Camera.IsMoving())
                {
                    _cameraMoved = true;
                }

                break;
            case TouchPhase.Ended:
                if (_tappingMap && _timeTapRelease < TapSeconds && !_cameraMoved)
                {
                    LastTap = Router.TapAccepted(Camera.PlanetPointTapped(touch.Position));
                }

                _tappingMap = false;
                _cameraMoved = false;
                break;
        }
    }
}

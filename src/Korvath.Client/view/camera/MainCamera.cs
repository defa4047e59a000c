using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Input;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.View;
using EngineCamera = Korvath.Engine.Scenes.Camera;

namespace Korvath.Camera;

/// <summary>
/// The camera over the planet: one finger pans it so the grabbed ground point stays under the finger (and slides
/// on after release), two fingers zoom it toward the point between them, the view centre stays inside a rectangle
/// of the ground, and it glides to a deposit when the deposit's menu opens.
/// </summary>
public sealed class MainCamera : Behaviour, INotchListener
{
    private const float GlideSeconds = 1f;
    private const float DepositViewportHeight = 0.725f;

    public float TouchDragSpeedInputThreshold = 0.01f;
    public bool StoppedForTutorial;
    public float NotchOffset;
    public float Inertia = 4f;
    public float MinX = -70f;
    public float MaxX = 70f;
    public float MinZ = -80f;
    public float MaxZ = 70f;
    public float ZoomMax = 80f;
    public float ZoomMin = 14f;
    public float ZoomSpeed = 0.08f;
    private float _zoomFingersPositionDistance;
    private Vector3 _currentTouch;
    private Vector3 _acceleration;
    private Vector3 _zoomOriginalPosition;
    private Vector3 _tapStartPosition;
    public float MinMovementThreshold;
    private bool _lockedMovement;
    private bool _lockedZoom;
    private EngineCamera? _camera;

    /// <summary>The camera's movement in the current frame.</summary>
    public Vector3 Acceleration => _acceleration;

    private EngineCamera Cam => _camera ??= GetComponent<EngineCamera>()
        ?? throw new InvalidOperationException("MainCamera needs a Camera on its object");

    protected override void Awake()
    {
        var screen = World.Screen;
        MinMovementThreshold = 10f * (screen.Width * screen.Height) / (1920f * 1080f);
    }

    /// <summary>A pan is under way: the finger left its start and the camera moved this frame.</summary>
    public bool IsMoving()
    {
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            return false;
        }

        var first = input.GetTouch(0).Position;
        return Vector2.Distance(first, new Vector2(_tapStartPosition.X, _tapStartPosition.Y)) > MinMovementThreshold
            && (_acceleration.X != 0f || _acceleration.Z != 0f);
    }

    /// <summary>Glides so the deposit rests at 72.5 % of the screen's height, above the deposit menu.</summary>
    public YieldInstruction MoveCameraOnDeposit(Vector3 depositPosition) => MoveCameraOnto(depositPosition, DepositViewportHeight - NotchOffset);

    /// <summary>Glides, height kept, so the ground point rests at <paramref name="viewportHeight"/> (0 bottom, 1 top) in the middle of the screen.</summary>
    public YieldInstruction MoveCameraOnto(Vector3 point, float viewportHeight)
    {
        var w = GetWorldPosAtViewportPoint(0.5f, viewportHeight);
        var cam = Transform.Position;
        var target = new Vector3(point.X + cam.X - w.X, cam.Y, point.Z + cam.Z - w.Z);
        Transform.KillTweens();
        return Transform.TweenPosition(target, GlideSeconds).SetEase(Ease.OutSine).WaitForCompletion();
    }

    /// <summary>The safe area's notch band, as a fraction of the screen's height; the glide keeps deposits below it.</summary>
    public void SetNotchOffset(float notchOffset) => NotchOffset = notchOffset;

    public void StopUpdatingForTutorial(bool value) => StoppedForTutorial = value;

    public void UpdatePosition(Vector3 newPos)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(newPos.X, p.Y, p.Z);
    }

    /// <summary>Where the ray through a viewport point (0..1 each way) meets the ground plane y = 0.</summary>
    public Vector3 GetWorldPosAtViewportPoint(float vx, float vy)
    {
        var world = Cam.ViewportToWorldPoint(new Vector3(vx, vy, 1f));
        return Intersect(Transform.Position, Direction(world - Transform.Position));
    }

    /// <summary>The point of the planet's ground under a screen point, in the ground's own coordinates.</summary>
    public Vector3 PlanetPointTapped(Vector2 touchPosition) => GetImpactsPointFromScreen(touchPosition);

    /// <summary>Where the ray through a screen point meets the ground plane y = 0.</summary>
    public Vector3 GetImpactsPointFromScreen(Vector2 screenPoint)
    {
        var world = Cam.ScreenToWorldPoint(new Vector3(screenPoint, 1f));
        return Intersect(Transform.Position, Direction(world - Transform.Position));
    }

    /// <summary>Where this camera sees a point above the ground meet the ground.</summary>
    public Vector3 GroundUnder(Vector3 world) => Intersect(Transform.Position, Direction(world - Transform.Position));

    /// <summary>The ground point at the middle of the view.</summary>
    public Vector3 ViewCentre() => Intersect(Transform.Position, Transform.Forward);

    protected override void OnDestroy()
    {
        var services = Brindle.Services.ServiceLocator.Instance;
        if (ReferenceEquals(services.Resolve<INotchListener>(), this))
        {
            services.Remove<INotchListener>();
        }
    }

    protected override void Update()
    {
        if (StoppedForTutorial)
        {
            return;
        }

        var input = World.Input;
        RegisterTouch(input);
        RegisterPinch(input);
        UpdateMovement(input);
        UpdateZoom(input);
    }

    private void RegisterTouch(InputState input)
    {
        if (input.TouchCount != 1 || input.GetTouch(0).Phase != TouchPhase.Began)
        {
            return;
        }

        var touch = input.GetTouch(0);
        _lockedMovement = IsOverInterface(touch.Position);
        _currentTouch = GetImpactsPointFromScreen(touch.Position);
        _tapStartPosition = new Vector3(touch.Position, 0f);
    }

    private void RegisterPinch(InputState input)
    {
        if (input.TouchCount != 2)
        {
            return;
        }

        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        if (a.Phase != TouchPhase.Began && b.Phase != TouchPhase.Began)
        {
            return;
        }

        _lockedZoom = IsOverInterface(a.Position) || IsOverInterface(b.Position);
        AnchorPinch(a, b);
    }

    private void UpdateMovement(InputState input)
    {
        var dragging = input.TouchCount == 1 && input.GetTouch(0).Phase is TouchPhase.Moved or TouchPhase.Stationary && !_lockedMovement;
        if (dragging)
        {
            _acceleration = _currentTouch - GetImpactsPointFromScreen(input.GetTouch(0).Position);
        }
        else if (_acceleration.Length() > TouchDragSpeedInputThreshold)
        {
            _acceleration = Vector3.Lerp(_acceleration, Vector3.Zero, Math.Clamp(World.Time.DeltaTime * Inertia, 0f, 1f));
        }
        else
        {
            _acceleration = Vector3.Zero;
        }

        var c = ViewCentre();
        var position = Transform.Position;
        var dx = _acceleration.X;
        var dz = _acceleration.Z;
        if ((c.X >= MinX || dx > 0f) && (dx < 0f || c.X <= MaxX))
        {
            position.X += dx;
        }

        if ((c.Z >= MinZ || dz > 0f) && (dz < 0f || c.Z <= MaxZ))
        {
            position.Z += dz;
        }

        Transform.Position = position;
    }

    private void UpdateZoom(InputState input)
    {
        if (input.TouchCount != 2)
        {
            return;
        }

        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        if (a.Phase is TouchPhase.Ended or TouchPhase.Canceled || b.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            var remaining = a.Phase is TouchPhase.Ended or TouchPhase.Canceled ? b : a;
            _currentTouch = GetImpactsPointFromScreen(remaining.Position);
            _lockedMovement = IsOverInterface(remaining.Position);
            return;
        }
        if ((a.Phase != TouchPhase.Moved && b.Phase != TouchPhase.Moved) || _lockedZoom)
        {
            return;
        }

        var position = Transform.Position;
        var d = Direction(GetImpactsPointFromScreen((a.Position + b.Position) * 0.5f) - position);
        var amount = (Vector2.Distance(a.Position, b.Position) - _zoomFingersPositionDistance) * ZoomSpeed;
        var height = _zoomOriginalPosition.Y + d.Y * amount;
        if (height < ZoomMin || height > ZoomMax)
        {
            AnchorPinch(a, b);
            return;
        }
        Transform.Position = _zoomOriginalPosition + d * amount;
    }

    private void AnchorPinch(Touch a, Touch b)
    {
        _zoomFingersPositionDistance = Vector2.Distance(a.Position, b.Position);
        _zoomOriginalPosition = Transform.Position;
    }

    private bool IsOverInterface(Vector2 screen) => World.EventSystem?.IsPointerOverUI(screen) == true;

    private static Vector3 Direction(Vector3 v) => v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);

    private static Vector3 Intersect(Vector3 origin, Vector3 d) =>
        d.Y == 0f ? new Vector3(origin.X, 0f, origin.Z) : new Vector3(origin.X - d.X * origin.Y / d.Y, 0f, origin.Z - d.Z * origin.Y / d.Y);
}

using System.Numerics;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.State;

namespace Korvath.View;

/// <summary>
/// The ship of one bought deposit: it flies at height 1 between a point just off the base and a point short of
/// the deposit, where the trip's progress puts it, turning and easing toward that point every frame.
/// </summary>
public sealed class TransportView
{
    private const float FlightHeight = 1f;
    private const float StopShortOfDeposit = 2.5f;

    private Vector3 _velocity;
    private readonly Vector3 _destination;
    private readonly Vector3 _origin;
    private readonly DepositState _deposit;
    private readonly Transform _transform;

    public TransportView(DepositState deposit, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        ArgumentNullException.ThrowIfNull(transform);
        _deposit = deposit;
        _transform = transform;
        var p = deposit.Position;
        var n = p.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(p);
        _origin = new Vector3(n.X, FlightHeight, n.Z);
        _destination = new Vector3(p.X - StopShortOfDeposit * n.X, FlightHeight, p.Z - StopShortOfDeposit * n.Z);
        _transform.Position = GetPosition();
    }

    public DepositState Deposit => _deposit;

    public Transform Transform => _transform;

    public Vector3 Origin => _origin;

    public Vector3 Destination => _destination;

    /// <summary>Where the trip puts the ship now: at the base for 0, short of the deposit for 1.</summary>
    public Vector3 GetPosition()
    {
        var t = Math.Clamp(_deposit.Transport.Position, 0f, 1f);
        return _origin + (_destination - _origin) * t;
    }

    public void Update(float deltaTime)
    {
        var speed = Korvath.Core.Deposit.GetShipSpeed(_deposit);
        var target = GetPosition();
        var position = _transform.Position;
        if (Vector3.DistanceSquared(position, target) < 1e-10f)
        {
            return;
        }

        var look = Rotations.LookRotation(target - position);
        _transform.Rotation = Quaternion.Slerp(_transform.Rotation, look, Math.Clamp(speed * deltaTime * 3f, 0f, 1f));
        var smoothTime = speed > 0f ? 1f / speed : float.PositiveInfinity;
        _transform.Position = MathUtil.SmoothDamp(position, target, ref _velocity, smoothTime, float.PositiveInfinity, deltaTime);
    }
}

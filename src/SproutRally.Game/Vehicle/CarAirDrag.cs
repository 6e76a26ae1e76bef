using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// Air resistance on the car body: each physics step a force of <see cref="Coefficient"/> × speed² against the
/// body's motion. It barely touches ordinary driving but holds a boosted car well below the speed at which its wheels
/// can no longer keep up with the road (their spin is capped per physics step) and start dragging it nose-first.
/// Does nothing without a rigid body on its object.
/// </summary>
public sealed class CarAirDrag : Behaviour
{
    /// <summary>Newtons of drag per (unit per second)² of speed.</summary>
    public float Coefficient = 0.05f;

    private RigidBody? _body;

    protected override void OnCreate() => _body = Object.GetComponent<RigidBody>();

    protected override void OnPhysicsTick()
    {
        if (_body is null)
        {
            return;
        }
        Vec2 v = _body.Velocity;
        float speed = v.Length();
        if (speed < 1e-3f)
        {
            return;
        }
        _body.AddForce(-Coefficient * speed * v);
    }
}

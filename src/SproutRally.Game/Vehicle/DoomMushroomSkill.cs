/*
 * Shows its effect and plays a start sound on entering Active, then pushes the car body on each
 * update until the state changes. The body is fetched once in the constructor; without it the
 * condition check returns false and updates add no force.
 */
using SproutRally.Engine.Physics;
using SproutRally.Game.Core;

namespace SproutRally.Game.Vehicle;

/// <summary>The doom mushroom: for 10 seconds it pushes the body along its facing while the car is below its top speed.</summary>
public sealed class DoomMushroomSkill : ThrusterSkill
{
    /// <summary>Push strength per second of the physics step.</summary>
    public const float Push = 5000f;

    private readonly RigidBody? _carRigidBody;

    public DoomMushroomSkill(CarLogicControllerHub hub)
        : base(hub, "T_毁灭菇", 10f, 10f)
    {
        _carRigidBody = hub.GetController<CarGetComponentController>()?.CarRigidBody;
    }

    protected override bool OnCheckStateCheckCondition() => _carRigidBody is not null;

    protected override void OnEnterState(AbilityState state)
    {
        base.OnEnterState(state);
        if (state == AbilityState.Active)
        {
            PlayThrusterSound("战车_推进器_毁灭菇启动");
            SetEffect(Parts?.VFX_T_毁灭菇, true);
        }
        else if (state == AbilityState.Cooldown)
        {
            SetEffect(Parts?.VFX_T_毁灭菇, false);
        }
    }

    protected override void OnUpdateState(AbilityState state, float deltaTime)
    {
        base.OnUpdateState(state, deltaTime);
        if (state != AbilityState.Active || _carRigidBody is null || Data is not { } data)
        {
            return;
        }
        // Velocity length includes vertical motion, so a fast fall also holds back the push.
        if (_carRigidBody.Velocity.Length() < data.CurMaxCarSpeed)
        {
            Vec2 d = _carRigidBody.Transform.Right;
            float length = d.Length();
            // Dividing by a near-zero length would give a huge or NaN direction, so the push
            // becomes zero instead.
            d = length < 0.00001f ? Vec2.Zero : d / length;
            // A deltaTime of 0.02 passes a force of 5000 * 0.02 = 100.
            _carRigidBody.AddForce(d * Push * deltaTime);
        }
    }
}

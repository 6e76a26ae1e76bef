/*
 * Kicks the car body upward on entering Active and shows the effect until Cooldown. The body is
 * looked up only in the constructor, so it must already be available from the hub then, or the
 * condition check stays false.
 */
using SproutRally.Engine.Physics;
using SproutRally.Game.Core;

namespace SproutRally.Game.Vehicle;

/// <summary>The cherry bomb: one upward impulse of 80 on the car body per activation.</summary>
public sealed class CherryBombSkill : ThrusterSkill
{
    private readonly RigidBody? _carRb;
    private readonly float _force = 80f;
    /// <summary>
    /// Set by the kick and cleared on Cooldown, so entering Active again before then adds no second
    /// impulse.
    /// </summary>
    private bool _isgo;

    public CherryBombSkill(CarLogicControllerHub hub)
        : base(hub, "T_樱桃炸弹", 10f, 0.1f)
    {
        _carRb = hub.GetController<CarGetComponentController>()?.CarRigidBody;
    }

    protected override bool OnCheckStateCheckCondition() => _carRb is not null;

    protected override void OnEnterState(AbilityState state)
    {
        base.OnEnterState(state);
        if (state == AbilityState.Active && !_isgo && _carRb is not null)
        {
            _isgo = true;
            _carRb.AddForce(new Vec2(0f, _force), ForceMode.Impulse);
            SetEffect(Parts?.VFX_T_樱桃炸弹, true);
        }
        else if (state == AbilityState.Cooldown)
        {
            _isgo = false;
            SetEffect(Parts?.VFX_T_樱桃炸弹, false);
        }
    }
}

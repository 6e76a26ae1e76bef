using SproutRally.Game.Core;

namespace SproutRally.Game.Vehicle;

/// <summary>The hot chili: for 10 seconds it adds 1000 to the drive strength and lifts the top-speed gate out of reach.</summary>
public sealed class SpicyChiliSkill : ThrusterSkill
{
    /// <summary>Drive strength added while active.</summary>
    public const float DriveBoost = 1000f;

    /// <summary>Top speed added while active (far above anything reachable).</summary>
    public const float TopSpeedBoost = 20000f;

    public SpicyChiliSkill(CarLogicControllerHub hub)
        : base(hub, "T_火爆辣椒", 10f, 10f)
    {
    }

    protected override bool OnCheckStateCheckCondition() => true;

    protected override void OnEnterState(AbilityState state)
    {
        base.OnEnterState(state);
        if (state == AbilityState.Active && Data is { } data)
        {
            data.CurAccelerationSpeed += DriveBoost;
            data.CurMaxCarSpeed += TopSpeedBoost;
            PlayThrusterSound("战车_推进器_火爆辣椒启动音");
            SetEffect(Parts?.VFX_T_火爆辣椒, true);
        }
        else if (state == AbilityState.Cooldown && IsInUse)
        {
            SetEffect(Parts?.VFX_T_火爆辣椒, false);
        }
    }

    protected override void OnExitState(AbilityState state)
    {
        base.OnExitState(state);
        if (state == AbilityState.Active && Data is { } data)
        {
            data.CurAccelerationSpeed -= DriveBoost;
            data.CurMaxCarSpeed -= TopSpeedBoost;
        }
    }
}

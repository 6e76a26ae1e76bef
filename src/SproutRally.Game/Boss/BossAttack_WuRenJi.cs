namespace SproutRally.Game.Boss;

/// <summary>The drone attack: while the animation is held, a drone leaves the launcher every 0.5 s (about 4).</summary>
public sealed class BossAttack_WuRenJi : BossAttackState
{
    /// <summary>Seconds between drones.</summary>
    public const float Interval = 0.5f;

    public BossAttack_WuRenJi(BossStateMachine machine)
        : base(machine, BossNames.DroneAnimation, BossNames.DroneEvent, machine.DataCntrl?.BossCnGetCmpntCntlrrl?.WurenjiPosition)
    {
    }

    protected override void OnFreeze() => DataCntrl.BossSkillCntrl?.PlaySound(BossNames.LaunchSound);

    protected override void Fire(float dt)
    {
        if (_timer <= 0f)
        {
            return;
        }
        _shootTimer += dt;
        if (_shootTimer >= Interval)
        {
            _shootTimer = 0f;
            Launch(BossNames.Drone);
        }
    }
}

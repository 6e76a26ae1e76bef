namespace SproutRally.Game.Boss;

/// <summary>
/// The ice-ball attack: for the whole state, frozen or not, an ice ball leaves the mouth every 0.6 s with its sound;
/// the freeze at the rig event only lengthens the volley.
/// </summary>
public sealed class BossAttack_XueQiu : BossAttackState
{
    /// <summary>Seconds between ice balls.</summary>
    public const float Interval = 0.6f;

    public BossAttack_XueQiu(BossStateMachine machine)
        : base(machine, BossNames.IceBallAnimation, BossNames.IceBallEvent, machine.DataCntrl?.BossCnGetCmpntCntlrrl?.AttackPosition)
    {
    }

    protected override void Fire(float dt)
    {
        _shootTimer += dt;
        if (_shootTimer >= Interval)
        {
            _shootTimer = 0f;
            Launch(BossNames.IceBall);
            DataCntrl.BossSkillCntrl?.PlaySound(BossNames.IceBallSound);
        }
    }
}

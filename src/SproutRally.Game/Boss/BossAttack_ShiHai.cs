namespace SproutRally.Game.Boss;

/// <summary>The corpse attack: while the animation is held, a corpse drops from the mouth every 0.05 s (about 40).</summary>
public sealed class BossAttack_ShiHai : BossAttackState
{
    /// <summary>Seconds between corpses.</summary>
    public const float Interval = 0.05f;

    public BossAttack_ShiHai(BossStateMachine machine)
        : base(machine, BossNames.CorpseAnimation, BossNames.CorpseEvent, machine.DataCntrl?.BossCnGetCmpntCntlrrl?.AttackPosition)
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
            Launch(BossNames.Corpse);
        }
    }
}

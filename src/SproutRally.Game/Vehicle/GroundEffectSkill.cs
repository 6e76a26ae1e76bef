using SproutRally.Game.Core;

namespace SproutRally.Game.Vehicle;

/// <summary>An ice, lava or corpse ground effect: it cycles on its own and does nothing to the car yet.</summary>
public abstract class GroundEffectSkill : BaseAbility
{
    protected GroundEffectSkill(string name, float cooldown, float duration)
        : base(name, cooldown, duration)
    {
    }

    protected override bool OnReadyStateCheckInput() => true;

    protected override bool OnCheckStateCheckCondition() => true;
}

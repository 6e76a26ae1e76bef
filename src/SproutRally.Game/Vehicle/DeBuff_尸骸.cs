namespace SproutRally.Game.Vehicle;

/// <summary>The corpse-ground effect (cooldown 1 s, active 0 s); see <see cref="GroundEffectSkill"/>.</summary>
public sealed class DeBuff_尸骸 : GroundEffectSkill
{
    public DeBuff_尸骸()
        : base("DeBuff_尸骸", 1f, 0f)
    {
    }
}

namespace SproutRally.Game.Vehicle;

/// <summary>The lava-ground effect (cooldown 0 s, active 1 s); see <see cref="GroundEffectSkill"/>.</summary>
public sealed class DeBuff_岩浆 : GroundEffectSkill
{
    public DeBuff_岩浆()
        : base("DeBuff_岩浆", 0f, 1f)
    {
    }
}

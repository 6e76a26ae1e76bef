namespace SproutRally.Game.Vehicle;

/// <summary>The ice-ground effect (cooldown 0 s, active 1 s); see <see cref="GroundEffectSkill"/>.</summary>
public sealed class DeBuff_冰面 : GroundEffectSkill
{
    public DeBuff_冰面()
        : base("DeBuff_冰面", 0f, 1f)
    {
    }
}

namespace SproutRally.Game.Data;

/// <summary>One character skill.</summary>
public sealed class CharacterSkill
{
    public int Index;
    public string Name = string.Empty;
    public string Description = string.Empty;

    /// <summary>The art id of the icon; empty when none.</summary>
    public string Icon = string.Empty;

    public float PhysicalDefense;
    public float MagicAttack;
    public float Cooldown;
    public float Duration;
    public float Range;
    public CharacterSkillEffect Effect;
}

/*
 * Holds the numbers CharacterData creates with each character record; a value the data omits stays
 * 0, and SkillIndex starts as an empty list, not null.
 */
namespace SproutRally.Game.Data;

/// <summary>A character's combat numbers, level and skill indices.</summary>
public sealed class CharacterBaseAttribute
{
    public float Health;
    public float PhysicalAttack;
    public float PhysicalDefense;
    public float MagicAttack;
    public float MagicDefense;
    public float AttackSpeed;
    public float AttackRange;
    public float MoveSpeed;
    public int CurrentLevel;
    public int CurrentExperience;
    public List<int> SkillIndex = new();
}

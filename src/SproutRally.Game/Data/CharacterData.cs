namespace SproutRally.Game.Data;

/// <summary>One character record: base information, other information, attributes and skills.</summary>
public sealed class CharacterData
{
    public CharacterBaseInformation BaseInformation = new();
    public CharacterOtherInformation OtherInformation = new();
    public CharacterBaseAttribute BaseAttribute = new();
    public List<CharacterSkill> SkillList = new();
}

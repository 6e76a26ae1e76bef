namespace SproutRally.Game.Data;

/// <summary>The data asset of the character records, loaded from the path that equals its class name.</summary>
public sealed class CharacterAssetData
{
    public List<CharacterData> CharacterDataList = new();
}

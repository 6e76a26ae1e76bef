namespace SproutRally.Game.Data;

/// <summary>A character's index and name.</summary>
public sealed class CharacterBaseInformation
{
    public int Index;
    public string Name = string.Empty;
}

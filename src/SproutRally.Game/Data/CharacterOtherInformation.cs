namespace SproutRally.Game.Data;

/// <summary>A character's description, camp, role and icon.</summary>
public sealed class CharacterOtherInformation
{
    public string Description = string.Empty;
    public CharacterCampType Camp;
    public CharacterRoleType Role;

    /// <summary>The art id of the icon; empty when none.</summary>
    public string Icon = string.Empty;
}

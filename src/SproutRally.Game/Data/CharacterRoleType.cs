/*
 * Sets a character's role, with None as the zero default.
 */
namespace SproutRally.Game.Data;

public enum CharacterRoleType
{
    None = 0,
    Warrior = 1,
    Mage = 2,
}

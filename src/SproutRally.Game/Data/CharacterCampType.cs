/*
 * Sets a character's side; a record that omits it stays None.
 */
namespace SproutRally.Game.Data;

public enum CharacterCampType
{
    None = 0,
    Own = 1,
    Enemy = 2,
}

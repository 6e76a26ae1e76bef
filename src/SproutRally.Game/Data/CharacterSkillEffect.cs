/*
 * Names the effect a skill carries; an unset field means None.
 */
namespace SproutRally.Game.Data;

public enum CharacterSkillEffect
{
    None = 0,
    Stun = 1,
    Burn = 2,
}

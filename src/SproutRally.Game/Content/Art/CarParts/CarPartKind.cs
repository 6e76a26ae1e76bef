namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>The eight kinds of car component, which decide where a part's model is mounted on the body.</summary>
public enum CarPartKind
{
    Engine,
    Thruster,
    FuelTank,
    Tire,
    BodyDefense,
    FrontWeapon,
    ThrowWeapon,
    SpecialWeapon,
}

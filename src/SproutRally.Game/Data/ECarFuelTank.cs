namespace SproutRally.Game.Data;

/// <summary>The fuel tank mushrooms; None means no tank is fitted.</summary>
public enum ECarFuelTank
{
    None = 0,
    FT_小喷菇 = 1,
    FT_胆小菇 = 2,
    FT_大喷菇 = 3,
    FT_阳光菇 = 4,
    FT_磁力菇 = 5,
}

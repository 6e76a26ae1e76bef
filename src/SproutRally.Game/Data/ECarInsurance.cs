namespace SproutRally.Game.Data;

/// <summary>The insurance grades bought before a run; they have no catalogue record.</summary>
public enum ECarInsurance
{
    None = 0,
    I_1 = 1,
    I_2 = 2,
    I_3 = 3,
    I_4 = 4,
}

namespace SproutRally.Game.Core;

/// <summary>The phases of an ability's cycle.</summary>
public enum AbilityState
{
    Cooldown = 0,
    Ready = 1,
    Check = 2,
    Cast = 3,
    Active = 4,
}

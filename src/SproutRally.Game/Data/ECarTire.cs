namespace SproutRally.Game.Data;

/// <summary>The tires; None means no tire is fitted.</summary>
public enum ECarTire
{
    None = 0,
    T_普通 = 1,
    T_荷叶 = 2,
    T_草皮 = 3,
    T_花盆 = 4,
}

namespace SproutRally.Game.Data;

/// <summary>The engine line; None means no engine is fitted.</summary>
public enum ECarEngine
{
    None = 0,
    E_单发 = 1,
    E_双发 = 2,
    E_三线 = 3,
    E_机枪 = 4,
}

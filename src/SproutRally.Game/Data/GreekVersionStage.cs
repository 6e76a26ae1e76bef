namespace SproutRally.Game.Data;

/// <summary>The release stage a version label ends with.</summary>
public enum GreekVersionStage
{
    Base = 0,
    Alpha = 1,
    Beta = 2,
    RC = 3,
    Release = 4,
}

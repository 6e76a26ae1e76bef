namespace SproutRally.Game.Core;

/// <summary>The fixed directions a probe can point in; the values are stored in templates.</summary>
public enum RayDirectionType
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Forward = 4,
    Back = 5,
}

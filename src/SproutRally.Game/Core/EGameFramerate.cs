namespace SproutRally.Game.Core;

/// <summary>Frame-rate presets in frames per second; -1 leaves the rate to the platform.</summary>
public enum EGameFramerate
{
    Low = 30,
    Medium = 60,
    High = 120,
    Unlimited = -1,
}

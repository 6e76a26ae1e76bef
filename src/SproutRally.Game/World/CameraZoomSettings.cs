using SproutRally.Engine.Tween;

namespace SproutRally.Game.World;

/// <summary>The zoom figures of the game camera: the base zoom, the achievement close-up and how the close-up eases in.</summary>
public sealed class CameraZoomSettings
{
    /// <summary>The base zoom the dynamic zoom starts from.</summary>
    public float Start = 5f;

    /// <summary>The achievement close-up zoom.</summary>
    public float End = 3f;

    public float Duration = 0.5f;
    public Ease Ease = Ease.OutCubic;
    public int Cycles = 1;
    public float Delay;

    /// <summary>Whether the close-up runs on unscaled time (false: it freezes with the game).</summary>
    public bool Unscaled;
}

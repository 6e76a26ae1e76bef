namespace SproutRally.Engine.UI;

/// <summary>Space kept free inside a layout group's rect, in local units.</summary>
public readonly record struct UIPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on every side.</summary>
    public static UIPadding All(float value) => new(value, value, value, value);
}

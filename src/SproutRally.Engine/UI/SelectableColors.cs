using SproutRally.Engine.Math;

namespace SproutRally.Engine.UI;

/// <summary>The tint a widget puts on its target graphic in each state.</summary>
public readonly record struct SelectableColors(Rgba Normal, Rgba Highlighted, Rgba Pressed, Rgba Disabled)
{
    /// <summary>White at rest, slightly darker on hover, darker pressed, half-transparent grey when disabled.</summary>
    public static readonly SelectableColors Default = new(
        Rgba.White,
        new Rgba(0.92f, 0.92f, 0.92f, 1f),
        new Rgba(0.72f, 0.72f, 0.72f, 1f),
        new Rgba(0.62f, 0.62f, 0.62f, 0.5f));

    /// <summary>The tint of a state.</summary>
    public Rgba For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

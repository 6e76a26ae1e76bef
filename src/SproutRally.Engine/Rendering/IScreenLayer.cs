namespace SproutRally.Engine.Rendering;

/// <summary>
/// Something drawn over the world in game-image pixels: a UI canvas layer or the immediate-mode windows. The render
/// module calls every registered layer once per frame, after the world, lowest sorting order first (ties in
/// registration order).
/// </summary>
public interface IScreenLayer
{
    /// <summary>Lower orders are drawn first (below).</summary>
    int SortingOrder { get; }

    /// <summary>Appends this layer's screen commands; clips left open are closed after the call.</summary>
    void BuildScreenCommands(DrawList list);
}

namespace SproutRally.Engine.Rendering;

/// <summary>Counts from the last built frame.</summary>
public readonly record struct RenderStats(int Renderers, int Culled, int WorldCommands, int ScreenCommands)
{
    /// <summary>All commands in the list.</summary>
    public int Commands => WorldCommands + ScreenCommands;
}

using SproutRally.Engine.Hosting;

namespace SproutRally.Game.World;

/// <summary>The physics layers the game names, and the masks its ground queries use.</summary>
public static class GameLayers
{
    /// <summary>The road's layer: grounded tests and alignment rays look only here.</summary>
    public const string Ground = "Ground";

    /// <summary>The index the road's layer is installed at.</summary>
    public const int GroundIndex = 8;

    /// <summary>Names the game's layers in the world's layer table; runs once at install.</summary>
    public static void Install(GameWorld world) => world.Layers.SetName(GroundIndex, Ground);

    /// <summary>The mask of the "Ground" layer in this world.</summary>
    public static int GroundMask(GameWorld world) => world.Layers.MaskOf(Ground);
}

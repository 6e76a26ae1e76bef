using SproutRally.Engine.Hosting;

namespace SproutRally.Game.World;

/// <summary>The physics layers the game names, and the masks its ground queries use.</summary>
public static class GameLayers
{
    /// <summary>The road's layer: grounded tests and alignment rays look only here.</summary>
    public const string Ground = "Ground";

    /// <summary>The index the road's layer is installed at.</summary>
    public const int GroundIndex = 8;

    /// <summary>Triggers that only look for actors (a mower's blade): they never meet the road.</summary>
    public const string ActorSensor = "ActorSensor";

    /// <summary>The index the actor-sensor layer is installed at.</summary>
    public const int ActorSensorIndex = 9;

    /// <summary>Names the game's layers in the world's layer table and sets which of them meet; runs once at install.</summary>
    public static void Install(GameWorld world)
    {
        world.Layers.SetName(GroundIndex, Ground);
        world.Layers.SetName(ActorSensorIndex, ActorSensor);
        // A sensor lying along the road would otherwise be tested against every road edge it spans, every step.
        Engine.Physics.PhysicsModule.Of(world).Matrix.SetCollides(ActorSensorIndex, GroundIndex, false);
    }

    /// <summary>The mask of the "Ground" layer in this world.</summary>
    public static int GroundMask(GameWorld world) => world.Layers.MaskOf(Ground);
}

using SproutRally.Engine.Hosting;

namespace SproutRally.Game.World;

/// <summary>The physics layers the game names, and the masks its ground queries use.</summary>
public static class GameLayers
{
    /// <summary>The road's layer: grounded tests and alignment rays look only here.</summary>
    public const string Ground = "Ground";

    /// <summary>The index the road's layer is installed at.</summary>
    public const int GroundIndex = 8;

    /// <summary>
    /// A second copy of the road surface that only walkers and pushers stand on. They are slow, so it skips the sweep
    /// against fast motion that the car's road needs; the car never meets it and they never meet the car's road.
    /// </summary>
    public const string ActorGround = "ActorGround";

    /// <summary>The index the actors' road layer is installed at.</summary>
    public const int ActorGroundIndex = 10;

    /// <summary>Zombies and mowers: they stand on <see cref="ActorGround"/> and meet everything else as before.</summary>
    public const string Actor = "Actor";

    /// <summary>The index the actor layer is installed at.</summary>
    public const int ActorIndex = 11;

    /// <summary>The car's projectiles.</summary>
    public const string PlayerWeapon = "PlayerWeapon";

    /// <summary>The index the projectiles' layer is installed at.</summary>
    public const int PlayerWeaponIndex = 12;

    /// <summary>Mowers: they stand on <see cref="ActorGround"/> like actors, but blades do not look for them.</summary>
    public const string Pusher = "Pusher";

    /// <summary>The index the mowers' layer is installed at.</summary>
    public const int PusherIndex = 13;

    /// <summary>Surfaces only the car reads (the sled's ice): they meet nothing but the car's default layer.</summary>
    public const string CarSurface = "CarSurface";

    /// <summary>The index the car-surface layer is installed at.</summary>
    public const int CarSurfaceIndex = 14;

    /// <summary>Triggers that only look for zombies (a mower's blade): they meet the actor layer alone.</summary>
    public const string ActorSensor = "ActorSensor";

    /// <summary>The index the actor-sensor layer is installed at.</summary>
    public const int ActorSensorIndex = 9;

    /// <summary>The boss's drones: triggers that fly in a swarm and mean nothing to each other.</summary>
    public const string Drone = "Drone";

    /// <summary>Index of <see cref="Drone"/>.</summary>
    public const int DroneIndex = 15;

    /// <summary>Names the game's layers in the world's layer table and sets which of them meet; runs once at install.</summary>
    public static void Install(GameWorld world)
    {
        world.Layers.SetName(GroundIndex, Ground);
        world.Layers.SetName(ActorSensorIndex, ActorSensor);
        world.Layers.SetName(ActorGroundIndex, ActorGround);
        world.Layers.SetName(ActorIndex, Actor);
        world.Layers.SetName(PlayerWeaponIndex, PlayerWeapon);
        world.Layers.SetName(PusherIndex, Pusher);
        world.Layers.SetName(CarSurfaceIndex, CarSurface);
        world.Layers.SetName(DroneIndex, Drone);
        Engine.Physics.LayerCollisionMatrix matrix = Engine.Physics.PhysicsModule.Of(world).Matrix;
        // Every pair a layer is kept out of is a pair the solver never tests: sensors lying along the road, blades of
        // a clump of mowers against each other, the ice under every prop it spans.
        for (int layer = 0; layer < 32; layer++)
        {
            matrix.SetCollides(ActorGroundIndex, layer, layer == ActorIndex || layer == PusherIndex);
            matrix.SetCollides(ActorSensorIndex, layer, layer == ActorIndex);
            matrix.SetCollides(CarSurfaceIndex, layer, layer == 0 || layer == DroneIndex);
        }
        matrix.SetCollides(ActorIndex, GroundIndex, false);
        matrix.SetCollides(PusherIndex, GroundIndex, false);
        // Otherwise as the default layer: the drones meet everything they met there, except one another, whose
        // overlaps the solver tested every step (with a shape copy per pair) for nothing.
        matrix.SetCollides(DroneIndex, DroneIndex, false);
    }

    /// <summary>The mask of both road layers in this world (they carry the same surface, so either answers a probe).</summary>
    public static int GroundMask(GameWorld world) => (1 << GroundIndex) | (1 << ActorGroundIndex);
}

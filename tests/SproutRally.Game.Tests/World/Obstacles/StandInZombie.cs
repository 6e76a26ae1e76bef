using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.World.Obstacles;

namespace SproutRally.Game.Tests.World.Obstacles;

/// <summary>A zombie stand-in: an object tagged "Enemy" with a trigger box that records being killed by a blast.</summary>
internal sealed class StandInZombie : Behaviour, IObstacleBlastTarget
{
    public int Blasts;

    public void OnObstacleBlast() => Blasts++;

    public static StandInZombie Place(GameWorld world, Vec3 at, bool trigger = true)
    {
        SceneObject o = SceneObject.Create(world, "Enemy_替身");
        o.Tag = "Enemy";
        // On the layer every zombie template puts its root on.
        o.Layer = SproutRally.Game.World.GameLayers.ActorIndex;
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = new Vec2(0.8f, 1.6f), IsTrigger = trigger });
        return o.AddComponent<StandInZombie>();
    }
}

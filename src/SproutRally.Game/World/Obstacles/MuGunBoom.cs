using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.World.Obstacles;

/// <summary>The breaking point of a plank: a collider on a child of the plank that breaks it when the car runs into it.</summary>
public sealed class MuGunBoom : Behaviour, IContactListener
{
    /// <summary>The plank on the parent object, taken on creation; null when the parent is not a plank.</summary>
    public ObstacleController_木条? obstacleController;

    protected override void OnCreate()
    {
        obstacleController = Transform.Parent?.Object.GetComponent<ObstacleController_木条>();
    }

    void IContactListener.OnContactBegin(in ContactInfo contact)
    {
        if (obstacleController is not null && BaseObstacleController.IsPlayerPart(contact.OtherCollider))
        {
            obstacleController.Break();
        }
    }
}

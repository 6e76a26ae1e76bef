namespace SproutRally.Game.Core;

/// <summary>A logic component of an actor, registered and set up by the actor's controller hub.</summary>
public interface ILogicController
{
    /// <summary>Receives the hub; called once, at registration.</summary>
    void RegisterControllers(BaseLogicControllerHub hub);

    /// <summary>One-time set-up, after every controller of the hub has been registered.</summary>
    void InstantiateController();

    /// <summary>Resets for a new life: before the first frame and each time the actor is taken from a pool.</summary>
    void RestData();
}

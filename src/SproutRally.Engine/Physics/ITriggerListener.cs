namespace SproutRally.Engine.Physics;

/// <summary>
/// Implemented by components that want trigger overlaps (either collider a trigger) of colliders on their object
/// or attached to the body on their object. Called after each physics step; implement only what is needed.
/// </summary>
public interface ITriggerListener
{
    /// <summary>The first step the overlap exists; <paramref name="self"/> is the receiving side's collider.</summary>
    void OnTriggerBegin(Collider self, Collider other)
    {
    }

    /// <summary>Every later step the overlap persists.</summary>
    void OnTriggerStay(Collider self, Collider other)
    {
    }

    /// <summary>Once, when the overlap ends or one side is disabled, deactivated, destroyed or taken out of the simulation.</summary>
    void OnTriggerEnd(Collider self, Collider other)
    {
    }
}

namespace SproutRally.Engine.Physics;

/// <summary>
/// Implemented by components that want solid contacts of colliders on their object, or of colliders attached to
/// the body on their object. Called after each physics step; implement only the callbacks needed.
/// </summary>
public interface IContactListener
{
    /// <summary>The first step two colliders touch.</summary>
    void OnContactBegin(in ContactInfo contact)
    {
    }

    /// <summary>Every later step the two colliders still touch.</summary>
    void OnContactStay(in ContactInfo contact)
    {
    }

    /// <summary>Once, when they separate or one of them is disabled, deactivated, destroyed or taken out of the simulation.</summary>
    void OnContactEnd(in ContactInfo contact)
    {
    }
}

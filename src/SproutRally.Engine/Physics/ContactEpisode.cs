namespace SproutRally.Engine.Physics;

/// <summary>One uninterrupted touch between two colliders, from its begin callback to its end callback.</summary>
internal sealed class ContactEpisode
{
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;

    /// <summary>The assembly roots of each side's body when the episode opened (null for a collider without a body).</summary>
    public Scene.SceneObject? ARoot, BRoot;
    public RigidBody? ARootBody, BRootBody;
    public int LastSeenStep;
    public int LiveIndex;
}

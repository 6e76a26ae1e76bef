namespace SproutRally.Engine.Physics;

/// <summary>A contact callback waiting for delivery, with the geometry captured right after the step (normal from A to B).</summary>
internal struct PendingContactEvent
{
    public ContactEventKind Kind;
    public Collider A;
    public Collider B;
    public Scene.SceneObject? ABodyObject;
    public Scene.SceneObject? BBodyObject;
    public Scene.SceneObject? ARoot;
    public RigidBody? ABody;
    public RigidBody? BBody;
    public RigidBody? ARootBody;
    public RigidBody? BRootBody;
    public Scene.SceneObject? BRoot;
    public bool IsTrigger;
    public Vec2 Normal;
    public int PointCount;
    public Vec2 Point0;
    public Vec2 Point1;
    public Vec2 RelativeVelocity;
}

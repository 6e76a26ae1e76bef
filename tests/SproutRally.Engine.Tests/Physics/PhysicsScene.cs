/*
 * Gives the physics tests a small world and a recorder for what happens in it. PhysicsScene wraps
 * a TestWorld and its PhysicsModule, places grounds and boxes, and steps them; dispose it to
 * release the world. ContactLog is added to an object and turns its callbacks into strings, which
 * tests count by prefix.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

/// <summary>A test world stepping one physics step per frame, with helpers to place bodies and colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        // The module is looked up from the world, so the world has to be made first. Fifty steps
        // of 0.02 s make one second.
        Test = new TestWorld(frameDelta: 0.02f);
        Physics = PhysicsModule.Of(Test.World);
    }

    public TestWorld Test { get; }

    public PhysicsModule Physics { get; }

    public SceneObject Ground(string name = "ground", float y = 0f, float width = 40f, int layer = 0)
    {
        SceneObject g = Test.Object(name);
        g.Layer = layer;
        g.Transform.Position = new Vec3(0f, y, 0f);
        // One unit high around y, so the surface is at y + 0.5. It has no RigidBody and so stays
        // put.
        g.AddComponent(new BoxCollider { Size = new Vec2(width, 1f) });
        return g;
    }

    public (SceneObject Obj, RigidBody Body) Box(string name, Vec2 at, float size = 1f, int layer = 0, bool trigger = false)
    {
        SceneObject o = Test.Object(name);
        o.Layer = layer;
        o.Transform.Position = new Vec3(at, 0f);
        RigidBody rb = o.AddComponent(new RigidBody());
        o.AddComponent(new BoxCollider { Size = new Vec2(size), IsTrigger = trigger });
        return (o, rb);
    }

    public void Steps(int n) => Test.Host.Step(n);

    public void Dispose() => Test.Dispose();
}

/// <summary>Writes "kind:self>other" for every contact and trigger callback its object receives.</summary>
internal sealed class ContactLog : Behaviour, IContactListener, ITriggerListener
{
    public List<string> Entries { get; } = new();

    /// <summary>
    /// Filled by contact callbacks but not by trigger ones, so its indexes match those of Entries
    /// only while no trigger was logged.
    /// </summary>
    public List<ContactInfo> Contacts { get; } = new();

    public Action<string>? OnEntry { get; set; }

    /// <summary>
    /// "begin" counts all pairs and "begin:ground&gt;box" a single one; "stay" doesn't match
    /// "tstay".
    /// </summary>
    public int Count(string prefix) => Entries.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public void OnContactBegin(in ContactInfo contact) => Add("begin", contact);

    public void OnContactStay(in ContactInfo contact) => Add("stay", contact);

    public void OnContactEnd(in ContactInfo contact) => Add("end", contact);

    public void OnTriggerBegin(Collider self, Collider other) => Add("tbegin:" + self.Object.Name + ">" + other.Object.Name);

    public void OnTriggerStay(Collider self, Collider other) => Add("tstay:" + self.Object.Name + ">" + other.Object.Name);

    public void OnTriggerEnd(Collider self, Collider other) => Add("tend:" + self.Object.Name + ">" + other.Object.Name);

    private void Add(string kind, in ContactInfo c)
    {
        Contacts.Add(c);
        // Names the touching collider's object, which may be a child of the one holding the log.
        Add(kind + ":" + c.Collider.Object.Name + ">" + c.OtherObject.Name);
    }

    private void Add(string entry)
    {
        Entries.Add(entry);
        // Called after the entry is stored, and still inside the physics callback, so a hook can
        // change the scene mid-delivery.
        OnEntry?.Invoke(entry);
    }
}

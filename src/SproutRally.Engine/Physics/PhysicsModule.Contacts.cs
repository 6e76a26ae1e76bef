using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SproutRally.Engine.Scene;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using SceneTransform = SproutRally.Engine.Scene.Transform;

namespace SproutRally.Engine.Physics;

/// <summary>Contact episodes: collected after each step and delivered to listeners.</summary>
public sealed partial class PhysicsModule
{
    // ---- contacts -------------------------------------------------------------------------------------------

    private void CollectContactEvents()
    {
        _stepIndex++;
        ContactListHead head = Simulation.ContactList;
        for (Contact? c = head.Next; c is not null && c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b || a == b)
            {
                continue;
            }
            SeeTouch(a, b, c);
        }
        CollectTriggerEvents();
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            ContactEpisode ep = _live[i];
            if (ep.LastSeenStep != _stepIndex)
            {
                _events.Add(NewEvent(ContactEventKind.End, ep));
                CloseEpisode(ep);
            }
        }
    }

    // A touching pair seen after this step: begins its episode or stays in it. Trigger pairs come without a contact.
    private void SeeTouch(Collider a, Collider b, Contact? c)
    {
        if (a == b || !a.Exists || !b.Exists)
        {
            return;
        }
        bool swapped = a.Id > b.Id;
        if (swapped)
        {
            (a, b) = (b, a);
        }
        ContactEpisode? ep = FindEpisode(a, b);
        if (ep is not null && ep.LastSeenStep == _stepIndex)
        {
            return;
        }
        ContactEventKind kind = ContactEventKind.Stay;
        if (ep is null)
        {
            ep = OpenEpisode(a, b);
            kind = ContactEventKind.Begin;
        }
        ep.LastSeenStep = _stepIndex;
        // Most touching pairs (a pile at rest, the road under a crate) have no listener on either side: their stays
        // keep the episode open and go no further. Begins and ends always go out, so the assembly counts stay right.
        if (kind == ContactEventKind.Stay && !IsHeard(ep))
        {
            return;
        }
        PendingContactEvent e = NewEvent(kind, ep);
        if (!ep.IsTrigger && c is not null)
        {
            Capture(c, swapped, ref e);
        }
        _events.Add(e);
    }

    private static PendingContactEvent NewEvent(ContactEventKind kind, ContactEpisode ep) => new()
    {
        Kind = kind,
        A = ep.A,
        B = ep.B,
        ABody = ep.A.Body,
        BBody = ep.B.Body,
        ABodyObject = ep.A.Body?.Object,
        BBodyObject = ep.B.Body?.Object,
        ARoot = ep.ARoot,
        BRoot = ep.BRoot,
        ARootBody = ep.ARootBody,
        BRootBody = ep.BRootBody,
        IsTrigger = ep.IsTrigger,
    };

    /// <summary>Whether any object that would be handed this episode's events has a listener of its kind.</summary>
    private static bool IsHeard(ContactEpisode ep)
    {
        ListenerKinds kind = ep.IsTrigger ? ListenerKinds.Trigger : ListenerKinds.Contact;
        return SideIsHeard(ep.A, ep.ARoot, ep.ARootBody, kind) || SideIsHeard(ep.B, ep.BRoot, ep.BRootBody, kind);
    }

    private static bool SideIsHeard(Collider c, SceneObject? root, RigidBody? rootBody, ListenerKinds kind)
    {
        SceneObject? own = c.OwnerOrNull;
        if (own is not null && (c.OwnListeners.Of(own) & kind) != 0)
        {
            return true;
        }
        RigidBody? body = c.Body;
        SceneObject? bodyObject = body?.OwnerOrNull;
        if (bodyObject is not null && (body!.Listeners.Of(bodyObject) & kind) != 0)
        {
            return true;
        }
        return root is not null && (rootBody!.Listeners.Of(root) & kind) != 0;
    }

    private static void Capture(Contact c, bool swapped, ref PendingContactEvent e)
    {
        c.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
        int count = c.Manifold.PointCount;
        Vec2 n = normal.ToVec2();
        e.Normal = swapped ? -n : n;
        e.PointCount = count;
        e.Point0 = count > 0 ? points[0].ToVec2() : default;
        e.Point1 = count > 1 ? points[1].ToVec2() : default;
        AVec at = count > 0 ? points[0] : c.FixtureA.Body.WorldCenter;
        Vec2 va = c.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref at).ToVec2();
        Vec2 vb = c.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref at).ToVec2();
        e.RelativeVelocity = swapped ? va - vb : vb - va;
    }

    private ContactEpisode? FindEpisode(Collider a, Collider b)
    {
        List<ContactEpisode> list = a.Episodes.Count <= b.Episodes.Count ? a.Episodes : b.Episodes;
        for (int i = 0; i < list.Count; i++)
        {
            ContactEpisode ep = list[i];
            if (ep.A == a && ep.B == b)
            {
                return ep;
            }
        }
        return null;
    }

    private ContactEpisode OpenEpisode(Collider a, Collider b)
    {
        ContactEpisode ep = _episodePool.Count > 0 ? _episodePool.Pop() : new ContactEpisode();
        ep.A = a;
        ep.B = b;
        ep.IsTrigger = a.IsTrigger || b.IsTrigger;
        ep.ARootBody = AssemblyRootOf(a);
        ep.BRootBody = AssemblyRootOf(b);
        ep.ARoot = ep.ARootBody?.OwnerOrNull;
        ep.BRoot = ep.BRootBody?.OwnerOrNull;
        ep.LiveIndex = _live.Count;
        _live.Add(ep);
        a.Episodes.Add(ep);
        b.Episodes.Add(ep);
        return ep;
    }

    private void CloseEpisode(ContactEpisode ep)
    {
        int i = ep.LiveIndex;
        int last = _live.Count - 1;
        _live[i] = _live[last];
        _live[i].LiveIndex = i;
        _live.RemoveAt(last);
        ep.A.Episodes.Remove(ep);
        ep.B.Episodes.Remove(ep);
        ep.A = null!;
        ep.B = null!;
        ep.ARoot = null;
        ep.BRoot = null;
        ep.ARootBody = null;
        ep.BRootBody = null;
        _episodePool.Push(ep);
    }

    /// <summary>Ends every open episode of a collider leaving the simulation; the ends go out with the next delivery.</summary>
    private void EndEpisodesOf(Collider c)
    {
        for (int i = c.Episodes.Count - 1; i >= 0; i--)
        {
            if (i >= c.Episodes.Count)
            {
                continue;
            }
            ContactEpisode ep = c.Episodes[i];
            _events.Add(NewEvent(ContactEventKind.End, ep));
            CloseEpisode(ep);
        }
    }

    private void DeliverContactEvents()
    {
        // Callbacks may deactivate or destroy colliders; the ends that causes are appended and delivered in this pass.
        for (int i = 0; i < _events.Count; i++)
        {
            PendingContactEvent e = _events[i];
            DeliverSide(in e, e.A, e.B, e.ABody, e.ABodyObject, e.ARootBody, e.ARoot, -e.Normal, e.RelativeVelocity);
            DeliverSide(in e, e.B, e.A, e.BBody, e.BBodyObject, e.BRootBody, e.BRoot, e.Normal, -e.RelativeVelocity);
        }
        _events.Clear();
    }

    /// <summary>
    /// The collider's object and its body's object hear every episode of that collider; the assembly root (the topmost
    /// object above the body that carries a body, else the body's own object) hears one episode per other collider,
    /// whichever of its colliders touch it, so a car hears a hit on a wheel once, as it hears a hit on its body.
    /// </summary>
    private void DeliverSide(in PendingContactEvent e, Collider self, Collider other, RigidBody? body, SceneObject? bodyObject, RigidBody? rootBody, SceneObject? root, Vec2 normal, Vec2 relativeVelocity)
    {
        // Counted first, so an end whose collider is already gone still closes the assembly's episode.
        bool toRoot = root is not null && PassesToAssembly(root, other, e.IsTrigger, e.Kind);
        SceneObject? own = self.OwnerOrNull;
        if (own is null)
        {
            return;
        }
        var info = new ContactInfo(self, other, normal, e.PointCount, e.Point0, e.Point1, relativeVelocity);
        if (own != root)
        {
            DeliverTo(own, ref self.OwnListeners, in e, in info);
        }
        if (bodyObject is not null && bodyObject != own && bodyObject != root)
        {
            DeliverTo(bodyObject, ref body!.Listeners, in e, in info);
        }
        if (toRoot)
        {
            DeliverTo(root!, ref rootBody!.Listeners, in e, in info);
        }
    }

    /// <summary>Counts the assembly's open episodes with the other collider; true when the root should hear this event.</summary>
    private bool PassesToAssembly(SceneObject root, Collider other, bool isTrigger, ContactEventKind kind)
    {
        List<AssemblyEpisode> list = other.AssemblyEpisodes;
        AssemblyEpisode? group = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Root == root && list[i].IsTrigger == isTrigger)
            {
                group = list[i];
                break;
            }
        }
        switch (kind)
        {
            case ContactEventKind.Begin:
                if (group is null)
                {
                    group = _assemblyEpisodePool.Count > 0 ? _assemblyEpisodePool.Pop() : new AssemblyEpisode();
                    group.Root = root;
                    group.Other = other;
                    group.IsTrigger = isTrigger;
                    group.OpenCount = 0;
                    list.Add(group);
                }
                group.OpenCount++;
                if (group.OpenCount > 1)
                {
                    return false;
                }
                group.LastDeliveredStep = _stepIndex;
                return true;
            case ContactEventKind.Stay:
                if (group is null || group.LastDeliveredStep == _stepIndex)
                {
                    return false;
                }
                group.LastDeliveredStep = _stepIndex;
                return true;
            default:
                if (group is null)
                {
                    return false;
                }
                group.OpenCount--;
                if (group.OpenCount > 0)
                {
                    return false;
                }
                list.Remove(group);
                group.Root = null!;
                group.Other = null!;
                _assemblyEpisodePool.Push(group);
                return true;
        }
    }

    /// <summary>The topmost body at or above the collider's body; null for a collider without a body.</summary>
    private static RigidBody? AssemblyRootOf(Collider c)
    {
        RigidBody? root = c.Body;
        SceneObject? rootObject = root?.OwnerOrNull;
        if (rootObject is null)
        {
            return null;
        }
        for (SceneTransform? t = rootObject.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<RigidBody>() is RigidBody above)
            {
                root = above;
            }
        }
        return root;
    }

    private void DeliverTo(SceneObject target, ref ListenerCache listeners, in PendingContactEvent e, in ContactInfo info)
    {
        if (!target.Exists || !target.ActiveInHierarchy)
        {
            return;
        }
        ListenerKinds kind = e.IsTrigger ? ListenerKinds.Trigger : ListenerKinds.Contact;
        if ((listeners.Of(target) & kind) == 0)
        {
            return;
        }
        ulong mask = listeners.IndexMask(kind);
        int version = listeners.Version;
        List<Component> comps = target.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            // While a callback has not changed the list, the components known not to listen are passed over; after a
            // change every later component is asked, as it always was.
            if (i < ListenerCache.MaskedComponents && (mask & (1UL << i)) == 0 && target.ComponentsVersion == version)
            {
                continue;
            }
            Component comp = comps[i];
            if (comp.DestroyRequested)
            {
                continue;
            }
            try
            {
                if (e.IsTrigger)
                {
                    if (comp is ITriggerListener t)
                    {
                        switch (e.Kind)
                        {
                            case ContactEventKind.Begin:
                                t.OnTriggerBegin(info.Collider, info.OtherCollider);
                                break;
                            case ContactEventKind.Stay:
                                t.OnTriggerStay(info.Collider, info.OtherCollider);
                                break;
                            default:
                                t.OnTriggerEnd(info.Collider, info.OtherCollider);
                                break;
                        }
                    }
                }
                else if (comp is IContactListener l)
                {
                    switch (e.Kind)
                    {
                        case ContactEventKind.Begin:
                            l.OnContactBegin(in info);
                            break;
                        case ContactEventKind.Stay:
                            l.OnContactStay(in info);
                            break;
                        default:
                            l.OnContactEnd(in info);
                            break;
                    }
                }
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"{comp.Name}.{comp.GetType().Name} (contact)");
            }
        }
    }
}

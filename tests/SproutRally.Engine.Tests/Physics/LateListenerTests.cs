/*
 * Checks who hears contact callbacks when listeners are added or removed while a contact is open,
 * including when the body is asleep. The tests settle a body on or in a static surface, change the
 * components, step on and count the entries in a ContactLog. Rig builds the arrangements for the
 * first test and names both the body that moves and the object that listens. The last test makes
 * its change from inside a begin callback, through the log's OnEntry hook, which runs while the
 * callbacks are being handed out.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

/// <summary>Listeners that come and go while a contact is already open, on every object that may hear it.</summary>
public class LateListenerTests
{
    /// <summary>
    /// Where the listener sits relative to the touching collider; Rig.Build turns each value into a
    /// scene.
    /// </summary>
    public enum Hearer
    {
        ColliderObject,
        /// <summary>
        /// The collider is on a child object, while the listener sits on the parent that holds the
        /// body.
        /// </summary>
        BodyAboveChildCollider,
        /// <summary>
        /// The touching wheel has a body of its own, and the listener sits on the object above it,
        /// which has another body.
        /// </summary>
        AssemblyRoot,
        /// <summary>
        /// The listener is on the static ground, which has no RigidBody.
        /// </summary>
        OtherSide,
    }

    [Theory]
    [InlineData(Hearer.ColliderObject, false, false)]
    [InlineData(Hearer.ColliderObject, false, true)]
    [InlineData(Hearer.ColliderObject, true, false)]
    [InlineData(Hearer.ColliderObject, true, true)]
    [InlineData(Hearer.BodyAboveChildCollider, false, false)]
    [InlineData(Hearer.BodyAboveChildCollider, false, true)]
    [InlineData(Hearer.BodyAboveChildCollider, true, true)]
    [InlineData(Hearer.AssemblyRoot, false, false)]
    [InlineData(Hearer.AssemblyRoot, false, true)]
    [InlineData(Hearer.AssemblyRoot, true, false)]
    [InlineData(Hearer.OtherSide, false, false)]
    [InlineData(Hearer.OtherSide, false, true)]
    [InlineData(Hearer.OtherSide, true, true)]
    public void A_listener_added_mid_contact_hears_a_stay_every_step_and_then_the_end(Hearer hearer, bool trigger, bool asleep)
    {
        using var s = new PhysicsScene();
        Rig rig = Rig.Build(s, hearer, trigger);
        // At rest a body would fall asleep within the test by itself; the awake cases keep it up.
        rig.Moving.SleepingAllowed = asleep;
        s.Steps(30);
        if (asleep)
        {
            // The body is put to sleep before the listener exists, so the stays counted later
            // can't come from a body that was still moving. The five extra steps make sure it
            // stays asleep.
            rig.Moving.Sleep();
            s.Steps(5);
            Assert.True(rig.Moving.IsSleeping);
        }
        // Each rig must give a single open contact, or the ten steps below would log more than ten
        // stays.
        Assert.Equal(1, s.Physics.OpenContactCount);

        ContactLog log = rig.Listening.AddComponent(new ContactLog());
        s.Steps(10);

        string stay = trigger ? "tstay:" : "stay:";
        // One stay a step and nothing else: the begin was over before the listener came, and it is
        // not replayed.
        Assert.Equal(10, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.StartsWith(stay, e, StringComparison.Ordinal));
        // Adding a listener and calling it must neither wake a sleeping body nor let an awake one
        // doze off.
        Assert.Equal(asleep, rig.Moving.IsSleeping);

        // Moving the body far away ends the contact even if it slept. The log then holds ten stays
        // and one end, 11 entries in all.
        rig.Moving.Position = new Vec2(0f, 50f);
        s.Steps(2);

        Assert.StartsWith(trigger ? "tend:" : "end:", log.Entries[^1], StringComparison.Ordinal);
        Assert.Equal(1, log.Count(trigger ? "tend:" : "end:"));
        Assert.Equal(11, log.Entries.Count);
    }

    /// <summary>
    /// Ways in which the set of listeners on a resting box can change between steps; the number
    /// beside each in the test data is the stays expected over the next ten steps.
    /// </summary>
    public enum Change
    {
        ListenerAddedBesideAnotherComponent,
        ListenerReplacesAnotherComponentInOneFrame,
        ListenerDestroyed,
        ListenerObjectDeactivated,
    }

    [Theory]
    [InlineData(Change.ListenerAddedBesideAnotherComponent, 10)]
    [InlineData(Change.ListenerReplacesAnotherComponentInOneFrame, 10)]
    [InlineData(Change.ListenerDestroyed, 0)]
    [InlineData(Change.ListenerObjectDeactivated, 0)]
    public void A_resting_box_is_heard_exactly_while_a_listener_is_there(Change change, int staysAfter)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var (box, body) = s.Box("box", new Vec2(0f, 1.0f));
        Idle idle = box.AddComponent(new Idle());
        // The cases that lose a listener need one from the start. The others must start without
        // one, so that the contact opens with nobody listening.
        ContactLog? before = change is Change.ListenerDestroyed or Change.ListenerObjectDeactivated
            ? box.AddComponent(new ContactLog())
            : null;
        s.Steps(30);
        // With the box asleep, the stays have to come from the open contact being reported, not
        // from the box moving.
        body.Sleep();
        s.Steps(2);
        ContactLog? after = null;

        switch (change)
        {
            case Change.ListenerAddedBesideAnotherComponent:
                after = box.AddComponent(new ContactLog());
                break;
            case Change.ListenerReplacesAnotherComponentInOneFrame:
                // Same component count before and after: only the list's change count tells the set changed.
                s.Test.World.Destroy(idle);
                after = box.AddComponent(new ContactLog());
                break;
            case Change.ListenerDestroyed:
                s.Test.World.Destroy(before!);
                break;
            case Change.ListenerObjectDeactivated:
                // The box goes out with its collider: the episode ends, and an inactive object hears nothing.
                box.SetActive(false);
                break;
        }
        // Read after the change, so the begin and stays heard before it are left out of the count.
        int beforeCount = before?.Entries.Count ?? 0;
        s.Steps(10);

        if (after is not null)
        {
            Assert.Equal(staysAfter, after.Count("stay:box>ground"));
            // Together with the line above, this says the late listener heard stays alone, with no
            // begin made up for it.
            Assert.Equal(staysAfter, after.Entries.Count);
        }
        if (before is not null)
        {
            // The log's list can still be read after its component is destroyed or its object
            // deactivated.
            int heard = before.Entries.Count - beforeCount;
            Assert.Equal(0, heard);
        }
    }

    /// <summary>
    /// What the first listener does to its own object's components while it is being told of a
    /// begin.
    /// </summary>
    public enum CallbackChange
    {
        AddsListener,
        AddsOtherComponentThenListener,
        DestroysLaterListener,
    }

    [Theory]
    [InlineData(CallbackChange.AddsListener, 1)]
    [InlineData(CallbackChange.AddsOtherComponentThenListener, 1)]
    [InlineData(CallbackChange.DestroysLaterListener, 0)]
    public void A_begin_callback_that_changes_its_objects_components_is_followed_through_the_changed_list(CallbackChange change, int laterBegins)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var (box, _) = s.Box("box", new Vec2(0f, 1.0f));
        ContactLog first = box.AddComponent(new ContactLog());
        box.AddComponent(new Idle());
        // Added after the first log and the Idle, so it stands behind the caller in the list and
        // its turn has not come when it is destroyed.
        ContactLog? later = change == CallbackChange.DestroysLaterListener ? box.AddComponent(new ContactLog()) : null;
        // The log calls this hook from within its own callback, so the change falls in the middle
        // of the walk over the box's components.
        first.OnEntry = entry =>
        {
            // Stays reach the hook too; without this check another listener would be added on
            // every later step.
            if (!entry.StartsWith("begin", StringComparison.Ordinal))
            {
                return;
            }
            switch (change)
            {
                case CallbackChange.AddsListener:
                    later = box.AddComponent(new ContactLog());
                    break;
                case CallbackChange.AddsOtherComponentThenListener:
                    // Two components are added in one callback, so the walk has to cope with a
                    // list that grew by more than one and with a non-listener in between.
                    box.AddComponent(new Idle());
                    later = box.AddComponent(new ContactLog());
                    break;
                default:
                    s.Test.World.Destroy(later!);
                    break;
            }
        };

        s.Steps(30);

        // The changed list must not make the walk start over and tell the caller the same begin
        // twice.
        Assert.Equal(1, first.Count("begin:box>ground"));
        Assert.NotNull(later);
        // The list is walked as it stands: a listener added behind the caller hears the same begin.
        Assert.Equal(laterBegins, later!.Count("begin:box>ground"));
    }

    /// <summary>
    /// Has no callbacks, so it takes a place in the component list without being a listener.
    /// </summary>
    private sealed class Idle : Behaviour
    {
    }

    /// <summary>A moving body resting on (or hovering in) a static surface, and the object whose listener is tested.</summary>
    private sealed record Rig(RigidBody Moving, SceneObject Listening)
    {
        public static Rig Build(PhysicsScene s, Hearer hearer, bool trigger)
        {
            SceneObject ground = s.Test.Object("ground");
            ground.AddComponent(new BoxCollider { Size = new Vec2(40f, 1f), IsTrigger = trigger });
            // Over a trigger nothing would hold the body up; it hovers inside it instead.
            float gravity = trigger ? 0f : 1f;
            // The surface's top is at 0.5. A shape reaching 0.5 below its centre rests at y = 1 on
            // a solid one; at 0.6 it reaches down to 0.1 and so overlaps a trigger by 0.4.
            float y = trigger ? 0.6f : 1f;
            switch (hearer)
            {
                case Hearer.ColliderObject:
                case Hearer.OtherSide:
                    {
                        SceneObject box = s.Test.Object("box");
                        box.Transform.Position = new Vec3(0f, y, 0f);
                        RigidBody body = box.AddComponent(new RigidBody { GravityScale = gravity });
                        box.AddComponent(new BoxCollider { Size = new Vec2(1f) });
                        return new Rig(body, hearer == Hearer.OtherSide ? ground : box);
                    }
                case Hearer.BodyAboveChildCollider:
                    {
                        SceneObject car = s.Test.Object("car");
                        // The car is one unit higher and the bumper one unit below it, which puts
                        // the collider back at y.
                        car.Transform.Position = new Vec3(0f, y + 1f, 0f);
                        RigidBody body = car.AddComponent(new RigidBody { GravityScale = gravity });
                        SceneObject bumper = s.Test.Object("bumper", car);
                        bumper.Transform.LocalPosition = new Vec3(0f, -1f, 0f);
                        bumper.AddComponent(new BoxCollider { Size = new Vec2(1f) });
                        return new Rig(body, car);
                    }
                default:
                    {
                        // A root body held in place with a wheel of its own below it resting on the ground.
                        SceneObject cart = s.Test.Object("cart");
                        cart.Transform.Position = new Vec3(0f, 3f, 0f);
                        cart.AddComponent(new RigidBody { Kind = BodyKind.Kinematic });
                        SceneObject wheel = s.Test.Object("wheel", cart);
                        // Set in world space, because the cart above it is at y = 3 and a local
                        // position would be added to that.
                        wheel.Transform.Position = new Vec3(0f, y, 0f);
                        RigidBody wheelBody = wheel.AddComponent(new RigidBody { GravityScale = gravity });
                        wheel.AddComponent(new CircleCollider { Radius = 0.5f });
                        return new Rig(wheelBody, cart);
                    }
            }
        }
    }
}

/*
 * Exercises the contact callbacks of the physics scene as episodes: one begin, a stay on each
 * further touching step, and one end. ContactLog components record the callbacks as text such as
 * "begin:box>ground", listener first and other object second, with a "t" prefix for triggers, and
 * the tests assert on counts and order. They cover the ways an episode can end, delivery to parent
 * objects and nested bodies, and listeners that destroy objects or throw during dispatch.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class ContactEpisodeTests
{
    [Fact]
    public void A_resting_box_gets_one_begin_then_a_stay_every_step_with_points_and_an_upward_normal()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Starts above its resting height, so the begin comes from landing.
        var (box, _) = s.Box("box", new Vec2(0f, 1.2f));
        ContactLog log = box.AddComponent(new ContactLog());

        s.Steps(60);

        Assert.Equal(1, log.Count("begin"));
        Assert.Equal(0, log.Count("end"));
        int begin = log.Entries.IndexOf("begin:box>ground");
        Assert.True(begin >= 0);
        // Every step after the begin is a stay.
        Assert.All(log.Entries.Skip(begin + 1), e => Assert.Equal("stay:box>ground", e));
        ContactInfo last = log.Contacts[^1];
        // A flat box face resting on flat ground touches at two points.
        Assert.Equal(2, last.PointCount);
        Assert.True(last.Normal.Y > 0.99f, $"normal {last.Normal} should push the box up");
        // The ground's top face lies at about y = 0.5.
        Assert.InRange(last.GetPoint(0).Y, 0.45f, 0.55f);
        // The ground has a collider but no RigidBody, so there is no other body to report.
        Assert.Null(last.OtherBody);
    }

    [Fact]
    public void Stay_arrives_on_every_step_between_begin_and_end()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var (box, body) = s.Box("box", new Vec2(0f, 1.0f));
        ContactLog log = box.AddComponent(new ContactLog());
        s.Steps(10);
        // Each touching step logs one entry, so the entry count equals the number of touching
        // steps; one is the begin and the rest must be stays.
        int stepsTouching = log.Entries.Count;
        Assert.Equal(1, log.Count("begin"));
        Assert.Equal(stepsTouching - 1, log.Count("stay"));

        // Without gravity the box keeps moving up and can't land again, which would start a second
        // episode.
        body.Velocity = new Vec2(0f, 30f);
        body.GravityScale = 0f;
        s.Steps(10);
        Assert.Equal(1, log.Count("end"));
        // Being last also shows that no stay follows the end.
        Assert.Equal("end:box>ground", log.Entries[^1]);
    }

    /// <summary>
    /// The ways the theory below breaks a contact: moving away, or removing one side from the
    /// simulation at collider, object or body level.
    /// </summary>
    public enum EndCause
    {
        Separation,
        ColliderDisabled,
        ObjectDeactivated,
        ObjectDestroyed,
        NotSimulated,
    }

    [Theory]
    [InlineData(EndCause.Separation)]
    [InlineData(EndCause.ColliderDisabled)]
    [InlineData(EndCause.ObjectDeactivated)]
    [InlineData(EndCause.ObjectDestroyed)]
    [InlineData(EndCause.NotSimulated)]
    public void The_other_side_gets_exactly_one_end_whatever_ends_the_episode(EndCause cause)
    {
        using var s = new PhysicsScene();
        SceneObject ground = s.Ground();
        // The log sits on the ground because the box may be inactive or destroyed by the time the
        // end is due.
        ContactLog groundLog = ground.AddComponent(new ContactLog());
        var (box, body) = s.Box("box", new Vec2(0f, 1.0f));
        s.Steps(5);
        Assert.Equal(1, groundLog.Count("begin"));

        switch (cause)
        {
            case EndCause.Separation:
                // High enough that the box doesn't fall back within the 20 steps, which would add
                // a second begin.
                body.Position = new Vec2(0f, 10f);
                break;
            case EndCause.ColliderDisabled:
                box.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case EndCause.ObjectDeactivated:
                box.SetActive(false);
                break;
            case EndCause.ObjectDestroyed:
                box.Destroy();
                break;
            case EndCause.NotSimulated:
                body.Simulated = false;
                break;
        }
        // Many more steps than the end needs, so a duplicate or late callback would show up in the
        // counts.
        s.Steps(20);

        Assert.Equal(1, groundLog.Count("begin"));
        Assert.Equal(1, groundLog.Count("end"));
        Assert.Equal("end:ground>box", groundLog.Entries[^1]);
        // The engine must also drop its own record of the pair, not just report the end.
        Assert.Equal(0, s.Physics.OpenContactCount);
    }

    [Fact]
    public void Reactivating_a_touching_object_starts_a_new_episode()
    {
        using var s = new PhysicsScene();
        SceneObject ground = s.Ground();
        ContactLog groundLog = ground.AddComponent(new ContactLog());
        var (box, _) = s.Box("box", new Vec2(0f, 1.0f));
        s.Steps(5);
        box.SetActive(false);
        // This step lets the scene notice the inactive box and deliver the end before it returns.
        s.Steps(1);
        box.SetActive(true);
        s.Steps(3);

        Assert.Equal(2, groundLog.Count("begin"));
        Assert.Equal(1, groundLog.Count("end"));
        int end = groundLog.Entries.IndexOf("end:ground>box");
        // Counts alone would also pass if the new begin arrived before the old end.
        Assert.True(end < groundLog.Entries.LastIndexOf("begin:ground>box"), "the old episode ends before the new one begins");
    }

    [Fact]
    public void Triggers_report_overlaps_to_trigger_listeners_and_do_not_stop_bodies()
    {
        using var s = new PhysicsScene();
        SceneObject zone = s.Test.Object("zone");
        zone.Transform.Position = new Vec3(0f, 5f, 0f);
        zone.AddComponent(new BoxCollider { Size = new Vec2(4f, 1f), IsTrigger = true });
        ContactLog zoneLog = zone.AddComponent(new ContactLog());
        var (box, body) = s.Box("box", new Vec2(0f, 8f), size: 0.5f);
        ContactLog boxLog = box.AddComponent(new ContactLog());

        s.Steps(100);

        Assert.Equal(1, zoneLog.Count("tbegin:zone>box"));
        Assert.Equal(1, zoneLog.Count("tend:zone>box"));
        Assert.True(zoneLog.Count("tstay") > 0);
        Assert.Equal(1, boxLog.Count("tbegin:box>zone"));
        // The overlap must arrive as trigger callbacks and never as a solid contact.
        Assert.Equal(0, boxLog.Count("begin"));
        // The zone's lower face is at 4.5 and the box's half height is 0.25, so below 4 the box is
        // completely through.
        Assert.True(body.Position.Y < 4f, "the box fell through the trigger");
    }

    [Fact]
    public void Contacts_of_a_child_collider_reach_the_body_object_as_well()
    {
        using var s = new PhysicsScene();
        s.Ground();
        SceneObject car = s.Test.Object("car");
        car.Transform.Position = new Vec3(0f, 2f, 0f);
        RigidBody body = car.AddComponent(new RigidBody());
        ContactLog carLog = car.AddComponent(new ContactLog());
        SceneObject bumper = s.Test.Object("bumper", car);
        bumper.Transform.LocalPosition = new Vec3(0f, -1f, 0f);
        // The bumper has no RigidBody, so its collider belongs to the car's body and its contacts
        // are reported to both objects.
        BoxCollider bumperCollider = bumper.AddComponent(new BoxCollider { Size = new Vec2(2f, 0.5f) });
        ContactLog bumperLog = bumper.AddComponent(new ContactLog());

        s.Steps(40);

        Assert.Same(body, bumperCollider.AttachedBody);
        Assert.Equal(1, carLog.Count("begin:bumper>ground"));
        Assert.Equal(1, bumperLog.Count("begin:bumper>ground"));
        // Ground top 0.5, plus half the bumper's height 0.25, plus the bumper's offset of 1, puts
        // the car at 1.75.
        Assert.InRange(car.Transform.Position.Y, 1.7f, 1.8f);
    }

    [Fact]
    public void An_assembly_root_hears_its_nested_bodies_once_per_episode_whichever_of_its_colliders_touch()
    {
        using var s = new PhysicsScene();
        SceneObject zone = s.Test.Object("zone");
        zone.AddComponent(new BoxCollider { Size = new Vec2(3f, 1f), IsTrigger = true });
        ContactLog zoneLog = zone.AddComponent(new ContactLog());
        // A car-like assembly: a body on the root, a box on a child of it, and a wheel with a body of its own below it.
        SceneObject car = s.Test.Object("car");
        car.Transform.Position = new Vec3(-10f, 0.2f, 0f);
        RigidBody body = car.AddComponent(new RigidBody { GravityScale = 0f });
        ContactLog carLog = car.AddComponent(new ContactLog());
        SceneObject box = s.Test.Object("box", car);
        box.Transform.LocalPosition = new Vec3(0f, 0.3f, 0f);
        box.AddComponent(new BoxCollider { Size = new Vec2(2f, 0.4f) });
        SceneObject wheel = s.Test.Object("wheel", car);
        wheel.Transform.LocalPosition = new Vec3(1.2f, -0.3f, 0f);
        // With a body of its own the wheel isn't part of the root's body, yet the root must still
        // hear its contacts.
        RigidBody wheelBody = wheel.AddComponent(new RigidBody { GravityScale = 0f });
        wheel.AddComponent(new CircleCollider { Radius = 0.3f });
        ContactLog wheelLog = wheel.AddComponent(new ContactLog());
        s.Steps(1);

        // The wheel leads into the zone, the box follows, the wheel leaves first and the box last.
        for (int i = 0; i < 140; i++)
        {
            // Nothing joins the two bodies, so both velocities and the wheel's offset are set
            // again before each step. The zone spans x -1.5 to 1.5: the wheel enters with the car
            // at -3.0 and the box at -2.5, then the wheel leaves at 0.6 and the box at 2.5.
            body.Velocity = new Vec2(10f, 0f);
            wheelBody.Velocity = new Vec2(10f, 0f);
            wheelBody.Position = body.Position + new Vec2(1.2f, -0.3f);
            s.Steps(1);
        }

        Assert.Equal(1, wheelLog.Count("tbegin:wheel>zone"));
        Assert.Equal(1, wheelLog.Count("tend:wheel>zone"));
        // The root's episode covers the union of both overlaps: it begins with the first collider
        // to enter and ends with the last to leave, so the handover from wheel to box is silent.
        Assert.Equal(1, carLog.Count("tbegin"));
        Assert.Equal("tbegin:wheel>zone", carLog.Entries[carLog.Entries.FindIndex(e => e.StartsWith("tbegin", StringComparison.Ordinal))]);
        Assert.Equal(1, carLog.Count("tend"));
        Assert.Equal("tend:box>zone", carLog.Entries[^1]);
        int stays = carLog.Count("tstay");
        int begin = carLog.Entries.FindIndex(e => e.StartsWith("tbegin", StringComparison.Ordinal));
        // Entries after the begin number Count - begin - 1, and the last is the end. The remainder
        // must all be stays: one per step, even while both colliders overlap.
        Assert.Equal(carLog.Entries.Count - begin - 2, stays);
        // The other side still hears each of the assembly's colliders.
        Assert.Equal(1, zoneLog.Count("tbegin:zone>wheel"));
        Assert.Equal(1, zoneLog.Count("tbegin:zone>box"));
        // The finished overlaps must leave no open pairs behind.
        Assert.Equal(0, s.Physics.OpenContactCount);
    }

    [Fact]
    public void An_assembly_root_hears_the_end_when_its_touching_wheel_is_destroyed_and_a_later_touch_begins_anew()
    {
        using var s = new PhysicsScene();
        SceneObject zone = s.Test.Object("zone");
        zone.AddComponent(new BoxCollider { Size = new Vec2(3f, 3f), IsTrigger = true });
        SceneObject car = s.Test.Object("car");
        car.Transform.Position = new Vec3(0f, 0f, 0f);
        car.AddComponent(new RigidBody { GravityScale = 0f });
        ContactLog carLog = car.AddComponent(new ContactLog());
        SceneObject wheel = s.Test.Object("wheel", car);
        wheel.AddComponent(new RigidBody { GravityScale = 0f });
        wheel.AddComponent(new CircleCollider { Radius = 0.3f });
        s.Steps(3);
        Assert.Equal(1, carLog.Count("tbegin:wheel>zone"));

        // Destroyed while overlapping, so the root's end can't come from the wheel moving out.
        wheel.Destroy();
        s.Steps(3);
        Assert.Equal(1, carLog.Count("tend"));

        // Appears at the same spot under the same root. A begin here shows that the destroyed
        // wheel no longer counts as touching in the root's episode.
        SceneObject spare = s.Test.Object("spare", car);
        spare.AddComponent(new RigidBody { GravityScale = 0f });
        spare.AddComponent(new CircleCollider { Radius = 0.3f });
        s.Steps(3);
        Assert.Equal(1, carLog.Count("tbegin:spare>zone"));
    }

    [Fact]
    public void A_callback_that_destroys_and_deactivates_objects_does_not_break_the_dispatch()
    {
        using var s = new PhysicsScene();
        SceneObject ground = s.Ground();
        ContactLog groundLog = ground.AddComponent(new ContactLog());
        var (a, _) = s.Box("a", new Vec2(-3f, 1.0f));
        var (b, _) = s.Box("b", new Vec2(0f, 1.0f));
        var (c, _) = s.Box("c", new Vec2(3f, 1.0f));
        ContactLog aLog = a.AddComponent(new ContactLog());
        // Runs inside the dispatch of a's begin: it removes two objects whose own contacts belong
        // to the same step, then throws.
        aLog.OnEntry = e =>
        {
            if (e.StartsWith("begin", StringComparison.Ordinal))
            {
                b.Destroy();
                c.SetActive(false);
                throw new InvalidOperationException("listener failure is logged, not fatal");
            }
        };

        s.Steps(30);

        // Each box touched the ground in the same step; b and c vanished mid-dispatch, and each episode is still balanced.
        Assert.Equal(1, groundLog.Count("begin:ground>a"));
        // Box a is untouched and still resting, so its episode stays open.
        Assert.Equal(0, groundLog.Count("end:ground>a"));
        // Both removals must still give the ground a begin followed by an end, even though one box
        // is destroyed and the other merely inactive.
        foreach (string name in new[] { "b", "c" })
        {
            Assert.Equal(1, groundLog.Count("begin:ground>" + name));
            Assert.Equal(1, groundLog.Count("end:ground>" + name));
        }
        // The listener's exception must reach the world log instead of escaping from Steps.
        Assert.True(s.Test.World.Log.Count(Logging.LogLevel.Exception) >= 1);
    }
}

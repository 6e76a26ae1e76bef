/*
 * Rebuilds the benchmark course directly in an Aether physics world and advances it one fixed step
 * at a time. The constructor creates the chassis before the wheels, because each wheel is jointed
 * to it. Step probes the ground, applies the drive, sets the walkers' speeds and then lets the
 * solver integrate it all. The two probes answer through callbacks that write shared fields, which
 * Step clears before each query and reads afterwards, so one instance must not be stepped
 * concurrently.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Benchmarks.Physics;

/// <summary>
/// The benchmark course on the physics package alone, with none of our layer: the floor our per-step cost is
/// measured against. Each step does what the game-layer run does: the drive model, one ground ray and one ground
/// box query for the car, the walkers' pacing, and the solver step.
/// </summary>
public sealed class BarePhysicsBaseline
{
    /// <summary>
    /// Car and walkers collide with ground alone, so they pass through one another; the probe
    /// callbacks test the same category.
    /// </summary>
    private const Category GroundCategory = Category.Cat1;
    private const Category CarCategory = Category.Cat2;
    private const Category WalkerCategory = Category.Cat3;

    private readonly World _world = new(new AVec(0f, -9.81f));
    private readonly Body _chassis;
    private readonly Body _rear;
    private readonly Body _front;
    private readonly Body[] _walkers;
    /// <summary>
    /// Kept as fields because converting the method to a delegate at every query would allocate and
    /// inflate the bytes counted per step.
    /// </summary>
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _overlapCallback;
    /// <summary>
    /// Valid only while _rayHit is true: a miss leaves an earlier step's normal here.
    /// </summary>
    private AVec _rayNormal;
    private bool _rayHit;
    private bool _overlapHit;
    private int _step;

    public BarePhysicsBaseline(int walkers)
    {
        var ground = new Vertices();
        for (float x = 0f; x <= BenchmarkCourse.GroundLength; x += BenchmarkCourse.GroundSpacing)
        {
            ground.Add(new AVec(x, BenchmarkCourse.GroundY(x)));
        }
        Body groundBody = _world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        Fixture groundFixture = groundBody.CreateFixture(new ChainShape(ground, false));
        groundFixture.Friction = 1f;
        groundFixture.CollisionCategories = GroundCategory;

        // Wheel centres hang 1.4 lower, so they start 1.2 above the ground height at x = 10 and
        // the car drops onto its wheels.
        AVec at = new(10f, BenchmarkCourse.GroundY(10f) + 2f + BenchmarkCourse.WheelRadius);
        _chassis = _world.CreateBody(at, 0f, BodyType.Dynamic);
        // CreateRectangle takes half extents: 2 and 0.5 make a 4 × 1 box, and density 1/4 over
        // area 4 gives mass 1.
        Configure(_chassis.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(2f, 0.5f), 1f / 4f)), 1f, CarCategory, GroundCategory);
        _chassis.AngularDamping = 1f;
        _rear = Wheel(at, -BenchmarkCourse.WheelX);
        _front = Wheel(at, BenchmarkCourse.WheelX);

        _walkers = new Body[walkers];
        for (int i = 0; i < walkers; i++)
        {
            System.Numerics.Vector2 start = BenchmarkCourse.WalkerStart(i, walkers);
            System.Numerics.Vector2 size = BenchmarkCourse.WalkerSize(i);
            Body b = _world.CreateBody(new AVec(start.X, start.Y), 0f, BodyType.Dynamic);
            // Density is one over the area, so a walker's mass stays 1 whatever its size.
            Shape shape = i % 2 == 0
                ? new PolygonShape(PolygonTools.CreateRectangle(size.X * 0.5f, size.Y * 0.5f), 1f / (size.X * size.Y))
                : new CircleShape(size.X, 1f / (MathF.PI * size.X * size.X));
            Configure(b.CreateFixture(shape), 1f, WalkerCategory, GroundCategory);
            b.FixedRotation = i % 2 == 0;
            _walkers[i] = b;
        }
        _rayCallback = OnRay;
        _overlapCallback = OnOverlap;
    }

    public Body Chassis => _chassis;

    /// <summary>One fixed step of 0.02 s.</summary>
    public void Step()
    {
        const float dt = 0.02f;
        AVec p = _chassis.Position;
        _overlapHit = false;
        var box = new AABB(new AVec(p.X - 0.5f, p.Y - 2.5f), new AVec(p.X + 0.5f, p.Y - 1.5f));
        _world.QueryAABB(_overlapCallback, box);
        _rayHit = false;
        _world.RayCast(_rayCallback, p, new AVec(p.X, p.Y - 3f));
        if (_overlapHit)
        {
            // 500 × 0.02 gives 10, negative because clockwise spin rolls the car toward +x.
            float torque = -(BenchmarkCourse.Drive * dt);
            _rear.ApplyTorque(torque);
            _front.ApplyTorque(torque);
            if (_chassis.LinearVelocity.Length() < BenchmarkCourse.TopSpeed)
            {
                _chassis.ApplyForce(new AVec(BenchmarkCourse.Drive * 0.08f, 0f));
            }
        }
        if (_rayHit)
        {
            _chassis.AngularVelocity = BenchmarkCourse.UprightAngularVelocity(_chassis.Rotation, new System.Numerics.Vector2(_rayNormal.X, _rayNormal.Y));
        }
        for (int i = 0; i < _walkers.Length; i++)
        {
            Body w = _walkers[i];
            // Only x is overwritten; keeping y lets gravity and ground contacts act on the walker.
            w.LinearVelocity = new AVec(BenchmarkCourse.WalkerSpeed(i, _step), w.LinearVelocity.Y);
        }
        _world.Step(dt);
        _step++;
    }

    private Body Wheel(AVec chassisAt, float x)
    {
        AVec at = new(chassisAt.X + x, chassisAt.Y - BenchmarkCourse.WheelDrop);
        Body wheel = _world.CreateBody(at, 0f, BodyType.Dynamic);
        float r = BenchmarkCourse.WheelRadius;
        Configure(wheel.CreateFixture(new CircleShape(r, 1f / (MathF.PI * r * r))), 1.5f, CarCategory, GroundCategory);
        wheel.AngularDamping = 2f;
        // The final true marks anchor and axis as world coordinates, so the suspension travels
        // vertically at the wheel's centre.
        var joint = new WheelJoint(_chassis, wheel, at, new AVec(0f, 1f), true) { Frequency = 4f, DampingRatio = 0.7f };
        _world.Add(joint);
        return wheel;
    }

    private static void Configure(Fixture f, float friction, Category own, Category collidesWith)
    {
        f.Friction = friction;
        f.CollisionCategories = own;
        f.CollidesWith = collidesWith;
    }

    private float OnRay(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if ((fixture.CollisionCategories & GroundCategory) == 0)
        {
            // -1 ignores this fixture and lets the ray continue.
            return -1f;
        }
        _rayHit = true;
        _rayNormal = normal;
        // Clips the ray to this hit, so later reports can only be nearer and the last normal
        // stored is the closest.
        return fraction;
    }

    private bool OnOverlap(Fixture fixture)
    {
        if ((fixture.CollisionCategories & GroundCategory) != 0)
        {
            _overlapHit = true;
            // One ground fixture is enough, so false ends the query.
            return false;
        }
        return true;
    }
}

using System.Diagnostics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Physics;

/// <summary>
/// Headless physics benchmark: 300 dynamic boxes and circles raining onto a 2,000-unit hilly chain ground while a
/// two-wheel car drives along it, for 3,000 fixed steps. Reports steps per second and bytes allocated per step,
/// split into the solver's own share and our layer's (syncing, contact tracking and delivery, ground queries).
/// </summary>
public static class PhysicsBenchmark
{
    /// <summary>Runs the benchmark (a few seconds) and writes a short report to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output)
    {
        const int bodies = 300;
        const int steps = 3000;
        const int warmup = 100;
        using var world = new GameWorld(new GameWorldOptions { ConsoleLog = false, FileLog = false, Seed = 7, DataFolder = Path.Combine(Path.GetTempPath(), "sr-physics-bench") });
        PhysicsModule physics = world.GetOrAddModule(w => new PhysicsModule(w));
        world.Layers.SetName(8, "Ground");
        SceneObject ground = BuildHillyGround(world, 2000f, 2f);
        ground.Layer = 8;
        Car car = BuildCar(world, new Vec2(10f, 3f));
        for (int i = 0; i < bodies; i++)
        {
            SceneObject o = SceneObject.Create(world, "debris" + i);
            o.Transform.Position = new Vec3(20f + (i % 100 * 19f) + world.Random.Range(-2f, 2f), 8f + (i / 100 * 3f), 0f);
            o.AddComponent(new RigidBody());
            if (i % 2 == 0)
            {
                o.AddComponent(new BoxCollider { Size = new Vec2(world.Random.Range(0.4f, 1.2f), world.Random.Range(0.4f, 1.2f)) });
            }
            else
            {
                o.AddComponent(new CircleCollider { Radius = world.Random.Range(0.2f, 0.6f) });
            }
        }
        int groundMask = world.Layers.MaskOf("Ground");
        float step = world.Time.FixedDeltaTime;
        for (int i = 0; i < warmup; i++)
        {
            DriveStep(physics, car, groundMask, step);
            physics.PhysicsStep(world, step);
        }
        physics.MeasureSolverAllocations = true;
        physics.SolverAllocatedBytes = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        long lateTotalStart = 0, lateSolverStart = 0;
        const int lateWindow = 1000;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            if (i == steps - lateWindow)
            {
                lateTotalStart = GC.GetAllocatedBytesForCurrentThread();
                lateSolverStart = physics.SolverAllocatedBytes;
            }
            DriveStep(physics, car, groundMask, step);
            physics.PhysicsStep(world, step);
        }
        clock.Stop();
        long end = GC.GetAllocatedBytesForCurrentThread();
        long total = end - before;
        long solver = physics.SolverAllocatedBytes;
        long lateTotal = end - lateTotalStart;
        long lateSolver = solver - lateSolverStart;
        physics.MeasureSolverAllocations = false;
        double seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine($"physics benchmark: {bodies} bodies + car on a 2000-unit chain ground, {steps} steps");
        output.WriteLine($"  {steps / seconds:F0} steps/s ({seconds * 1000.0 / steps:F3} ms per step), gen0 collections {GC.CollectionCount(0) - gen0}");
        output.WriteLine($"  allocated per step: total {(double)total / steps:F1} B, solver {(double)solver / steps:F1} B, our layer {(double)(total - solver) / steps:F1} B");
        output.WriteLine($"  last {lateWindow} steps (settled): total {(double)lateTotal / lateWindow:F1} B, solver {(double)lateSolver / lateWindow:F1} B, our layer {(double)(lateTotal - lateSolver) / lateWindow:F1} B");
        output.WriteLine($"  car x {car.Body.Position.X:F1}, speed {car.Body.Velocity.Length():F1}, rotation {car.Body.Rotation:F1}, open contacts {physics.OpenContactCount}");
    }

    /// <summary>One step of the game's driving model at full throttle: wheel torque, body force below top speed, a ground probe.</summary>
    internal static void DriveStep(PhysicsModule physics, Car car, int groundMask, float step, float input = 1f, float drive = 500f, float topSpeed = 20f)
    {
        Vec2 p = car.Body.Position;
        bool grounded = physics.OverlapCircle(p - new Vec2(0f, 2f), 0.5f, groundMask) is not null;
        if (!grounded)
        {
            return;
        }
        float torque = -(input * drive * step);
        car.FrontWheel.AddTorque(torque);
        car.RearWheel.AddTorque(torque);
        if (car.Body.Velocity.Length() < topSpeed)
        {
            car.Body.AddForce(new Vec2(input * drive * 0.08f, 0f));
        }
        physics.Raycast(p, -Vec2.UnitY, 2f, out _, groundMask);
    }

    /// <summary>A chain ground from x = 0 to <paramref name="length"/> with gentle hills, vertices every <paramref name="spacing"/> units.</summary>
    internal static SceneObject BuildHillyGround(GameWorld world, float length, float spacing)
    {
        SceneObject ground = SceneObject.Create(world, "ground");
        int count = (int)(length / spacing) + 1;
        var points = new Vec2[count];
        for (int i = 0; i < count; i++)
        {
            float x = i * spacing;
            points[i] = new Vec2(x, (MathF.Sin(x * 0.05f) * 1.5f) + (MathF.Sin(x * 0.013f) * 3f));
        }
        ground.AddComponent(new EdgeCollider { Points = points, Friction = 1f });
        return ground;
    }

    /// <summary>
    /// The game-scale car: a 4 × 1 body of mass 1 and two wheels of radius 0.6 and mass 1 as children of the body
    /// object, on wheel joints at 4 Hz and damping 0.7; the root sits 2 units above the wheels' contact.
    /// </summary>
    internal static Car BuildCar(GameWorld world, Vec2 at)
    {
        SceneObject root = SceneObject.Create(world, "car");
        root.Transform.Position = new Vec3(at, 0f);
        RigidBody body = root.AddComponent(new RigidBody { AngularDrag = 1f });
        root.AddComponent(new BoxCollider { Size = new Vec2(4f, 1f), Friction = 1f });
        RigidBody rear = AddWheel(world, root, "rear", -1.5f);
        RigidBody front = AddWheel(world, root, "front", 1.5f);
        root.AddComponent(new WheelJoint { ConnectedBody = rear, Anchor = new Vec2(-1.5f, -1.4f), Frequency = 4f, DampingRatio = 0.7f });
        root.AddComponent(new WheelJoint { ConnectedBody = front, Anchor = new Vec2(1.5f, -1.4f), Frequency = 4f, DampingRatio = 0.7f });
        return new Car(body, rear, front);
    }

    private static RigidBody AddWheel(GameWorld world, SceneObject root, string name, float x)
    {
        SceneObject wheel = SceneObject.Create(world, name, root);
        wheel.Transform.LocalPosition = new Vec3(x, -1.4f, 0f);
        RigidBody rb = wheel.AddComponent(new RigidBody { AngularDrag = 2f });
        wheel.AddComponent(new CircleCollider { Radius = 0.6f, Friction = 1.5f });
        return rb;
    }

    /// <summary>Handles to a benchmark car's three bodies.</summary>
    internal readonly record struct Car(RigidBody Body, RigidBody RearWheel, RigidBody FrontWheel);
}

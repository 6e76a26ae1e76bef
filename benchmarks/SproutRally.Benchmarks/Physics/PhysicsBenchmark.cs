using System.Diagnostics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Benchmarks.Physics;

/// <summary>
/// Per-step cost of our physics layer against the bare solver on the same course (<see cref="BenchmarkCourse"/>):
/// the car drives the hilly chain upright while walkers pace on it. Runs each side with 24 and 124 walkers,
/// alternating the two so a busy machine slows both alike, and reports the best of three rounds per step, the
/// growth per extra walker, bytes allocated per step and where the car ended up.
/// </summary>
public static class PhysicsBenchmark
{
    public const int FewWalkers = 24;
    public const int ManyWalkers = 124;
    public const int Steps = 3000;
    public const int WarmupSteps = 200;
    public const int Rounds = 3;

    private const int GroundLayer = 8;
    private const int WalkerLayer = 9;
    private const int CarLayer = 10;

    /// <summary>Runs the benchmark (tens of seconds) and writes the figures to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output)
    {
        var game = new double[2];
        var bare = new double[2];
        game[0] = game[1] = bare[0] = bare[1] = double.MaxValue;
        LayerRun lastFew = default;
        for (int round = 0; round < Rounds; round++)
        {
            for (int k = 0; k < 2; k++)
            {
                int walkers = k == 0 ? FewWalkers : ManyWalkers;
                LayerRun layer = RunLayer(walkers);
                if (k == 0)
                {
                    lastFew = layer;
                }
                game[k] = System.Math.Min(game[k], layer.MicrosecondsPerStep);
                bare[k] = System.Math.Min(bare[k], RunBare(walkers, out _));
            }
        }
        RunBare(FewWalkers, out BareRun bareFew);
        double gameGrowth = (game[1] - game[0]) / (ManyWalkers - FewWalkers);
        double bareGrowth = (bare[1] - bare[0]) / (ManyWalkers - FewWalkers);
        output.WriteLine($"physics benchmark: car + walkers on a {BenchmarkCourse.GroundLength:F0}-unit chain ground, {Steps} steps after {WarmupSteps}, best of {Rounds}");
        output.WriteLine($"  {FewWalkers} walkers: our layer {game[0]:F1} us/step, bare solver {bare[0]:F1} us/step, ratio {game[0] / bare[0]:F2}");
        output.WriteLine($"  {ManyWalkers} walkers: our layer {game[1]:F1} us/step, bare solver {bare[1]:F1} us/step, ratio {game[1] / bare[1]:F2}");
        output.WriteLine($"  growth per extra walker: our layer {gameGrowth:F2} us, bare solver {bareGrowth:F2} us");
        output.WriteLine($"  allocated per step ({FewWalkers} walkers): our layer total {lastFew.BytesPerStep:F1} B (solver {lastFew.SolverBytesPerStep:F1} B), bare {bareFew.BytesPerStep:F1} B");
        output.WriteLine($"  car (our layer): x {lastFew.CarX:F1}, rotation {lastFew.CarRotation:F1} deg, upright {(lastFew.Upright ? "yes" : "no")}; bare: x {bareFew.CarX:F1}, rotation {bareFew.CarRotation:F1} deg");
    }

    /// <summary>Figures of one run on our layer.</summary>
    public readonly record struct LayerRun(double MicrosecondsPerStep, double BytesPerStep, double SolverBytesPerStep, float CarX, float CarRotation, bool Upright);

    /// <summary>Figures of one bare run.</summary>
    public readonly record struct BareRun(double BytesPerStep, float CarX, float CarRotation);

    /// <summary>The course on our physics module; <see cref="LayerRun.Upright"/> holds when the car never tipped past 60 degrees.</summary>
    public static LayerRun RunLayer(int walkers, int steps = Steps)
    {
        using var world = new GameWorld(new GameWorldOptions { ConsoleLog = false, FileLog = false, Seed = 7, DataFolder = Path.Combine(Path.GetTempPath(), "sr-physics-bench") });
        PhysicsModule physics = world.AddModule(new PhysicsModule(world));
        world.Layers.SetName(GroundLayer, "Ground");
        physics.Matrix.SetCollides(WalkerLayer, WalkerLayer, false);
        physics.Matrix.SetCollides(WalkerLayer, CarLayer, false);
        physics.Matrix.SetCollides(CarLayer, CarLayer, false);
        SceneObject ground = BuildHillyGround(world, BenchmarkCourse.GroundLength, BenchmarkCourse.GroundSpacing);
        ground.Layer = GroundLayer;
        Car car = BuildCar(world, new Vec2(10f, BenchmarkCourse.GroundY(10f) + 2f + BenchmarkCourse.WheelRadius), CarLayer);
        var bodies = new RigidBody[walkers];
        for (int i = 0; i < walkers; i++)
        {
            SceneObject o = SceneObject.Create(world, "walker" + i);
            o.Layer = WalkerLayer;
            o.Transform.Position = new Vec3(BenchmarkCourse.WalkerStart(i, walkers), 0f);
            Vec2 size = BenchmarkCourse.WalkerSize(i);
            bodies[i] = o.AddComponent(new RigidBody { FreezeRotation = i % 2 == 0 });
            if (i % 2 == 0)
            {
                o.AddComponent(new BoxCollider { Size = size });
            }
            else
            {
                o.AddComponent(new CircleCollider { Radius = size.X });
            }
        }
        int groundMask = world.Layers.MaskOf("Ground");
        float step = world.Time.FixedDeltaTime;
        float worstTilt = 0f;
        long measureStart = 0, allocatedStart = 0;
        for (int i = 0; i < WarmupSteps + steps; i++)
        {
            if (i == WarmupSteps)
            {
                physics.MeasureSolverAllocations = true;
                physics.SolverAllocatedBytes = 0;
                allocatedStart = GC.GetAllocatedBytesForCurrentThread();
                measureStart = Stopwatch.GetTimestamp();
            }
            for (int w = 0; w < bodies.Length; w++)
            {
                RigidBody b = bodies[w];
                b.Velocity = new Vec2(BenchmarkCourse.WalkerSpeed(w, i), b.Velocity.Y);
            }
            DriveStep(physics, car, groundMask, step);
            physics.PhysicsStep(world, step);
            if (i >= WarmupSteps)
            {
                worstTilt = MathF.Max(worstTilt, MathF.Abs(MathF.IEEERemainder(car.Body.Rotation, 360f)));
            }
        }
        double micros = Stopwatch.GetElapsedTime(measureStart).TotalMilliseconds * 1000.0 / steps;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedStart) / (double)steps;
        double solverBytes = physics.SolverAllocatedBytes / (double)steps;
        physics.MeasureSolverAllocations = false;
        return new LayerRun(micros, bytes, solverBytes, car.Body.Position.X, car.Body.Rotation, worstTilt < 60f);
    }

    /// <summary>The same course on the bare solver; returns microseconds per step.</summary>
    public static double RunBare(int walkers, out BareRun figures, int steps = Steps)
    {
        var bare = new BarePhysicsBaseline(walkers);
        for (int i = 0; i < WarmupSteps; i++)
        {
            bare.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++)
        {
            bare.Step();
        }
        double micros = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / steps;
        figures = new BareRun((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)steps, bare.Chassis.Position.X,
            bare.Chassis.Rotation * (180f / MathF.PI));
        return micros;
    }

    /// <summary>
    /// One step of the game's driving model at full throttle: wheel torque and body force below top speed while a
    /// ground probe touches, and the chassis turned toward the slope under it (as the driving state aligns the car).
    /// </summary>
    public static void DriveStep(PhysicsModule physics, Car car, int groundMask, float step, float input = 1f, float drive = BenchmarkCourse.Drive, float topSpeed = BenchmarkCourse.TopSpeed)
    {
        Vec2 p = car.Body.Position;
        bool grounded = physics.OverlapCircle(p - new Vec2(0f, 2f), 0.5f, groundMask) is not null;
        if (grounded)
        {
            float torque = -(input * drive * step);
            car.FrontWheel.AddTorque(torque);
            car.RearWheel.AddTorque(torque);
            if (car.Body.Velocity.Length() < topSpeed)
            {
                car.Body.AddForce(new Vec2(input * drive * 0.08f, 0f));
            }
        }
        if (physics.Raycast(p, -Vec2.UnitY, 3f, out RaycastHit hit, groundMask))
        {
            float radians = car.Body.Rotation * (MathF.PI / 180f);
            car.Body.AngularVelocity = BenchmarkCourse.UprightAngularVelocity(radians, hit.Normal) * (180f / MathF.PI);
        }
    }

    /// <summary>A chain ground from x = 0 to <paramref name="length"/> along <see cref="BenchmarkCourse.GroundY"/>, vertices every <paramref name="spacing"/> units.</summary>
    public static SceneObject BuildHillyGround(GameWorld world, float length, float spacing)
    {
        SceneObject ground = SceneObject.Create(world, "ground");
        int count = (int)(length / spacing) + 1;
        var points = new Vec2[count];
        for (int i = 0; i < count; i++)
        {
            float x = i * spacing;
            points[i] = new Vec2(x, BenchmarkCourse.GroundY(x));
        }
        ground.AddComponent(new EdgeCollider { Points = points, Friction = 1f });
        return ground;
    }

    /// <summary>
    /// The game-scale car: a 4 × 1 body of mass 1 and two wheels of radius 0.6 and mass 1 as children of the body
    /// object, on wheel joints at 4 Hz and damping 0.7; the root sits 2 units above the wheels' contact.
    /// </summary>
    public static Car BuildCar(GameWorld world, Vec2 at, int layer = 0)
    {
        SceneObject root = SceneObject.Create(world, "car");
        root.Layer = layer;
        root.Transform.Position = new Vec3(at, 0f);
        RigidBody body = root.AddComponent(new RigidBody { AngularDrag = 1f });
        root.AddComponent(new BoxCollider { Size = new Vec2(4f, 1f), Friction = 1f });
        RigidBody rear = AddWheel(world, root, "rear", -BenchmarkCourse.WheelX, layer);
        RigidBody front = AddWheel(world, root, "front", BenchmarkCourse.WheelX, layer);
        root.AddComponent(new WheelJoint { ConnectedBody = rear, Anchor = new Vec2(-BenchmarkCourse.WheelX, -BenchmarkCourse.WheelDrop), Frequency = 4f, DampingRatio = 0.7f });
        root.AddComponent(new WheelJoint { ConnectedBody = front, Anchor = new Vec2(BenchmarkCourse.WheelX, -BenchmarkCourse.WheelDrop), Frequency = 4f, DampingRatio = 0.7f });
        return new Car(body, rear, front);
    }

    private static RigidBody AddWheel(GameWorld world, SceneObject root, string name, float x, int layer)
    {
        SceneObject wheel = SceneObject.Create(world, name, root);
        wheel.Layer = layer;
        wheel.Transform.LocalPosition = new Vec3(x, -BenchmarkCourse.WheelDrop, 0f);
        RigidBody rb = wheel.AddComponent(new RigidBody { AngularDrag = 2f });
        wheel.AddComponent(new CircleCollider { Radius = BenchmarkCourse.WheelRadius, Friction = 1.5f });
        return rb;
    }

    /// <summary>Handles to a benchmark car's three bodies.</summary>
    public readonly record struct Car(RigidBody Body, RigidBody RearWheel, RigidBody FrontWheel);
}

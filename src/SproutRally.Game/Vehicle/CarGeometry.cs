namespace SproutRally.Game.Vehicle;

/// <summary>Where the car's wheels sit: the car is built from these, and anything drawn in its likeness uses them.</summary>
public static class CarGeometry
{
    /// <summary>
    /// Wheel radius: large enough that the wheels' spin, which the solver caps per step, still matches the road at
    /// the boosted top speed; slower wheels would drag at the ground and pitch the car over its nose.
    /// </summary>
    public const float WheelRadius = 0.8f;

    /// <summary>Local x of the front and back axles, and their height below the root (the wheels touch 2 units below it).</summary>
    public const float AxleX = 1.5f, AxleY = -2f + WheelRadius;
}

using SproutRally.Game.Data;

namespace SproutRally.Game.Autopilot;

/// <summary>
/// What a player sees of the run in one frame: the car, the shape of the road around it, the zombies, obstacles,
/// boss and incoming projectiles on screen, and the HUD's figures. Plain values only, refilled in place every frame
/// by <see cref="AutopilotEyes"/>; a policy reads it and can change nothing in the game through it.
/// </summary>
public sealed class AutopilotView
{
    /// <summary>Road samples taken around the car.</summary>
    public const int GroundSamples = 24;

    /// <summary>Horizontal spacing of the road samples.</summary>
    public const float GroundSpacing = 2.5f;

    /// <summary>Offset from the car of the first road sample (behind it).</summary>
    public const float GroundFirstOffset = -5f;

    /// <summary>Most zombies, obstacles and projectiles kept per frame (the nearest to the car first seen).</summary>
    public const int MaxSeen = 24;

    internal readonly float[] GroundHeights = new float[GroundSamples];
    internal readonly bool[] GroundFound = new bool[GroundSamples];
    internal readonly SeenActor[] ZombieBuffer = new SeenActor[MaxSeen];
    internal readonly SeenActor[] ObstacleBuffer = new SeenActor[MaxSeen];
    internal readonly SeenActor[] ProjectileBuffer = new SeenActor[MaxSeen];

    /// <summary>True while a car is on the road and the run goes on (no result panel, the game not frozen).</summary>
    public bool Driving { get; internal set; }

    /// <summary>Game seconds since the driving scene loaded.</summary>
    public float RunSeconds { get; internal set; }

    public Vec2 CarPosition { get; internal set; }

    public Vec2 CarVelocity { get; internal set; }

    /// <summary>The body's angle in degrees, positive nose up (counter-clockwise), in (-180, 180].</summary>
    public float CarAngle { get; internal set; }

    /// <summary>Degrees per second, positive nose up.</summary>
    public float CarAngularVelocity { get; internal set; }

    /// <summary>True when the car stands on the road (the game's own grounded test).</summary>
    public bool Grounded { get; internal set; }

    public bool FrontWheelDown { get; internal set; }

    public bool BackWheelDown { get; internal set; }

    /// <summary>Height of the car's root above the road straight below it (NaN when no road is below).</summary>
    public float HeightAboveRoad { get; internal set; }

    /// <summary>Where the aim arc starts (the thrower on the car).</summary>
    public Vec2 AimOrigin { get; internal set; }

    public int HitPoints { get; internal set; }

    public int MaxHitPoints { get; internal set; }

    public int Fuel { get; internal set; }

    public int MaxFuel { get; internal set; }

    public int Coins { get; internal set; }

    public int Distance { get; internal set; }

    public float Speed { get; internal set; }

    public float TopSpeed { get; internal set; }

    public ECarThruster Thruster { get; internal set; }

    public bool ThrusterReady { get; internal set; }

    /// <summary>True while the thruster is firing.</summary>
    public bool ThrusterActive { get; internal set; }

    /// <summary>How many thrusters the car can switch between.</summary>
    public int ThrustersOwned { get; internal set; }

    public ECarSpecialWeapon Special { get; internal set; }

    public bool SpecialReady { get; internal set; }

    public ECarThrowWeapon ThrowWeapon { get; internal set; }

    /// <summary>True when a new throw can be aimed (the last one has left).</summary>
    public bool ThrowReady { get; internal set; }

    /// <summary>True when the HUD offers the repair (a front weapon is fitted).</summary>
    public bool CanRepair { get; internal set; }

    /// <summary>Hit points one repair gives back.</summary>
    public int RepairHitPoints { get; internal set; }

    public bool BossVisible { get; internal set; }

    public Vec2 BossPosition { get; internal set; }

    public int BossHitPoints { get; internal set; }

    public int ZombieCount { get; internal set; }

    public int ObstacleCount { get; internal set; }

    public int ProjectileCount { get; internal set; }

    /// <summary>Zombies on screen, nearest to the car first.</summary>
    public ReadOnlySpan<SeenActor> Zombies => ZombieBuffer.AsSpan(0, ZombieCount);

    /// <summary>Obstacles on screen, nearest to the car first.</summary>
    public ReadOnlySpan<SeenActor> Obstacles => ObstacleBuffer.AsSpan(0, ObstacleCount);

    /// <summary>Enemy projectiles on screen, nearest to the car first.</summary>
    public ReadOnlySpan<SeenActor> Projectiles => ProjectileBuffer.AsSpan(0, ProjectileCount);

    /// <summary>World x of road sample <paramref name="index"/>.</summary>
    public float GroundX(int index) => CarPosition.X + GroundFirstOffset + (index * GroundSpacing);

    /// <summary>Road height at sample <paramref name="index"/>; false where no road was found (a gap or off the map).</summary>
    public bool TryGroundHeight(int index, out float height)
    {
        height = GroundHeights[index];
        return GroundFound[index];
    }

    /// <summary>Road height at a distance ahead of the car, interpolated between samples; false where no road was found.</summary>
    public bool TryGroundHeightAhead(float ahead, out float height)
    {
        float t = (ahead - GroundFirstOffset) / GroundSpacing;
        int i = (int)MathF.Floor(t);
        if (i < 0 || i + 1 >= GroundSamples || !GroundFound[i] || !GroundFound[i + 1])
        {
            height = float.NaN;
            return false;
        }
        float f = t - i;
        height = GroundHeights[i] + ((GroundHeights[i + 1] - GroundHeights[i]) * f);
        return true;
    }

    /// <summary>Slope of the road in degrees (positive uphill to the right) between two distances ahead; 0 where unknown.</summary>
    public float SlopeDegrees(float from, float to)
    {
        if (!TryGroundHeightAhead(from, out float a) || !TryGroundHeightAhead(to, out float b) || to <= from)
        {
            return 0f;
        }
        return MathF.Atan2(b - a, to - from) * (180f / MathF.PI);
    }

    internal void Clear()
    {
        Driving = false;
        ZombieCount = 0;
        ObstacleCount = 0;
        ProjectileCount = 0;
        BossVisible = false;
        Array.Clear(GroundFound);
    }
}

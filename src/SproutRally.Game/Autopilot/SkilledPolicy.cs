using SproutRally.Game.Data;

namespace SproutRally.Game.Autopilot;

/// <summary>
/// A skilled player: eases off over crests so the wheels stay down, tilts in the air to land on both wheels, times
/// its pass under a giant's hammer for the gap after a blow, fires the thruster on cooldown where it helps, keeps
/// throwing at the nearest zombie or the boss along the aim arc, fires the special weapon into groups, at giants and
/// at the boss, and repairs when the front weapon's hit points are needed. Quick, exact reactions; the seed only
/// varies its aim a little.
/// </summary>
public sealed class SkilledPolicy : IAutopilotPolicy
{
    public const string PolicyName = "skilled";

    /// <summary>Distance to a giant at which the car's nose reaches the hammer's reach (it lands 1 to 3 units in front of the giant).</summary>
    public const float GiantReach = 5.5f;

    /// <summary>Distance past the giant at which the car's tail is out of the hammer's reach.</summary>
    public const float GiantClear = -1.5f;

    /// <summary>Distance from a giant at which the car waits for a blow when it cannot yet time its pass.</summary>
    public const float GiantStandOff = 11f;

    /// <summary>Shortest time between two blows of any giant; the pace of one is learnt from the second blow on.</summary>
    public const float GiantShortestPace = 0.8f;

    /// <summary>Seconds a giant's hammer lies on the road after a blow.</summary>
    public const float GiantBlowSeconds = 0.15f;

    /// <summary>Longest wait in front of a giant; after that the car goes right after a blow and hopes.</summary>
    public const float GiantPatienceSeconds = 8f;

    private AutopilotRandom _random;
    private ThrowGesture _throw;
    private Vec2 _throwStick;
    private float _clock;
    private float _stuckFor;
    private float _coinsAtStart = float.NaN;
    private float _pushingFor;
    private float _backingLeft;
    private float _giantX = float.NaN;
    private float _lastBlow = float.NegativeInfinity;
    private float _pace = float.NaN;
    private bool _wasStriking;
    private float _waitingSince;

    public SkilledPolicy(int seed)
    {
        _random = new AutopilotRandom(seed);
    }

    public string Name => PolicyName;

    public AutopilotInput Decide(AutopilotView view, float deltaTime)
    {
        _clock += deltaTime;
        var input = new AutopilotInput { Drive = 1f };
        Throttle(view, ref input);
        BackOffWhenPushing(view, deltaTime, ref input);
        Attitude(view, ref input);
        Thruster(view, deltaTime, ref input);
        Weapons(view, ref input);
        if (float.IsNaN(_coinsAtStart))
        {
            _coinsAtStart = view.Coins;
        }
        // A repair is worth it when the car is low and this run's own takings pay for it; the bank is not touched.
        if (view.CanRepair && view.RepairHitPoints > 0 && view.MaxHitPoints - view.HitPoints >= view.RepairHitPoints &&
            view.HitPoints < view.MaxHitPoints * 0.35f && view.Coins - _coinsAtStart >= Vehicle.CarDataController.RepairCost)
        {
            input.Repair = true;
        }
        _throw.Step(ref input, _throwStick);
        return input;
    }

    private void Throttle(AutopilotView view, ref AutopilotInput input)
    {
        if (!view.Grounded)
        {
            // Throttle in the air only spins the wheels.
            input.Drive = 0f;
            return;
        }
        if (view.Speed > 14f && DrivingSense.CrestAhead(view, 14f))
        {
            input.Drive = 0.2f;
        }
        int g = DrivingSense.GiantAhead(view, GiantWatchRange);
        if (g < 0)
        {
            _giantX = float.NaN;
            return;
        }
        SeenActor giant = view.Zombies[g];
        WatchHammer(giant);
        input.Drive = GiantThrottle(view, giant);
    }

    /// <summary>Giants are watched from this far ahead.</summary>
    private const float GiantWatchRange = 40f;

    // Learns when the giant's hammer came down last and, from the second blow, its pace.
    private void WatchHammer(SeenActor giant)
    {
        if (float.IsNaN(_giantX) || MathF.Abs(giant.Position.X - _giantX) > 4f)
        {
            _lastBlow = float.NegativeInfinity;
            _pace = float.NaN;
            _wasStriking = false;
            _waitingSince = _clock;
        }
        _giantX = giant.Position.X;
        if (giant.Striking && !_wasStriking)
        {
            if (!float.IsNegativeInfinity(_lastBlow))
            {
                _pace = _clock - _lastBlow;
            }
            _lastBlow = _clock;
        }
        _wasStriking = giant.Striking;
    }

    // A giant cannot be felled; the way past is to be out of its reach whenever the hammer comes down. The car passes
    // in the gap after a blow when it will be clear before the next one, waits at a stand-off when it cannot tell
    // yet, and once under the hammer only goes forward.
    private float GiantThrottle(AutopilotView view, SeenActor giant)
    {
        float dx = giant.Position.X - view.CarPosition.X;
        float vx = MathF.Max(view.CarVelocity.X, 0f);
        if (dx <= GiantReach)
        {
            return 1f;
        }
        if (giant.Striking)
        {
            // Entering while the hammer is down is the one sure way to be smashed.
            return (dx - GiantReach) < vx * GiantBlowSeconds * 2f ? -1f : Hold(view, dx);
        }
        float pace = float.IsNaN(_pace) ? GiantShortestPace : _pace;
        float nextBlow = _lastBlow + pace;
        // Time to be clear at full throttle: the current speed, with a little credit for accelerating.
        float speed = MathF.Max(vx, 6f) + 4f;
        float clearAt = _clock + ((dx - GiantClear) / speed);
        bool seenABlow = !float.IsNegativeInfinity(_lastBlow);
        if (seenABlow && clearAt < nextBlow - 0.05f)
        {
            return 1f;
        }
        // A giant that has not struck for the whole wait is not smashing at all; one that has is passed right after a blow.
        if (_clock - _waitingSince > GiantPatienceSeconds && (!seenABlow || _clock - _lastBlow < 0.3f || _clock - _lastBlow > GiantPatienceSeconds))
        {
            return 1f;
        }
        return Hold(view, dx);
    }

    // Brakes to a stop at the stand-off (or creeps up to it); if the stand-off is already passed, nothing is gained by stopping.
    private static float Hold(AutopilotView view, float dx)
    {
        float vx = view.CarVelocity.X;
        float stopping = vx > 0f ? vx * vx / 20f : 0f;
        if (dx - stopping < GiantReach + 0.5f)
        {
            return 1f;
        }
        if (vx > 2f)
        {
            return -1f;
        }
        return dx > GiantStandOff + 1f ? 0.35f : 0f;
    }

    // A car crawling along with the throttle down is shoving something it did not knock over (a zombie pinned to its
    // nose): back off a little and hit it again.
    private void BackOffWhenPushing(AutopilotView view, float deltaTime, ref AutopilotInput input)
    {
        if (_backingLeft > 0f)
        {
            _backingLeft -= deltaTime;
            input.Drive = -1f;
            return;
        }
        _pushingFor = view.Grounded && input.Drive > 0.5f && view.Speed < 5f ? _pushingFor + deltaTime : 0f;
        if (_pushingFor > 1.5f)
        {
            _pushingFor = 0f;
            _backingLeft = 0.7f;
            input.Drive = -1f;
        }
    }

    private static void Attitude(AutopilotView view, ref AutopilotInput input)
    {
        if (MathF.Abs(view.CarAngle) > 40f)
        {
            input.Tilt = view.CarAngle > 0f ? -1f : 1f;
            return;
        }
        if (!view.Grounded)
        {
            input.Tilt = DrivingSense.TiltToward(view, DrivingSense.LandingSlope(view));
            return;
        }
        if (view.FrontWheelDown != view.BackWheelDown)
        {
            input.Tilt = DrivingSense.TiltToward(view, DrivingSense.SlopeUnderCar(view), 0.08f, 0.005f);
        }
    }

    private void Thruster(AutopilotView view, float deltaTime, ref AutopilotInput input)
    {
        _stuckFor = view.Grounded && view.Speed < 2f && input.Drive > 0.5f ? _stuckFor + deltaTime : 0f;
        if (!view.ThrusterReady || view.Thruster == ECarThruster.None)
        {
            return;
        }
        bool giantNear = DrivingSense.GiantAhead(view, GiantWatchRange) >= 0;
        switch (view.Thruster)
        {
            case ECarThruster.T_樱桃炸弹:
                // The jump clears a giant standing close ahead, or frees a stuck car.
                int g = DrivingSense.GiantAhead(view, 14f);
                if (view.Grounded && ((g >= 0 && view.Zombies[g].Position.X - view.CarPosition.X > 6f) || _stuckFor > 1.5f))
                {
                    input.Thruster = true;
                }
                break;
            default:
                // Boosts pay off on the ground with open road ahead; never into a giant's hammer or over a crest.
                if (view.Grounded && !giantNear && !DrivingSense.CrestAhead(view, 10f) && view.Fuel > view.MaxFuel / 5)
                {
                    input.Thruster = true;
                }
                break;
        }
    }

    private void Weapons(AutopilotView view, ref AutopilotInput input)
    {
        if (view.SpecialReady && (view.BossVisible || DrivingSense.ZombiesAhead(view, -2f, 30f) >= 3 || DrivingSense.GiantAhead(view, 18f) >= 0))
        {
            input.Special = true;
        }
        if (_throw.Busy || !view.ThrowReady)
        {
            return;
        }
        float wobble = _random.Range(-0.5f, 0.5f);
        if (view.BossVisible && DrivingSense.AimThrough(view, view.BossPosition + new Vec2(wobble, 0f), view.BossVelocity, MathF.Max(8f, view.BossPosition.Y - view.AimOrigin.Y + 8f), out _throwStick))
        {
            _throw.Begin();
            return;
        }
        // Throws pass through a giant without felling it, so giants are no target.
        // A crawling car is held up by a zombie pinned to its nose: that one is worth a throw from point-blank.
        int z = DrivingSense.NearestZombieAhead(view, view.Speed < 8f ? 2f : 6f, 38f, skipGiants: true);
        if (z >= 0)
        {
            SeenActor target = view.Zombies[z];
            // Aim at the middle of the body: a zombie is about two units tall from its feet.
            if (DrivingSense.AimThrough(view, target.Position + new Vec2(wobble, 1f), target.Velocity, 6f, out _throwStick))
            {
                _throw.Begin();
            }
        }
    }
}

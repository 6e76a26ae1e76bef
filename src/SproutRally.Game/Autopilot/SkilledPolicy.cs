using SproutRally.Game.Data;

namespace SproutRally.Game.Autopilot;

/// <summary>
/// A skilled player: eases off over crests so the wheels stay down, tilts in the air to land on both wheels, waits
/// for a giant's hammer to fall before dashing past it, fires the thruster on cooldown where it helps, keeps throwing
/// at the nearest zombie or the boss along the aim arc, fires the special weapon into groups and at the boss, and
/// repairs when the front weapon's hit points are needed. Quick, exact reactions; the seed only varies its aim a little.
/// </summary>
public sealed class SkilledPolicy : IAutopilotPolicy
{
    public const string PolicyName = "skilled";

    /// <summary>Distance ahead at which a giant is watched: closer than this, the car waits for the hammer.</summary>
    public const float GiantWatchDistance = 22f;

    /// <summary>Closer than this a giant is passed at full throttle whatever its hammer does: stopping would leave the car under it.</summary>
    public const float GiantCommitDistance = 8f;

    /// <summary>Seconds after a hammer blow during which the way past the giant is safe enough to dash.</summary>
    public const float GiantSafeSeconds = 0.8f;

    private AutopilotRandom _random;
    private ThrowGesture _throw;
    private Vec2 _throwStick;
    private float _clock;
    private float _lastStrikeSeen = float.NegativeInfinity;
    private float _stuckFor;
    private float _giantX = float.NaN;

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
        Attitude(view, ref input);
        Thruster(view, deltaTime, ref input);
        Weapons(view, ref input);
        if (view.CanRepair && view.RepairHitPoints > 0 && view.MaxHitPoints - view.HitPoints >= view.RepairHitPoints &&
            view.HitPoints < view.MaxHitPoints / 2 && view.Coins >= Vehicle.CarDataController.RepairCost)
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
        int g = DrivingSense.GiantAhead(view, GiantWatchDistance);
        if (g < 0)
        {
            _giantX = float.NaN;
            return;
        }
        SeenActor giant = view.Zombies[g];
        if (float.IsNaN(_giantX) || MathF.Abs(giant.Position.X - _giantX) > 4f)
        {
            // A new giant: what was seen of the last one's hammer says nothing about this one.
            _lastStrikeSeen = float.NegativeInfinity;
        }
        _giantX = giant.Position.X;
        if (giant.Striking)
        {
            _lastStrikeSeen = _clock;
        }
        float dx = giant.Position.X - view.CarPosition.X;
        bool justStruck = _clock - _lastStrikeSeen < GiantSafeSeconds;
        if (dx > GiantCommitDistance && !justStruck)
        {
            // Hold back (the wheels brake with no drive) and watch the hammer; creep if the car has stopped short.
            input.Drive = dx > GiantWatchDistance - 6f && view.Speed < 3f ? 0.3f : 0f;
        }
        else
        {
            input.Drive = 1f;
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
        bool giantNear = DrivingSense.GiantAhead(view, GiantWatchDistance) >= 0;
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
        if (view.BossVisible && DrivingSense.AimThroughAir(view, view.BossPosition + new Vec2(wobble, 0f), out _throwStick))
        {
            _throw.Begin();
            return;
        }
        int z = DrivingSense.GiantAhead(view, 38f);
        if (z < 0)
        {
            z = DrivingSense.NearestZombieAhead(view, 6f, 38f);
        }
        if (z >= 0)
        {
            SeenActor target = view.Zombies[z];
            if (DrivingSense.AimAtGround(view, target.Position + new Vec2(wobble, 0f), target.Velocity, 6f, out _throwStick))
            {
                _throw.Begin();
            }
        }
    }
}

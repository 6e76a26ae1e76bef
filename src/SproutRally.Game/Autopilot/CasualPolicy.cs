namespace SproutRally.Game.Autopilot;

/// <summary>
/// A casual player: keeps the throttle down with the odd hesitation, rights the car when it tips far, and only now
/// and then throws at a zombie, fires the thruster or the special weapon, or repairs when the car is nearly gone.
/// Slow reactions and rough aim, drawn from its seed.
/// </summary>
public sealed class CasualPolicy : IAutopilotPolicy
{
    public const string PolicyName = "casual";

    /// <summary>Tilt beyond which a casual player notices the car tipping.</summary>
    public const float TipNoticeDegrees = 35f;

    private AutopilotRandom _random;
    private ThrowGesture _throw;
    private Vec2 _throwStick;
    private float _reactionLeft;
    private bool _righting;
    private float _hesitationLeft;
    private float _nextWeaponThought;
    private float _clock;

    public CasualPolicy(int seed)
    {
        _random = new AutopilotRandom(seed);
        _nextWeaponThought = _random.Range(4f, 10f);
    }

    public string Name => PolicyName;

    public AutopilotInput Decide(AutopilotView view, float deltaTime)
    {
        _clock += deltaTime;
        var input = new AutopilotInput { Drive = 1f };
        if (_hesitationLeft > 0f)
        {
            _hesitationLeft -= deltaTime;
            input.Drive = 0f;
        }
        else if (_random.Chance(deltaTime * 0.05f))
        {
            _hesitationLeft = _random.Range(0.2f, 0.6f);
        }
        UprightReflex(view, deltaTime, ref input);
        if (_clock >= _nextWeaponThought && !_throw.Busy)
        {
            _nextWeaponThought = _clock + _random.Range(6f, 14f);
            ThinkOfWeapons(view, ref input);
        }
        _throw.Step(ref input, _throwStick);
        return input;
    }

    // A casual player reacts to a tipping car after a moment and pushes the stick all the way back.
    private void UprightReflex(AutopilotView view, float deltaTime, ref AutopilotInput input)
    {
        bool tipped = MathF.Abs(view.CarAngle) > TipNoticeDegrees;
        if (!tipped)
        {
            _righting = false;
            _reactionLeft = 0f;
            return;
        }
        if (!_righting)
        {
            _righting = true;
            _reactionLeft = _random.Range(0.25f, 0.5f);
        }
        _reactionLeft -= deltaTime;
        if (_reactionLeft <= 0f)
        {
            input.Tilt = view.CarAngle > 0f ? -1f : 1f;
        }
    }

    private void ThinkOfWeapons(AutopilotView view, ref AutopilotInput input)
    {
        if (view.ThrowReady)
        {
            int z = DrivingSense.NearestZombieAhead(view, 8f, 35f);
            if (z >= 0 && _random.Chance(0.6f))
            {
                SeenActor target = view.Zombies[z];
                // Rough aim: where the zombie stands now, give or take a few units.
                Vec2 where = target.Position + new Vec2(_random.Range(-4f, 4f), 0f);
                if (DrivingSense.AimAtGround(view, where, Vec2.Zero, 8f, out _throwStick))
                {
                    _throw.Begin();
                }
            }
        }
        if (view.SpecialReady && view.ZombieCount >= 4 && _random.Chance(0.3f))
        {
            input.Special = true;
        }
        if (view.ThrusterReady && view.Grounded && _random.Chance(0.2f))
        {
            input.Thruster = true;
        }
        if (view.CanRepair && view.HitPoints < view.MaxHitPoints / 4 && view.Coins >= Vehicle.CarDataController.RepairCost && _random.Chance(0.5f))
        {
            input.Repair = true;
        }
    }
}

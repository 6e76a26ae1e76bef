using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace SproutRally.Engine.Physics;

/// <summary>
/// Trigger pairs, tested by the module instead of the solver. The solver re-tests every sensor pair whose boxes
/// overlap on every step and builds fresh vertex arrays for each test (a mower blade among zombies, drones over the
/// road); the module keeps those pairs itself and tests them with its own allocation-free shape test. The solver still
/// finds the pairs (its filter hands them here instead of making a contact) and a pair is forgotten once the boxes
/// part, as the solver would drop its contact. Sensors never push or wake anything, so leaving them out of the
/// solver's contacts changes no motion.
/// </summary>
public sealed partial class PhysicsModule
{
    private readonly List<TriggerPair> _triggerPairs = new(64);
    private readonly HashSet<(Fixture, Fixture)> _trackedTriggerPairs = new();
    // The solver counts a sensor pair as touching closer than this (ten float epsilons, skins included).
    private const float SolverTouchDistance = 10f * 1.1920929e-7f;

    private bool _inSolverStep;
    private bool _solverPastPairing;

    /// <summary>Trigger pairs whose boxes overlap (touching or not), for tests.</summary>
    internal int TrackedTriggerPairCount => _triggerPairs.Count;

    // Called from the solver's pair filter for a sensor pair that passed it.
    private void TrackTriggerPair(Fixture a, Fixture b)
    {
        if (_trackedTriggerPairs.Contains((a, b)) || _trackedTriggerPairs.Contains((b, a)))
        {
            return;
        }
        _trackedTriggerPairs.Add((a, b));
        var pair = new TriggerPair(a, b);
        if (_inSolverStep && !_solverPastPairing)
        {
            // Found as the step begins (a fixture new since the last step): the solver would test this pair in the
            // same step, where the bodies stand now, so an episode carries on across a rebuilt collider.
            Test(ref pair);
        }
        _triggerPairs.Add(pair);
    }

    private static void Test(ref TriggerPair pair)
    {
        Body ba = pair.A.Body, bb = pair.B.Body;
        bool movingA = ba.Awake && ba.BodyType != BodyType.Static;
        bool movingB = bb.Awake && bb.BodyType != BodyType.Static;
        if (movingA || movingB)
        {
            // Like the solver, a pair of which nothing moves keeps the state it had.
            ba.GetTransform(out AetherTransform xfA);
            bb.GetTransform(out AetherTransform xfB);
            pair.Touching = ShapeOverlap.Test(pair.A.Shape, 0, xfA, pair.B.Shape, 0, xfB, SolverTouchDistance);
        }
    }

    // Runs the solver's step; pairs it finds before it moves anything are tested at once, later ones before the next.
    private void StepSolver(float step)
    {
        _inSolverStep = true;
        _solverPastPairing = false;
        try
        {
            Simulation.Step(step);
        }
        finally
        {
            _inSolverStep = false;
        }
    }

    /// <summary>
    /// Updated by the solver inside its step after it has paired the fixtures new since the last step and before it
    /// moves any body: marks that pairs found from here on are found after the bodies moved.
    /// </summary>
    private sealed class PairingMark(PhysicsModule module) : nkast.Aether.Physics2D.Controllers.Controller
    {
        public override void Update(float dt) => module._solverPastPairing = true;
    }

    /// <summary>
    /// Tests the tracked pairs where the bodies stand before the step, which is where the solver tests its contacts
    /// too; pairs whose fixtures left, whose boxes parted or that the filter now refuses are dropped.
    /// </summary>
    private void TestTriggerPairs()
    {
        int kept = 0;
        for (int i = 0; i < _triggerPairs.Count; i++)
        {
            TriggerPair pair = _triggerPairs[i];
            if (!StillPaired(pair.A, pair.B))
            {
                _trackedTriggerPairs.Remove((pair.A, pair.B));
                continue;
            }
            Test(ref pair);
            _triggerPairs[kept++] = pair;
        }
        _triggerPairs.RemoveRange(kept, _triggerPairs.Count - kept);
    }

    private bool StillPaired(Fixture a, Fixture b)
    {
        if (a.Body is null || b.Body is null || a.ProxyCount == 0 || b.ProxyCount == 0 || !a.Body.Enabled || !b.Body.Enabled)
        {
            return false;
        }
        if (!_broadPhase.TestOverlap(a.Proxies[0].ProxyId, b.Proxies[0].ProxyId))
        {
            return false;
        }
        return PassesFilter(a, b);
    }

    private void CollectTriggerEvents()
    {
        for (int i = 0; i < _triggerPairs.Count; i++)
        {
            TriggerPair pair = _triggerPairs[i];
            if (pair.Touching && pair.A.Tag is Collider a && pair.B.Tag is Collider b)
            {
                SeeTouch(a, b, null);
            }
        }
    }

    // A refitted collider's fixtures count as new ones: the pairs they had are found again, as for a rebuilt collider.
    private void DropTriggerPairsOf(Collider c)
    {
        int kept = 0;
        for (int i = 0; i < _triggerPairs.Count; i++)
        {
            TriggerPair pair = _triggerPairs[i];
            if (pair.A.Tag == c || pair.B.Tag == c)
            {
                _trackedTriggerPairs.Remove((pair.A, pair.B));
                continue;
            }
            _triggerPairs[kept++] = pair;
        }
        _triggerPairs.RemoveRange(kept, _triggerPairs.Count - kept);
    }

    // After an unload: removed fixtures (and the objects behind them) must not stay reachable from here.
    private void DropTriggerPairsOfRemovedFixtures()
    {
        int kept = 0;
        for (int i = 0; i < _triggerPairs.Count; i++)
        {
            TriggerPair pair = _triggerPairs[i];
            if (pair.A.Body is null || pair.B.Body is null || pair.A.ProxyCount == 0 || pair.B.ProxyCount == 0)
            {
                _trackedTriggerPairs.Remove((pair.A, pair.B));
                continue;
            }
            _triggerPairs[kept++] = pair;
        }
        _triggerPairs.RemoveRange(kept, _triggerPairs.Count - kept);
        _trackedTriggerPairs.TrimExcess();
    }

    private struct TriggerPair(Fixture a, Fixture b)
    {
        public readonly Fixture A = a;
        public readonly Fixture B = b;
        public bool Touching;
    }
}

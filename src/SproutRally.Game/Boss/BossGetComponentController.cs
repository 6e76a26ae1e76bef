using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Boss;

/// <summary>The boss's launch points: where corpses and ice balls leave it and where drones do.</summary>
public sealed class BossGetComponentController : Behaviour, IController
{
    /// <summary>Names of the launch-point children the template provides.</summary>
    public const string AttackPositionName = "AttackPosition", DronePositionName = "WurenjiPosition";

    public BossDataController? _dataCntlr;

    /// <summary>Where corpses and ice balls leave the boss; null when the template has no such child.</summary>
    public Transform? AttackPosition;

    /// <summary>Where drones leave the boss; null when the template has no such child.</summary>
    public Transform? WurenjiPosition;

    /// <summary>Stores the boss and finds the launch points the template did not set.</summary>
    public void Initialize(DataController owner)
    {
        _dataCntlr = owner as BossDataController;
        AttackPosition ??= Object.FindDescendant(AttackPositionName)?.Transform;
        WurenjiPosition ??= Object.FindDescendant(DronePositionName)?.Transform;
    }
}

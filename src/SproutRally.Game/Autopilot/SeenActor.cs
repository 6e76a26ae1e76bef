using SproutRally.Game.Enemies;

namespace SproutRally.Game.Autopilot;

/// <summary>Something the player sees on screen: where it is, how it moves, and for zombies which kind and whether a giant's hammer is down.</summary>
public readonly record struct SeenActor(Vec2 Position, Vec2 Velocity, EEnemyType Kind, bool Striking);

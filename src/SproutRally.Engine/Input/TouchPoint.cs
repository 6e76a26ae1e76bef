namespace SproutRally.Engine.Input;

/// <summary>One finger on the touch screen: an id that stays the same while the finger is down, and its position in window pixels.</summary>
public readonly record struct TouchPoint(int Id, Vec2 Position);

/*
 * Provides integer pair arithmetic, with the value equality of a record struct, so equal cells
 * compare equal.
 */
namespace SproutRally.Engine.Math;

/// <summary>A pair of 32-bit integers, used for grid cells.</summary>
public readonly record struct Vec2Int(int X, int Y)
{
    public static readonly Vec2Int Zero = new(0, 0);
    public static readonly Vec2Int One = new(1, 1);

    public static Vec2Int operator +(Vec2Int a, Vec2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2Int operator -(Vec2Int a, Vec2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2Int operator *(Vec2Int a, int k) => new(a.X * k, a.Y * k);

    /// <summary>
    /// Replaces the record's generated text with a short form such as "(3, -1)".
    /// </summary>
    public override string ToString() => $"({X}, {Y})";
}

using System.Numerics;

namespace SproutRally.Engine.Rigs;

/// <summary>
/// A piece of vector art placed on a slot's bone: the renderer looks the art up by <see cref="ArtId"/>
/// and draws it with the bone's world transform followed by this local transform.
/// </summary>
public sealed class Attachment
{
    /// <summary>Creates an attachment; the name is the key it is stored under in a skin.</summary>
    public Attachment(string name, string artId, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(artId);
        Name = name;
        ArtId = artId;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public string Name { get; }

    /// <summary>Key of the art in the art catalogue.</summary>
    public string ArtId { get; }

    public float X { get; }

    public float Y { get; }

    /// <summary>Rotation in degrees relative to the bone.</summary>
    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    /// <summary>The art-to-bone transform (scale, then rotation, then offset), in row-vector convention.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) *
        Matrix3x2.CreateRotation(Rotation * Math.MathUtil.Deg2Rad) *
        Matrix3x2.CreateTranslation(X, Y);
}

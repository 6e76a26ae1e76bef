using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rigs;

/// <summary>
/// A posed bone: its local transform (what animations write) and its world transform (what drawing
/// reads), the latter valid after <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    /// <summary>The parent bone, or null for a root bone.</summary>
    public Bone? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>World matrix column (A, C) is the bone's x axis, (B, D) its y axis.</summary>
    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>Direction of the bone's x axis in world space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * MathUtil.Rad2Deg;

    /// <summary>Length of the bone's x axis in world space (always positive).</summary>
    public float WorldScaleX => MathF.Sqrt((A * A) + (C * C));

    /// <summary>Length of the bone's y axis in world space (always positive).</summary>
    public float WorldScaleY => MathF.Sqrt((B * B) + (D * D));

    /// <summary>The bone-to-world transform in row-vector convention, for use with <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>.</summary>
    public Matrix3x2 WorldMatrix => new(A, C, B, D, WorldX, WorldY);

    /// <summary>Copies the setup pose into the local transform; the world transform is untouched until the next update.</summary>
    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Maps a point from this bone's space to world space.</summary>
    public Vec2 LocalToWorld(Vec2 local) => new((A * local.X) + (B * local.Y) + WorldX, (C * local.X) + (D * local.Y) + WorldY);

    /// <summary>Maps a world point into this bone's space; a bone scaled to zero maps everything to the origin.</summary>
    public Vec2 WorldToLocal(Vec2 world)
    {
        float det = (A * D) - (B * C);
        if (det == 0f)
        {
            return Vec2.Zero;
        }
        float dx = world.X - WorldX, dy = world.Y - WorldY;
        return new Vec2(((D * dx) - (B * dy)) / det, ((A * dy) - (C * dx)) / det);
    }

    // The parent's world transform must be current; the skeleton updates bones in index order,
    // and bone data guarantees parents come first.
    internal void UpdateWorldTransform(Skeleton skeleton)
    {
        float radians = Rotation * MathUtil.Deg2Rad;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;

        float pa, pb, pc, pd, px, py;
        if (Parent is null)
        {
            pa = skeleton.ScaleX;
            pb = 0f;
            pc = 0f;
            pd = skeleton.ScaleY;
            px = skeleton.X;
            py = skeleton.Y;
        }
        else
        {
            pa = Parent.A;
            pb = Parent.B;
            pc = Parent.C;
            pd = Parent.D;
            px = Parent.WorldX;
            py = Parent.WorldY;
        }
        WorldX = (pa * X) + (pb * Y) + px;
        WorldY = (pc * X) + (pd * Y) + py;
        A = (pa * la) + (pb * lc);
        B = (pa * lb) + (pb * ld);
        C = (pc * la) + (pd * lc);
        D = (pc * lb) + (pd * ld);
    }
}

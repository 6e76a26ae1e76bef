namespace SproutRally.Engine.Rigs;

/// <summary>Animates a bone's rotation as degrees added to its setup rotation.</summary>
public sealed class RotateTimeline : CurveTimeline
{
    /// <summary>Creates an empty timeline for the bone at <paramref name="boneIndex"/>.</summary>
    public RotateTimeline(int boneIndex)
        : base(1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    /// <summary>Adds a key in time order and returns this timeline for chaining.</summary>
    public RotateTimeline Key(float time, float degrees, Curve curve = default)
    {
        AddKey(time, curve, degrees);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (!Locate(time, out int key, out float alpha))
        {
            return;
        }
        Bone bone = skeleton.Bones[BoneIndex];
        bone.Rotation = bone.Data.Rotation + Blend(key, alpha, 0);
    }
}

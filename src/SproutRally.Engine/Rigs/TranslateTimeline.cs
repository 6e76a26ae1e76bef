namespace SproutRally.Engine.Rigs;

/// <summary>Animates a bone's position as an offset from its setup position, in the parent's space.</summary>
public sealed class TranslateTimeline : CurveTimeline
{
    /// <summary>Creates an empty timeline for the bone at <paramref name="boneIndex"/>.</summary>
    public TranslateTimeline(int boneIndex)
        : base(2)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    /// <summary>Adds a key in time order and returns this timeline for chaining.</summary>
    public TranslateTimeline Key(float time, float x, float y, Curve curve = default)
    {
        AddKey(time, curve, x, y);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (!Locate(time, out int key, out float alpha))
        {
            return;
        }
        Bone bone = skeleton.Bones[BoneIndex];
        bone.X = bone.Data.X + Blend(key, alpha, 0);
        bone.Y = bone.Data.Y + Blend(key, alpha, 1);
    }
}

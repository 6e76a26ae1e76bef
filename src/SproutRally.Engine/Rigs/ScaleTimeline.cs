namespace SproutRally.Engine.Rigs;

/// <summary>Animates a bone's scale as factors multiplied with its setup scale.</summary>
public sealed class ScaleTimeline : CurveTimeline
{
    /// <summary>Creates an empty timeline for the bone at <paramref name="boneIndex"/>.</summary>
    public ScaleTimeline(int boneIndex)
        : base(2)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    /// <summary>Adds a key in time order and returns this timeline for chaining.</summary>
    public ScaleTimeline Key(float time, float scaleX, float scaleY, Curve curve = default)
    {
        AddKey(time, curve, scaleX, scaleY);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (!Locate(time, out int key, out float alpha))
        {
            return;
        }
        Bone bone = skeleton.Bones[BoneIndex];
        bone.ScaleX = bone.Data.ScaleX * Blend(key, alpha, 0);
        bone.ScaleY = bone.Data.ScaleY * Blend(key, alpha, 1);
    }
}

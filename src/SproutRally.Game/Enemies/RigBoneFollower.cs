using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Enemies;

/// <summary>Keeps its object on a point of one bone of a rig, placed after the rig has posed each frame; nothing when either is missing.</summary>
public sealed class RigBoneFollower : Behaviour
{
    /// <summary>The rig whose bone is followed.</summary>
    public RigAnimator? Rig;

    /// <summary>Name of the followed bone.</summary>
    public string BoneName = string.Empty;

    /// <summary>The followed point in the bone's own space (x runs along the bone).</summary>
    public Vec2 PointOnBone;

    private Bone? _bone;

    protected override void OnLateTick()
    {
        Skeleton? skeleton = Rig?.Skeleton;
        if (skeleton is null)
        {
            return;
        }
        if (_bone is null || !ReferenceEquals(_bone, skeleton.FindBone(BoneName)))
        {
            _bone = skeleton.FindBone(BoneName);
            if (_bone is null)
            {
                return;
            }
        }
        Vec2 p = _bone.LocalToWorld(PointOnBone);
        Vec3 world = Rig!.Transform.TransformPoint(new Vec3(p.X, p.Y, 0f));
        Transform.Position = new Vec3(world.X, world.Y, Transform.Position.Z);
    }
}

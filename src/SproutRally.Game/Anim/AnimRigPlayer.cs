using SproutRally.Engine.Logging;
using SproutRally.Engine.Rigs;

namespace SproutRally.Game.Anim;

/// <summary>Plays named animations on track 0 of one rig and tells when the current one has played through.</summary>
public sealed class AnimRigPlayer
{
    private readonly RigAnimator _skeletonAnimation;

    /// <summary>Wraps the rig; a missing rig is an argument error.</summary>
    public AnimRigPlayer(RigAnimator skeletonAnimation)
    {
        _skeletonAnimation = skeletonAnimation ?? throw new ArgumentNullException(nameof(skeletonAnimation));
    }

    /// <summary>The rig this player drives.</summary>
    public RigAnimator SkeletonAnimation => _skeletonAnimation;

    /// <summary>Sets the rig's time scale and loop flag, then starts the animation on track 0, replacing what played there; warns when the rig has no animation state yet.</summary>
    public void PlayAnimation(string name, float speed, bool loop)
    {
        AnimationState? state = _skeletonAnimation.AnimationState;
        if (state is null)
        {
            Log.Warning("[AnimRigPlayer] 无法播放动画，AnimationState为空。");
            return;
        }
        _skeletonAnimation.TimeScale = speed;
        _skeletonAnimation.Loop = loop;
        state.SetAnimation(0, name, loop);
        _skeletonAnimation.Core.Pose();
    }

    /// <summary>Sets track 0's animation by name with the rig's own loop flag (the current name changes nothing).</summary>
    public void SetAnimationName(string name) => _skeletonAnimation.AnimationName = name;

    /// <summary>Sets the rig's time scale; 0 freezes the pose.</summary>
    public void SetAnimationTimeScale(float speed) => _skeletonAnimation.TimeScale = speed;

    /// <summary>Sets the rig's loop flag for animations started by name.</summary>
    public void SetLoop(bool loop) => _skeletonAnimation.Loop = loop;

    /// <summary>True when track 0 has a current entry that has played its animation through at least once; false otherwise.</summary>
    public bool IsAnimationComplete() => _skeletonAnimation.AnimationState?.GetCurrent(0)?.IsComplete ?? false;
}

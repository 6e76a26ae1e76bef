using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.UI.Garage;

/// <summary>
/// Plays the garage host's animations on the rig graphic of the descendant "SkeletonAnimation" (found on creation);
/// without that graphic every call does nothing.
/// </summary>
public sealed class ReadyPanel_RigUI : Behaviour
{
    /// <summary>The host slides in when the garage opens.</summary>
    public const string FlashIn = "闪入";

    /// <summary>The host talks, once per line.</summary>
    public const string Talk = "说话";

    /// <summary>The host waves the car off.</summary>
    public const string SetOff = "出发";

    /// <summary>The host's resting loop, which every one-shot animation falls back to.</summary>
    public const string Idle = "待机";

    private UIRigGraphic? _rigGraphic;

    /// <summary>The host's rig graphic, or null when the template has none.</summary>
    public UIRigGraphic? RigGraphic => _rigGraphic;

    protected override void OnCreate()
    {
        base.OnCreate();
        _rigGraphic = GarageLookup.FindDeepChild(Object, "SkeletonAnimation")?.GetComponent<UIRigGraphic>();
    }

    /// <summary>Starts the named animation on track 0 at that speed, looped or not; nothing without the graphic.</summary>
    public void PlayAnimation(string name, float speed, bool loop) => _rigGraphic?.Play(name, loop, speed);

    /// <summary>True when the graphic exists and its current track-0 animation has completed at least one full pass.</summary>
    public bool RigAnimationIsComplete() => _rigGraphic is not null && _rigGraphic.IsCurrentAnimationComplete;
}

namespace SproutRally.Engine.Tween;

/// <summary>How a tween follows the object it is linked to; every behaviour kills the tween when the object is destroyed.</summary>
public enum TweenLink
{
    /// <summary>Keeps running while the object is inactive; killed (values left as they are) when it is destroyed.</summary>
    KillOnDestroy,

    /// <summary>Holds still while the object is inactive in the hierarchy and resumes when it is active again.</summary>
    PauseWhileInactive,

    /// <summary>Killed as soon as the object is inactive in the hierarchy.</summary>
    KillOnDeactivate,
}

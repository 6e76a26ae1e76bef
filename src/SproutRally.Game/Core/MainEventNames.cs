namespace SproutRally.Game.Core;

/// <summary>The names of the scene events the scene service raises.</summary>
public static class MainEventNames
{
    /// <summary>No payload from a synchronous load; the progress (float 0..1) once per frame from a background load.</summary>
    public static readonly string SCENE_LOADING = "场景加载中";

    /// <summary>Payload: the scene name, once the new scene is active.</summary>
    public static readonly string SCENE_LOADED = "场景加载完成";

    /// <summary>Payload: the scene name, after an unload completes.</summary>
    public static readonly string SCENE_UNLOADED = "场景卸载";
}

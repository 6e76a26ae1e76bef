namespace SproutRally.Engine.Scene;

/// <summary>A background scene load: progress climbs over frames to 0.9, the scene is built on the next frame, then it is done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, SceneLoadMode mode, int frames)
    {
        SceneName = sceneName;
        Mode = mode;
        FramesTotal = System.Math.Max(1, frames);
    }

    public string SceneName { get; }

    public SceneLoadMode Mode { get; }

    /// <summary>0..1; reaches 1 when the scene has been built and activated.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load holds at 0.9 until set true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the load finishes.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesTotal { get; }

    internal int FramesDone { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}

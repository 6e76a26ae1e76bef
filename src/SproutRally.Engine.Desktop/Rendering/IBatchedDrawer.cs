namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>A drawer that queues work in its own GPU state; the executor flushes it before anything else draws.</summary>
public interface IBatchedDrawer
{
    /// <summary>Submits whatever is queued and restores Raylib's normal drawing state.</summary>
    void Flush();
}

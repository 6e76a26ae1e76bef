using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>Marks the start scene and points at its registry and run-state objects; it does no work itself.</summary>
public sealed class Launch : Component
{
    private SceneObject? _mainManager;
    private SceneObject? _gameManager;

    /// <summary>The registry object of the start scene, or null when not bound.</summary>
    public SceneObject? MainManagerObject => _mainManager;

    /// <summary>The run-state object of the start scene, or null when not bound.</summary>
    public SceneObject? GameManagerObject => _gameManager;

    /// <summary>Sets the two references while the start scene is being built.</summary>
    public void Bind(SceneObject? mainManager, SceneObject? gameManager)
    {
        _mainManager = mainManager;
        _gameManager = gameManager;
    }
}

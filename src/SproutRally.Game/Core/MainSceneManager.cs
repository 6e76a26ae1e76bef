using System.Collections;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>Loads and unloads scenes by name and announces each step on the event bus.</summary>
public sealed class MainSceneManager : BaseManager<MainSceneManager>
{
    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        InitPriority = 3;
    }

    /// <summary>
    /// Loads the scene now, replacing the loaded ones; when it is then the active scene, calls onLoaded and raises
    /// the loaded event, otherwise logs a warning naming both scenes.
    /// </summary>
    public void LoadSceneSync(string? sceneName, Action? onLoaded = null)
    {
        // No name is a scene nobody registered: reported and not loaded, like any unknown name.
        sceneName ??= string.Empty;
        Bus()?.EventTrigger(MainEventNames.SCENE_LOADING);
        World.Scenes.Load(sceneName, SceneLoadMode.Single);
        Scene active = World.Scenes.ActiveScene;
        if (active.Name == sceneName)
        {
            onLoaded?.Invoke();
            Bus()?.EventTrigger(MainEventNames.SCENE_LOADED, sceneName);
        }
        else
        {
            Log.Warning("[LoadSceneSync] 场景 " + sceneName + " 加载后未激活，当前激活场景：" + active.Name);
        }
    }

    /// <summary>Loads the scene over the next frames on a routine of the persistent registry, reporting progress each frame.</summary>
    public void LoadSceneAsync(string? sceneName, Action? onLoaded = null) =>
        Host().StartRoutine(LoadRoutine(sceneName ?? string.Empty, onLoaded));

    /// <summary>Unloads a loaded scene on a routine of the registry, then calls onUnloaded and raises the unloaded event.</summary>
    public void UnloadScene(string? sceneName, Action? onUnloaded = null) =>
        Host().StartRoutine(UnloadRoutine(sceneName ?? string.Empty, onUnloaded));

    /// <summary>The scene new objects join.</summary>
    public Scene GetActiveScene() => World.Scenes.ActiveScene;

    /// <summary>Makes a loaded scene active; false when it is not loaded.</summary>
    public bool SetActiveScene(Scene scene) => World.Scenes.SetActive(scene);

    private IEnumerator LoadRoutine(string sceneName, Action? onLoaded)
    {
        SceneLoadOperation? operation = World.Scenes.LoadAsync(sceneName, SceneLoadMode.Single);
        if (operation is null)
        {
            yield break;
        }
        operation.AllowSceneActivation = true;
        while (!operation.IsDone)
        {
            Bus()?.EventTrigger(MainEventNames.SCENE_LOADING, operation.Progress);
            yield return null;
        }
        while (World.Scenes.ActiveScene.Name != sceneName)
        {
            yield return null;
        }
        onLoaded?.Invoke();
        Bus()?.EventTrigger(MainEventNames.SCENE_LOADED, sceneName);
    }

    private IEnumerator UnloadRoutine(string sceneName, Action? onUnloaded)
    {
        // The engine's unload completes at once; a scene that is not loaded has nothing to wait for or announce.
        if (!World.Scenes.Unload(sceneName))
        {
            yield break;
        }
        onUnloaded?.Invoke();
        Bus()?.EventTrigger(MainEventNames.SCENE_UNLOADED, sceneName);
    }

    private MainEventManager? Bus() => MainManager?.GetManager<MainEventManager>();

    private Behaviour Host() => (Behaviour?)MainManager ?? this;
}

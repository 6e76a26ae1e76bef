using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game;

/// <summary>Installs the game into a world: its data, its scenes and its settings. Hosts call this once before loading the start scene.</summary>
public static class SproutRallyGame
{
    /// <summary>The scene the game boots into.</summary>
    public const string StartScene = "MainMenu";

    /// <summary>
    /// Loads a scene asked for at launch (the command line's --scene): the persistent menu panels are hidden first,
    /// since only the start scene shows them, and the driving scene starts a run through the run state as the
    /// departure button would. Returns false for an unknown scene.
    /// </summary>
    public static bool LoadRequestedScene(GameWorld world, string name)
    {
        if (name == StartScene)
        {
            return world.Scenes.Load(name) is not null;
        }
        if (!world.Scenes.IsRegistered(name))
        {
            return false;
        }
        MainManager.Instance?.GetManager<UI.MainUIManager>()?.HideAllPanels();
        if (name == MainGameConfigurationTable.SceneName_GamePlay && Run.GameManager.Instance is { } game)
        {
            game.SceneToGamePlay();
            return true;
        }
        return world.Scenes.Load(name) is not null;
    }

    /// <param name="language">The language for this launch (the command line's --lang); null follows the saved choice.</param>
    public static void Install(GameWorld world, Localization.GameLanguage? language = null)
    {
        // The UI's labels need the fonts once the menu is built; they load meanwhile.
        Engine.Rendering.RenderModule.LoadFontsInBackground();
        world.Resources.AddDataAssembly(typeof(SproutRallyGame).Assembly);
        world.Resources.DataJsonOptions = Data.GameDataJson.DataOptions;
        world.Time.TargetFrameRate = 60;
        Localization.GameLanguageSettings.Of(world).Load(language);
        world.Resources.Register(MainManager.ManagerListResourcePath, GameManagers.List);
        Content.GameContent.Install(world);
        Replays.RunRecorder.Of(world);
        Run.FocusLossPause.Of(world);
        UI.MenuGamepadNavigator.Of(world);
        Display.DisplaySettings.ApplySaved(world);
        world.Scenes.Register(StartScene, _ => BuildMainMenu(world));
    }

    /// <summary>The start scene: the registry object (its managers are created under it on boot) and the launch marker.</summary>
    private static void BuildMainMenu(GameWorld world)
    {
        SceneObject registry = SceneObject.Create(world, nameof(MainManager));
        registry.AddComponent<MainManager>();
        SceneObject runState = SceneObject.Create(world, nameof(Run.GameManager));
        runState.AddComponent<Run.GameManager>();
        SceneObject launch = SceneObject.Create(world, nameof(Launch));
        launch.AddComponent<Launch>().Bind(registry, runState);
        SceneObject.Create(world, nameof(DevTools.DebugConsoleLauncher)).AddComponent<DevTools.DebugConsoleLauncher>();
    }
}

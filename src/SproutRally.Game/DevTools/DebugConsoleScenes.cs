using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Templates.UI.DevTools;
using SproutRally.Game.Core;

namespace SproutRally.Game.DevTools;

/// <summary>
/// Registers the debug console's template and two developer scenes that start a run with the console revealed:
/// "Preview_DebugConsole" (the panel) and "Preview_ViewConsole" (the panel with the log viewer's window open).
/// </summary>
public static class DebugConsoleScenes
{
    /// <summary>The run with the debug console revealed.</summary>
    public const string DebugConsolePreview = "Preview_DebugConsole";

    /// <summary>The run with the debug console and its log window open.</summary>
    public const string ViewConsolePreview = "Preview_ViewConsole";

    /// <summary>The garage with the widget log viewer placed over it.</summary>
    public const string ViewConsolePanelPreview = "Preview_ViewConsolePanel";

    /// <summary>Registers the console and widget log viewer templates (unless authored ones exist) and the two preview scenes.</summary>
    public static void Register(GameWorld world)
    {
        DebugConsolePanelTemplate.Register(world);
        ViewConsolePanelTemplate.Register(world);
        world.Scenes.Register(DebugConsolePreview, _ => SceneObject.Create(world, "DebugConsolePreview").AddComponent(new Opener { OpenLogWindow = false }));
        world.Scenes.Register(ViewConsolePreview, _ => SceneObject.Create(world, "ViewConsolePreview").AddComponent(new Opener { OpenLogWindow = true }));
        world.Scenes.Register(ViewConsolePanelPreview, _ => SceneObject.Create(world, "ViewConsolePanelPreview").AddComponent(new PanelPlacer()));
    }

    /// <summary>On the scene's first frame: places the widget viewer on the console's layer, opens it and logs a few lines.</summary>
    private sealed class PanelPlacer : Behaviour
    {
        protected override void OnFirstFrame()
        {
            DebugConsolePanel? console = DebugConsoleLauncher.Instance?.EnsurePanel();
            Engine.Resources.Template? template = World.Resources.Load<Engine.Resources.Template>(DebugConsolePanelTemplate.Folder + nameof(ViewConsoleControllerPanel));
            if (console is null || template is null)
            {
                Log.Warning("[DebugConsole] 预览场景需要已启动的游戏");
                return;
            }
            SceneObject placed = World.Instantiate(template, console.Object.Transform.Parent!.Object);
            ViewConsoleControllerPanel viewer = placed.GetComponent<ViewConsoleControllerPanel>()!;
            viewer.ShowConsole();
            Log.Info("[DebugConsole] 日志预览：信息");
            Log.Warning("[DebugConsole] 日志预览：警告");
            Log.Warning("[DebugConsole] 日志预览：警告");
            Log.Error("[DebugConsole] 日志预览：错误");
            viewer.Capture.ToggleExpanded(viewer.Capture.Logs.Count - 1);
            viewer.RefreshLogsUI();
            SproutRallyGame.LoadRequestedScene(World, MainGameConfigurationTable.SceneName_GamePlay);
        }
    }

    /// <summary>On the scene's first frame: reveals the console, then starts a run as a launch into the driving scene would.</summary>
    private sealed class Opener : Behaviour
    {
        public bool OpenLogWindow { get; init; }

        protected override void OnFirstFrame()
        {
            DebugConsoleLauncher? launcher = DebugConsoleLauncher.Instance;
            if (launcher is null)
            {
                Log.Warning("[DebugConsole] 预览场景需要已启动的游戏");
                return;
            }
            launcher.Reveal();
            if (OpenLogWindow)
            {
                // The viewer is created on the panel's first frame; it shows its window once it exists.
                launcher.Panel?.InitializePanel();
                launcher.Panel?.ViewConsoleController?.ShowConsole();
                Log.Info("[DebugConsole] 日志预览：信息");
                Log.Warning("[DebugConsole] 日志预览：警告");
                Log.Error("[DebugConsole] 日志预览：错误");
            }
            SproutRallyGame.LoadRequestedScene(World, MainGameConfigurationTable.SceneName_GamePlay);
        }
    }
}

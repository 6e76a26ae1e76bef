using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.UI;

/// <summary>
/// Developer scenes that open one menu panel over the main menu, for screenshots and layout work
/// ("--scene Preview_SettingsPanel" and the like); the booted game's UI is persistent, so it is already there.
/// </summary>
public static class PanelPreviewScenes
{
    /// <summary>The scene name prefix; the panel's class name follows it.</summary>
    public const string Prefix = "Preview_";

    /// <summary>Registers one preview scene per start panel that is not the main menu, and the garage's.</summary>
    public static void Register(GameWorld world)
    {
        Add<SettingsPanel>(world);
        Add<ControlsPanel>(world);
        Add<AchievementPanel>(world);
        Add<MapPanel>(world);
        Add<StorePanel>(world);
        Run.RunPanelPreviewScenes.Register(world);
        Garage.GaragePreviewScenes.Register(world);
    }

    private static void Add<T>(GameWorld world) where T : UIBasePanel =>
        world.Scenes.Register(Prefix + typeof(T).Name, _ =>
            SceneObject.Create(world, "PanelPreview").AddComponent(new Opener<T>()));

    /// <summary>Shows the panel on the first frame of the scene, once the registry survived the load.</summary>
    private sealed class Opener<T> : Behaviour where T : UIBasePanel
    {
        protected override void OnFirstFrame() =>
            MainManager.Instance?.GetManager<MainUIManager>()?.ShowPanel<T>(UILayerType.Middle);
    }
}

using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.UI.Garage;

/// <summary>
/// Developer scenes that open the garage and one of its panels the way the player reaches it, for screenshots and
/// layout work ("--scene Preview_ReadyPanel_Select" and the like).
/// </summary>
public static class GaragePreviewScenes
{
    /// <summary>Registers the garage previews: the garage, the tire cards, the engine and body-defense upgrades, the insurance tiers and the leaderboard.</summary>
    public static void Register(GameWorld world)
    {
        Add(world, nameof(ReadyPanel), _ => { });
        Add(world, nameof(ReadyPanel_Select), garage => garage.OnButtonClick("Button_轮胎"));
        Add(world, nameof(ReadyPanel_Up), garage => garage.OnButtonClick("Button_引擎"));
        Add(world, nameof(ReadyPanel_Up) + "_BodyDefense", garage => garage.OnButtonClick("Button_车身防御"));
        Add(world, nameof(ReadyPanel_DF), garage => MainManager.Get<MainUIManager>()?.GetPanel<ReadyPanel_DF>()?.OnOpenBXPanel());
        Add(world, nameof(ReadyPanel_MileageCredit), garage => garage.OnButtonClick("Button_MileageCredit"));
    }

    private static void Add(GameWorld world, string panel, Action<ReadyPanel> open) =>
        world.Scenes.Register(PanelPreviewScenes.Prefix + panel, _ =>
            SceneObject.Create(world, "PanelPreview").AddComponent(new Opener(open)));

    /// <summary>Opens the garage from the main menu on the scene's first frame, then the panel on the next, once the garage has initialised.</summary>
    private sealed class Opener(Action<ReadyPanel> open) : Behaviour
    {
        private int _frames;

        protected override void OnFirstFrame()
        {
            MainUIManager? ui = MainManager.Get<MainUIManager>();
            ui?.GetPanel<MainMenuPanel>()?.OnStartGame();
        }

        protected override void OnTick()
        {
            if (++_frames == 2 && MainManager.Get<MainUIManager>()?.GetPanel<ReadyPanel>() is { } garage)
            {
                open(garage);
            }
        }
    }
}

using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// Developer scenes for the result screens ("--scene Preview_LosePanel", "--scene Preview_WinPanel"): a real run
/// starts, drives for a few seconds with some zombies and coins on the books, then the car is wrecked (the lose
/// screen follows through the real lose delay) or the win screen is shown.
/// </summary>
public static class RunPanelPreviewScenes
{
    /// <summary>Frames of driving before the run is ended.</summary>
    public const int FramesBeforeEnd = 150;

    /// <summary>Registers the two preview scenes.</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(PanelPreviewScenes.Prefix + nameof(LosePanel), _ => Create(world, win: false));
        world.Scenes.Register(PanelPreviewScenes.Prefix + nameof(WinPanel), _ => Create(world, win: true));
    }

    private static void Create(GameWorld world, bool win)
    {
        SceneObject o = SceneObject.Create(world, "RunPanelPreview");
        o.AddComponent(new Director { Win = win });
        o.MarkPersistent();
    }

    /// <summary>Starts the run on its first frame and ends it after <see cref="FramesBeforeEnd"/> frames.</summary>
    private sealed class Director : Behaviour
    {
        public bool Win;
        private int _frames;

        protected override void OnFirstFrame()
        {
            if (GameManager.Instance is { } game)
            {
                game.SelectInsurance = ECarInsurance.I_2;
                game.SceneToGamePlay();
            }
        }

        protected override void OnTick()
        {
            if (++_frames < FramesBeforeEnd || GameManager.Instance is not { } game)
            {
                return;
            }
            game.T_击杀僵尸数 += 23;
            game.AddRunCoins(185);
            if (Win)
            {
                MainManager.Instance?.GetManager<MainUIManager>()?.ShowPanel<WinPanel>(UILayerType.Middle);
            }
            else if (game.CarData is CarDataController car)
            {
                car.SetData_CurHp(-(car.CurHp + 120));
            }
            Object.Destroy();
        }
    }
}

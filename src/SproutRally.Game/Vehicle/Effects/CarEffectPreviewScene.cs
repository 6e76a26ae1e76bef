using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using SproutRally.Game.Run;

namespace SproutRally.Game.Vehicle.Effects;

/// <summary>
/// Developer scene for looking at the car's easter-egg effects ("--scene Preview_CarEffects"): a real run starts and
/// the easter egg begins a few frames in, so the shield and the confetti are on the car for screenshots.
/// </summary>
public static class CarEffectPreviewScene
{
    /// <summary>Scene name to pass on the command line.</summary>
    public const string Name = "Preview_CarEffects";

    /// <summary>Frames of the run before the easter egg starts.</summary>
    public const int FramesBeforeEasterEgg = 10;

    /// <summary>Registers the preview scene with the world's scene manager.</summary>
    public static void Register(GameWorld world) => world.Scenes.Register(Name, _ => Create(world));

    private static void Create(GameWorld world)
    {
        SceneObject o = SceneObject.Create(world, "CarEffectPreview");
        o.AddComponent(new Director());
        o.MarkPersistent();
    }

    /// <summary>Starts the run on its first frame and the easter egg a few frames later.</summary>
    private sealed class Director : Behaviour
    {
        private int _frames;

        protected override void OnFirstFrame() => GameManager.Instance?.SceneToGamePlay();

        protected override void OnTick()
        {
            if (++_frames < FramesBeforeEasterEgg || GameManager.Instance is not { } game)
            {
                return;
            }
            game.StartCd();
            Object.Destroy();
        }
    }
}

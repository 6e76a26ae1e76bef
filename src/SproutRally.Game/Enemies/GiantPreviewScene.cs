using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.Enemies;

/// <summary>
/// Developer scene "Preview_Giant": a run with an unbreakable parked car and a giant placed on the road a little
/// ahead of it, so a screenshot shows the giant's tell (the raised club, the red patch and the warning sign).
/// </summary>
public static class GiantPreviewScene
{
    /// <summary>Name of the scene.</summary>
    public const string SceneName = "Preview_Giant";

    /// <summary>How far ahead of the car the giant stands.</summary>
    public const float Ahead = 12f;

    /// <summary>Registers the scene.</summary>
    public static void Register(GameWorld world) =>
        world.Scenes.Register(SceneName, _ =>
        {
            SceneObject o = SceneObject.Create(world, "GiantPreview");
            o.AddComponent<Director>();
            o.MarkPersistent();
        });

    private sealed class Director : Behaviour
    {
        private int _frames;

        protected override void OnFirstFrame() => GameManager.Instance?.SceneToGamePlay();

        protected override void OnTick()
        {
            _frames++;
            if (_frames < 30 || GameManager.Instance is not { CarData: { } car } game)
            {
                return;
            }
            game.Is_无限耐久 = true;
            Vec3 p = car.Transform.Position;
            MainManager.Instance?.GetManager<MainEntitySpawnManager>()?.SpawnObjectByName("Enemy_巨人", new Vec3(p.X + Ahead, p.Y + 4f, 0f));
            Object.Destroy();
        }
    }
}

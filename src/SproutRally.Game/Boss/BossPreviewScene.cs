using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using SproutRally.Game.Run;

namespace SproutRally.Game.Boss;

/// <summary>
/// Developer scene "Preview_Boss": a run in the boss test mode with an unbreakable car; the boss arrives at once, and
/// the director sends out its drones and then its corpses so a single screenshot shows the fight.
/// </summary>
public static class BossPreviewScene
{
    /// <summary>Name of the scene.</summary>
    public const string SceneName = "Preview_Boss";

    /// <summary>Frames after the run starts at which the drone and then the corpse attack are ordered.</summary>
    public const int DronesAtFrame = 90, CorpsesAtFrame = 300;

    /// <summary>Registers the scene.</summary>
    public static void Register(GameWorld world) =>
        world.Scenes.Register(SceneName, _ =>
        {
            SceneObject o = SceneObject.Create(world, "BossPreview");
            o.AddComponent<Director>();
            o.MarkPersistent();
        });

    private sealed class Director : Behaviour
    {
        private int _frames;

        protected override void OnFirstFrame()
        {
            if (GameManager.Instance is not { } game)
            {
                return;
            }
            game.Is_测试_Boss = true;
            game.SceneToGamePlay();
        }

        protected override void OnTick()
        {
            _frames++;
            // Set once the car has filled its hit points (an unbreakable car ignores that too); the run start clears it.
            if (_frames > 30 && GameManager.Instance is { } game)
            {
                game.Is_无限耐久 = true;
            }
            BossStateMachine? machine = World.FindComponent<BossStateMachine>();
            if (machine?.StateTable is null)
            {
                return;
            }
            if (_frames == DronesAtFrame)
            {
                machine.SwitchState(typeof(BossAttack_WuRenJi));
            }
            else if (_frames >= CorpsesAtFrame && machine.CurrentState is BossDaiji)
            {
                machine.SwitchState(typeof(BossAttack_ShiHai));
                Object.Destroy();
            }
        }
    }
}

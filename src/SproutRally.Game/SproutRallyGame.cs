using SproutRally.Engine.Hosting;

namespace SproutRally.Game;

/// <summary>Installs the game into a world: its data, its scenes and its settings. Hosts call this once before loading the start scene.</summary>
public static class SproutRallyGame
{
    /// <summary>The scene the game boots into.</summary>
    public const string StartScene = "MainMenu";

    public static void Install(GameWorld world)
    {
        world.Resources.AddDataAssembly(typeof(SproutRallyGame).Assembly);
        world.Time.TargetFrameRate = 60;
        Content.GameContent.Install(world);
        world.Scenes.Register(StartScene, static _ => { });
    }
}

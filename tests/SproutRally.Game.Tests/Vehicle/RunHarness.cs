using SproutRally.Engine.Hosting;
using SproutRally.Engine.Logging;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>Boots the game headless, starts a run in the driving scene and hands out the run state and the car.</summary>
internal sealed class RunHarness : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sr-run-tests", Guid.NewGuid().ToString("N"));

    /// <param name="seed">The world's random seed.</param>
    /// <param name="straightIntoRun">Load the driving scene in the boot frame, as the command line's scene option does.</param>
    public RunHarness(int seed = 11, bool straightIntoRun = false)
    {
        MainManager.ResetInstance();
        GameManager.ResetInstance();
        Host = new HeadlessHost(new GameWorldOptions { Seed = seed, DataFolder = _dataDir, ConsoleLog = false });
        World.MakeCurrent();
        World.Log.MessageLogged += entry => Messages.Add(entry);
        SproutRallyGame.Install(World);
        World.Scenes.Load(SproutRallyGame.StartScene);
        if (straightIntoRun)
        {
            World.Scenes.Load(MainGameConfigurationTable.SceneName_GamePlay);
        }
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public List<LogEntry> Messages { get; } = new();

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("no run state");

    public CarDataController Car => Game.CarData ?? throw new InvalidOperationException("no car");

    public GroundManager Ground => FindGround();

    /// <summary>The profile save, as the game booted it.</summary>
    public OtherSave Profile => MainManager.Instance?.GetManager<MainSaveManager>()?.Other ?? throw new InvalidOperationException("no profile");

    /// <summary>Makes the profile own exactly the named components, then refits the upgrade lines from it.</summary>
    public RunHarness Own(params string[] names)
    {
        List<CarModelData> records = Profile.Data.CarDatas;
        for (int i = 0; i < records.Count; i++)
        {
            records[i].IsHave = Array.IndexOf(names, records[i].Name) >= 0;
        }
        // The boot fitted the new profile's starter extras; a test owning its own set starts with none fitted.
        Game.SelectThruster = ECarThruster.None;
        Game.SelectThrowWeapon = ECarThrowWeapon.None;
        Game.SelectSpecialWeapon = ECarSpecialWeapon.None;
        Game.UptateCarCmpnt();
        return this;
    }

    /// <summary>Loads the driving scene and runs its first frame so the car and the road are set up.</summary>
    public RunHarness StartRun()
    {
        Game.SceneToGamePlay();
        Host.Step();
        return this;
    }

    public int Errors
    {
        get
        {
            int n = 0;
            foreach (LogEntry e in Messages)
            {
                if (e.Level is LogLevel.Error or LogLevel.Exception)
                {
                    n++;
                }
            }
            return n;
        }
    }

    private GroundManager FindGround() =>
        World.FindComponent<GroundManager>() ?? throw new InvalidOperationException("no ground manager");

    public void Dispose()
    {
        Host.Dispose();
        MainManager.ResetInstance();
        GameManager.ResetInstance();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.UI;

namespace SproutRally.Game.Replays;

/// <summary>
/// Plays a recorded run back: once the game has booted it fits the recorded loadout to the (throw-away) profile,
/// starts the driving scene, and as the scene begins to load puts the random generator and the clock back where the
/// recording found them; from then on every frame takes the recorded input and delta. When the frames run out it
/// notes how the run ended and, if asked, stops the game a little later (so a window shows the result panel).
/// </summary>
public sealed class ReplayPlayer : IEngineModule
{
    private readonly GameWorld _world;
    private readonly RecordedInputSource _source;
    private readonly float _lingerSeconds;
    private bool _loadRequested;
    private bool _started;
    private float _startTime;
    private float _finishedAt = -1f;

    private ReplayPlayer(GameWorld world, ReplayFile replay, byte[] inputs, float lingerSeconds)
    {
        _world = world;
        Replay = replay;
        _lingerSeconds = lingerSeconds;
        _source = new RecordedInputSource(inputs, replay.FrameCount, 1f / 60f);
        RenderModule render = RenderModule.Of(world);
        if (replay.ImageWidth > 0 && replay.ImageHeight > 0)
        {
            _source.PointerScale = new Vec2(render.TargetWidth / (float)replay.ImageWidth, render.TargetHeight / (float)replay.ImageHeight);
        }
        world.Scenes.SceneLoading += OnSceneLoading;
    }

    /// <summary>The replay being played.</summary>
    public ReplayFile Replay { get; }

    /// <summary>How the played-back run ended; null until every recorded frame has been played.</summary>
    public ReplayResult? Outcome { get; private set; }

    /// <summary>Frames of the recording played so far.</summary>
    public int FramesPlayed => _source.FramesPlayed;

    /// <summary>
    /// Starts playing <paramref name="replay"/> in the world, which should have booted into the main menu with a fresh
    /// data folder; returns null when the replay's input is damaged. Recording is switched off while it plays.
    /// With <paramref name="quitAfterSeconds"/> set, the world is asked to quit that long after the last frame.
    /// </summary>
    public static ReplayPlayer? Start(GameWorld world, ReplayFile replay, float? quitAfterSeconds)
    {
        byte[]? inputs = replay.InputBytes();
        if (inputs is null)
        {
            world.Log.Error("[Replay] the replay's input stream is damaged.");
            return null;
        }
        RunRecorder.Of(world).Suppressed = true;
        return world.AddModule(new ReplayPlayer(world, replay, inputs, quitAfterSeconds ?? -1f));
    }

    void IEngineModule.Animate(GameWorld world)
    {
        // The same phase a departure loads the driving scene in: right after the routines of a frame.
        if (_loadRequested || GameManager.Instance is not { } game || world.Time.FrameCount < 2)
        {
            return;
        }
        _loadRequested = true;
        Replay.Loadout.Apply(game, MainManager.Instance?.GetManager<MainSaveManager>()?.Other);
        MainManager.Instance?.GetManager<MainUIManager>()?.HideAllPanels();
        game.SceneToGamePlay();
    }

    void IEngineModule.EndFrame(GameWorld world)
    {
        if (!_started)
        {
            return;
        }
        if (Outcome is null && _source.Finished)
        {
            string cause = RunEndDetector.EndCause() ?? Replay.Result.EndCause;
            Outcome = RunEndDetector.Figures(cause, world.Time.Time - _startTime);
            _finishedAt = world.Time.UnscaledTime;
            world.Log.Info($"[Replay] played {FramesPlayed} frames: {Outcome} (recorded: {Replay.Result})");
        }
        if (Outcome is not null && _lingerSeconds >= 0f && world.Time.UnscaledTime - _finishedAt >= _lingerSeconds)
        {
            world.RequestQuit();
        }
    }

    private void OnSceneLoading(string name, SceneLoadMode mode)
    {
        if (_started || !_loadRequested || name != MainGameConfigurationTable.SceneName_GamePlay)
        {
            return;
        }
        _started = true;
        _world.Random.State = Replay.Random;
        _world.Time.RestoreState(Replay.Clock);
        _startTime = _world.Time.Time;
        _world.Time.DeltaOverride = _source;
        if (_world.GetModule<InputModule>()?.Input is { } input)
        {
            input.Current.CopyFrom(_source.StartFrame);
            input.OverrideSource = _source;
        }
    }
}

using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.Replays;

/// <summary>
/// Records every run of the driving scene: when the scene starts to load it notes the seed, the random generator, the
/// clock and the loadout; then every frame's input and delta and, every tenth of a second, the car's pose; when the
/// result panel shows (or the player leaves, or the game stops) it writes the run to the replay store.
/// </summary>
public sealed class RunRecorder : IEngineModule
{
    /// <summary>Longest run kept whole: twenty minutes at 60 frames a second. Longer runs are saved when they reach it.</summary>
    public const int MaxFrames = 20 * 60 * 60;

    private readonly GameWorld _world;
    private readonly MemoryStream _stream = new(64 * 1024);
    private readonly BinaryWriter _writer;
    private readonly InputFrame _previous = new();
    private readonly GhostTrack _track = new();
    private ReplayFile? _current;
    private float _previousDelta;
    private int _lastRecordedFrame;
    private float _startTime;
    private float _nextSampleTime;

    private RunRecorder(GameWorld world)
    {
        _world = world;
        _writer = new BinaryWriter(_stream);
        Store = new ReplayStore(world.Storage);
        world.Scenes.SceneLoading += OnSceneLoading;
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The replays of the data folder.</summary>
    public ReplayStore Store { get; }

    /// <summary>When set, runs are not recorded (a replay being played back).</summary>
    public bool Suppressed { get; set; }

    /// <summary>True while a run is being recorded.</summary>
    public bool IsRecording => _current is not null;

    /// <summary>The last run saved, with its path; null before the first.</summary>
    public (ReplayFile Replay, string? Path)? LastSaved { get; private set; }

    /// <summary>The world's recorder, added on first use.</summary>
    public static RunRecorder Of(GameWorld world) => world.GetModule<RunRecorder>() ?? world.AddModule(new RunRecorder(world));

    /// <summary>Saves the run in progress as stopped (the game is closing).</summary>
    public void StopAndSave() => Finish(RunEndCause.Stopped);

    void IEngineModule.PollInput(GameWorld world)
    {
        if (_current is not null)
        {
            RecordFrame();
        }
    }

    void IEngineModule.EndFrame(GameWorld world)
    {
        if (_current is null)
        {
            return;
        }
        if (_current.FrameCount == 1 && GameManager.Instance is { } game)
        {
            // The selection as the run's car took it: a run started straight into the scene gets its parts fitted on
            // the run state's first frame, after the load began.
            _current.Loadout = ReplayLoadout.Capture(game, MainManager.Instance?.GetManager<MainSaveManager>()?.Other);
        }
        float runTime = world.Time.Time - _startTime;
        if (runTime >= _nextSampleTime && GameManager.Instance?.CarData is { } car && car.Exists)
        {
            Transform t = car.Transform;
            _track.Add(runTime, t.Position.X, t.Position.Y, t.Rotation);
            _nextSampleTime = runTime + GhostTrack.SampleSeconds;
        }
        string? cause = RunEndDetector.EndCause();
        if (cause is not null)
        {
            Finish(cause);
        }
        else if (_current.FrameCount >= MaxFrames)
        {
            Finish(RunEndCause.Stopped);
        }
    }

    private void OnSceneLoading(string name, SceneLoadMode mode)
    {
        if (mode != SceneLoadMode.Single)
        {
            return;
        }
        if (_current is not null)
        {
            // The frame whose input led here (a click on "back to the garage", say) belongs to the run.
            RecordFrame();
            Finish(RunEndCause.Left);
        }
        if (name == MainGameConfigurationTable.SceneName_GamePlay && !Suppressed && GameManager.Instance is { } game)
        {
            Begin(game);
        }
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (_current is not null && scene.Name == MainGameConfigurationTable.SceneName_GamePlay)
        {
            BestRunMarkers.Place(_world, Store.Best);
        }
    }

    private void Begin(GameManager game)
    {
        InputSystem? input = _world.GetModule<InputModule>()?.Input;
        RenderModule render = RenderModule.Of(_world);
        _current = new ReplayFile
        {
            RecordedAt = DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            Seed = _world.Random.Seed,
            Random = _world.Random.State,
            Clock = _world.Time.CaptureState(),
            Scene = MainGameConfigurationTable.SceneName_GamePlay,
            Loadout = ReplayLoadout.Capture(game, MainManager.Instance?.GetManager<MainSaveManager>()?.Other),
            ImageWidth = render.TargetWidth,
            ImageHeight = render.TargetHeight,
        };
        _stream.SetLength(0);
        _previous.Clear();
        _previousDelta = 0f;
        InputFrame start = input?.Current ?? _previous;
        InputFrameCodec.Write(_writer, start, _world.Time.UnscaledDeltaTime, _previous, _previousDelta);
        _previous.CopyFrom(start);
        _previousDelta = _world.Time.UnscaledDeltaTime;
        _lastRecordedFrame = _world.Time.FrameCount;
        _track.Clear();
        _startTime = _world.Time.Time;
        _nextSampleTime = 0f;
    }

    private void RecordFrame()
    {
        if (_current is null || _lastRecordedFrame == _world.Time.FrameCount || _world.GetModule<InputModule>()?.Input is not { } input)
        {
            return;
        }
        _lastRecordedFrame = _world.Time.FrameCount;
        float delta = _world.Time.UnscaledDeltaTime;
        InputFrameCodec.Write(_writer, input.Current, delta, _previous, _previousDelta);
        _previous.CopyFrom(input.Current);
        _previousDelta = delta;
        _current.FrameCount++;
    }

    private void Finish(string cause)
    {
        ReplayFile? replay = _current;
        if (replay is null)
        {
            return;
        }
        _current = null;
        _writer.Flush();
        replay.Inputs = ReplayFile.Pack(_stream.GetBuffer().AsSpan(0, (int)_stream.Length));
        replay.Track = ReplayFile.Pack(_track.ToBytes());
        replay.Result = RunEndDetector.Figures(cause, _world.Time.Time - _startTime);
        string? path = Store.Save(replay, _world.Log.Warning);
        LastSaved = (replay, path);
        _world.Log.Info($"[Replay] run recorded: {replay.Result} after {replay.FrameCount} frames" + (path is null ? string.Empty : $" ({path})"));
    }
}

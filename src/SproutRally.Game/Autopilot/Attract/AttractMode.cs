using SproutRally.Engine.Hosts;
using SproutRally.Engine.Input;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Replays;
using SproutRally.Game.Run;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Autopilot.Attract;

/// <summary>
/// The menu's attract mode: after a spell with nobody at the controls on the main menu, the autopilot drives a demo
/// run with a "press any key" hint over it; any key, button, touch or pointer movement (or the demo's own end) brings
/// the main menu back as it was. A demo run banks nothing, offers no records, records no replay and marks nothing
/// seen, so the saves are as they were before it.
/// </summary>
public sealed class AttractMode : IDisposable
{
    /// <summary>Real seconds of no input on the main menu before a demo starts.</summary>
    public const float DefaultIdleSeconds = 30f;

    /// <summary>Real seconds a demo plays at most before the menu comes back by itself.</summary>
    public const float DefaultDemoSeconds = 150f;

    /// <summary>Real seconds a demo's result stays up before the menu comes back.</summary>
    public const float ResultSeconds = 3f;

    private readonly GameHost _host;
    private readonly InputSystem _input;
    private readonly ScriptedInputSource _device = new();
    private readonly AttractInputSource _source;
    private readonly Action<GameHost, int> _afterFrame;
    private AutopilotPlayer? _player;
    private AttractHint? _hint;
    private Vec2 _pointerAtStart;
    private Vec2 _lastPointer;
    private float _idleFor;
    private float _playedFor;
    private float _resultFor;
    private bool _recorderWasSuppressed;
    private bool _waitingForRelease;

    public AttractMode(GameHost host, float idleSeconds = DefaultIdleSeconds, float demoSeconds = DefaultDemoSeconds)
    {
        _host = host;
        IdleSeconds = idleSeconds;
        DemoSeconds = demoSeconds;
        _input = Engine.Input.InputModule.Of(host.World).Input;
        _source = new AttractInputSource(_input.Source, _device);
        _afterFrame = (_, _) => Tick();
        host.AfterFrame += _afterFrame;
    }

    public float IdleSeconds { get; }

    public float DemoSeconds { get; }

    /// <summary>True while a demo run plays.</summary>
    public bool IsPlaying => _player is not null;

    /// <summary>The demo's caption while one plays.</summary>
    public AttractHint? Hint => _hint;

    /// <summary>Demos started so far.</summary>
    public int DemosPlayed { get; private set; }

    private void Tick()
    {
        if (_player is not null)
        {
            WatchDemo();
        }
        else if (_waitingForRelease)
        {
            if (!InputActivity.AnythingHeld(_source.Real))
            {
                _waitingForRelease = false;
                _input.OverrideSource = null;
            }
        }
        else
        {
            WatchMenu();
        }
    }

    private void WatchMenu()
    {
        InputFrame now = _input.Current;
        // A window in the background plays no demo: nobody would see it. The panel walk of MenuIsAlone goes last, so a
        // frame with a person at the devices skips it.
        bool someoneThere = _input.OverrideSource is not null || !_host.World.Display.HasFocus ||
            InputActivity.AnythingHeld(now) || InputActivity.PointerMoved(now, _lastPointer) || !MenuIsAlone();
        _lastPointer = now.MousePosition;
        _idleFor = someoneThere ? 0f : _idleFor + _host.World.Time.UnscaledDeltaTime;
        if (_idleFor >= IdleSeconds)
        {
            StartDemo();
        }
    }

    // Only the bare main menu idles into a demo: not the garage, a list, the settings, a notice or the debug console over it.
    private bool MenuIsAlone()
    {
        if (_host.World.Scenes.ActiveScene?.Name != MainGameConfigurationTable.SceneName_MainMenu ||
            DevTools.DebugConsoleLauncher.Instance?.IsRevealed == true ||
            MainManager.Instance?.GetManager<MainUIManager>() is not { } ui || ui.GetPanel<MainMenuPanel>() is not { IsShown: true })
        {
            return false;
        }
        IReadOnlyList<UIBasePanel> panels = ui.Panels;
        for (int i = 0; i < panels.Count; i++)
        {
            if (panels[i].IsShown && panels[i] is not MainMenuPanel)
            {
                return false;
            }
        }
        return true;
    }

    private void StartDemo()
    {
        if (GameManager.Instance is not { } game || MainManager.Instance?.GetManager<MainUIManager>() is not { } ui)
        {
            _idleFor = 0f;
            return;
        }
        DemosPlayed++;
        _idleFor = 0f;
        _playedFor = 0f;
        _resultFor = 0f;
        _device.ReleaseAll();
        _source.AutopilotDrives = true;
        _input.OverrideSource = _source;
        RunRecorder recorder = RunRecorder.Of(_host.World);
        _recorderWasSuppressed = recorder.Suppressed;
        recorder.Suppressed = true;
        game.IsAttractRun = true;
        IAutopilotPolicy policy = AutopilotPolicies.Create(SkilledPolicy.PolicyName, unchecked(_host.World.Random.Seed + DemosPlayed))!;
        _player = new AutopilotPlayer(_host, _device, policy);
        _pointerAtStart = _input.Current.MousePosition;
        _host.World.Log.Info($"Attract mode: a demo run starts after {IdleSeconds:0} s on the main menu.");
        ui.HideAllPanels();
        game.SceneToGamePlay();
        _hint = AttractHint.Show(ui);
    }

    private void WatchDemo()
    {
        float dt = _host.World.Time.UnscaledDeltaTime;
        _playedFor += dt;
        if (PanelButtons.ShownResult() is not null)
        {
            _resultFor += dt;
        }
        bool personIsBack = InputActivity.AnythingHeld(_source.Real) || InputActivity.PointerMoved(_source.Real, _pointerAtStart);
        if (personIsBack || _resultFor >= ResultSeconds || _playedFor >= DemoSeconds)
        {
            StopDemo(personIsBack);
        }
    }

    private void StopDemo(bool personIsBack)
    {
        _player?.Dispose();
        _player = null;
        _hint?.Remove();
        _hint = null;
        _device.ReleaseAll();
        _source.AutopilotDrives = false;
        RunRecorder.Of(_host.World).Suppressed = _recorderWasSuppressed;
        // A result panel or the pause menu may have stopped the clock; the menu runs on real time either way.
        _host.World.Time.TimeScale = 1f;
        _host.World.Log.Info(personIsBack ? "Attract mode: input, back to the main menu." : "Attract mode: the demo is over, back to the main menu.");
        // Pooled zombies, obstacles and effects outlive the scene; parked, they neither tick nor draw on the menu.
        MainManager.Instance?.GetManager<MainObjectPoolManager>()?.ReturnAll();
        if (MainManager.Instance?.GetManager<MainUIManager>() is { } ui)
        {
            ui.HideAllPanels();
            ui.ShowPanel<MainMenuPanel>(UILayerType.Bottom);
        }
        if (GameManager.Instance is { } game)
        {
            game.SceneToMainMenu();
            game.IsAttractRun = false;
            game.PlayMenuMusic();
        }
        // The game gets its devices back once whatever ended the demo is let go.
        _waitingForRelease = true;
        _lastPointer = _source.Real.MousePosition;
    }

    /// <summary>Stops watching; a demo still playing (the game is quitting) is let go of without loading the menu.</summary>
    public void Dispose()
    {
        _host.AfterFrame -= _afterFrame;
        if (_player is not null)
        {
            _player.Dispose();
            _player = null;
            RunRecorder.Of(_host.World).Suppressed = _recorderWasSuppressed;
            if (GameManager.Instance is { } game)
            {
                game.IsAttractRun = false;
            }
        }
        if (ReferenceEquals(_input.OverrideSource, _source))
        {
            _input.OverrideSource = null;
        }
    }
}

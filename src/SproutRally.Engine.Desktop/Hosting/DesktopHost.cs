using System.Diagnostics;
using Raylib_cs;
using SproutRally.Engine.Desktop.Audio;
using SproutRally.Engine.Desktop.Input;
using SproutRally.Engine.Desktop.Rendering;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Input;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Desktop.Hosting;

/// <summary>
/// A host with a resizable Raylib window and a real clock; F11 toggles fullscreen. Each frame the world's draw list is
/// executed into a 16:9 image letterboxed in the window, before any screenshot is taken and the frame is presented.
/// </summary>
public sealed class DesktopHost : GameHost
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrame;
    private string? _screenshotPath;
    private int _screenshotFrame = -1;
    private bool _closed;
    // The window opens with vertical sync; the game's wish is compared against what was applied last.
    private bool _verticalSync = true;
    private readonly HeldAxesInputSource _input;
    private readonly AtlasSpriteDrawer _sprites;
    private readonly FramePacer _pacer = new();
    private bool _trimAfterFrame;
    private readonly FontTextDrawer _text;

    /// <param name="scriptedInput">When given, the game reads this scripted device instead of the keyboard, mouse and
    /// pads (the autopilot plays in the window); its pointer positions are in game-image pixels.</param>
    public DesktopHost(GameWorldOptions options, int width = 1280, int height = 720, ScriptedInputSource? scriptedInput = null)
        : base(options)
    {
        // The fonts load while the window and its GL context come up.
        RenderModule.LoadFontsInBackground();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, WindowTitle);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Image icon = WindowIcon.Create();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        // Pacing is ours (see FramePacer); the library's limiter stays off.
        Raylib.SetTargetFPS(0);
        World.Platform = new DesktopPlatform();
        // The UI and gameplay see the pointer in game-image pixels, not window pixels (the image is letterboxed).
        ScriptedInput = scriptedInput;
        IInputSource devices = scriptedInput ?? (IInputSource)new Engine.UI.PointerSpaceInputSource(new RaylibInputSource(), p => ImageRect.WindowToImage(p));
        _input = new HeldAxesInputSource(devices);
        EngineModules.Register(World, _input, RaylibAudioBackend.Create(World.Log.Warning));
        RenderModule = RenderModule.Of(World);
        CpuClock = Diagnostics.ThreadCpuClock.Instance;
        RenderModule.TextWidths = RenderModule.Fonts;
        _sprites = new AtlasSpriteDrawer(RenderModule.Art, new FallbackSpriteDrawer(RenderModule.Art));
        _text = new FontTextDrawer(RenderModule.Fonts);
        Executor = new DrawListExecutor(_sprites, _text);
        UpdateImageRect();
        _lastFrame = _clock.Elapsed.TotalSeconds;
    }

    public const string WindowTitle = "Sprout Rally";

    /// <summary>The scripted device the game reads instead of the real ones; null when a person plays.</summary>
    public ScriptedInputSource? ScriptedInput { get; }

    /// <summary>Colour of the bars around the game image.</summary>
    public Color ClearColor { get; set; } = new(0, 0, 0, 255);

    /// <summary>The module whose draw list this host executes.</summary>
    public RenderModule RenderModule { get; }

    /// <summary>Runs the draw list; set its sprite and text drawers to connect the art and fonts.</summary>
    public DrawListExecutor Executor { get; }

    /// <summary>Where the game image sits in the window this frame (map mouse positions with it).</summary>
    public LetterboxRect ImageRect { get; private set; }

    /// <summary>Saves a PNG of the window after the given frame (0-based count of frames run), then asks to quit.</summary>
    public void ScheduleScreenshot(string path, int afterFrames)
    {
        _screenshotPath = Path.GetFullPath(path);
        _screenshotFrame = System.Math.Max(1, afterFrames);
    }

    public override void HoldInputAxis(string name, float value) => _input.Hold(name, value);

    protected override bool KeepRunning => !_closed && !World.QuitRequested && !Raylib.WindowShouldClose();

    protected override float NextFrameDelta()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float delta = (float)(now - _lastFrame);
        _lastFrame = now;
        return delta;
    }

    protected override void BeginHostFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            World.Display.Fullscreen = !World.Display.Fullscreen;
        }
        bool enteredFullscreen = ApplyDisplay();
        UpdateImageRect();
        int bakes = _sprites.BakeCount;
        if (enteredFullscreen)
        {
            // The window takes the monitor's size only after the next event poll: size the atlas for that now, or a
            // game started fullscreen bakes once for the opening window and again a frame later.
            int monitor = Raylib.GetCurrentMonitor();
            _sprites.FitTo(LetterboxRect.Fit(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)).Height);
        }
        _sprites.FitTo(ImageRect.Height);
        if (bakes == 0 && _sprites.BakePending)
        {
            NativeHeap.ReleaseBootGarbage();
        }
        _sprites.Prepare();
        _trimAfterFrame |= _sprites.BakeCount != bakes;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ClearColor);
    }

    protected override void OnWorldFrameDone()
    {
        Executor.Execute(RenderModule.DrawList, ImageRect);
        if (_screenshotPath is not null && FramesRun + 1 >= _screenshotFrame)
        {
            SaveScreenshot(_screenshotPath);
            _screenshotPath = null;
            World.RequestQuit();
        }
    }

    protected override void EndHostFrame()
    {
        Raylib.EndDrawing();
        if (_trimAfterFrame)
        {
            // What the driver freed around the new atlas (an older atlas, upload copies) and the bake's managed
            // garbage are dead by now.
            _trimAfterFrame = false;
            NativeHeap.ReleaseBakeGarbage();
        }
        _pacer.WaitForNextFrame(World.Time.TargetFrameRate);
    }

    /// <summary>Whether the scheduled screenshot was written: null while none was taken (none scheduled, or the window closed first).</summary>
    public bool? ScreenshotSaved { get; private set; }

    private void SaveScreenshot(string path)
    {
        bool ok;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Image image = Raylib.LoadImageFromScreen();
            ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ok = false;
        }
        ScreenshotSaved = ok;
        if (ok)
        {
            World.Log.Info($"Screenshot saved: {path}");
        }
        else
        {
            World.Log.Error($"Screenshot could not be saved: {path}");
        }
    }

    private void UpdateImageRect()
    {
        ImageRect = LetterboxRect.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        RenderModule.SetTargetSize(ImageRect.Width, ImageRect.Height);
    }

    /// <summary>Brings the window to the game's fullscreen and vertical-sync wishes and reports the focus; true when it has just gone fullscreen.</summary>
    private bool ApplyDisplay()
    {
        DisplayState display = World.Display;
        bool enteredFullscreen = false;
        if (display.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
            enteredFullscreen = display.Fullscreen;
            World.Log.Info(display.Fullscreen ? "Window: fullscreen" : "Window: windowed");
        }
        if (display.VerticalSync != _verticalSync)
        {
            _verticalSync = display.VerticalSync;
            if (_verticalSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            World.Log.Info(_verticalSync ? "Window: vertical sync on" : "Window: vertical sync off");
        }
        display.ReportFocus(Raylib.IsWindowFocused());
        return enteredFullscreen;
    }

    public override void Dispose()
    {
        // The world goes first: its objects' teardown may still stop sounds, and it closes the audio device itself.
        base.Dispose();
        if (!_closed)
        {
            _closed = true;
            _sprites.Dispose();
            _text.Dispose();
            Raylib.CloseWindow();
        }
    }
}

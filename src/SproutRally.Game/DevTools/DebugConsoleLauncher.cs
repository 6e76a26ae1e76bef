using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Templates.UI.DevTools;
using SproutRally.Game.Core;
using SproutRally.Game.UI;

namespace SproutRally.Game.DevTools;

/// <summary>
/// Puts the debug console into the running game: on its first frame it lays the panel on a canvas layer of its own
/// above every menu (concealed, so its log viewer captures from boot), and F1 or the backquote key reveals and
/// conceals it. Lives across scene loads.
/// </summary>
public sealed class DebugConsoleLauncher : Behaviour
{
    /// <summary>The keys that reveal and conceal the console; none of them drives the car.</summary>
    public static readonly Key[] ToggleKeys = [Key.F1, Key.Backquote];

    /// <summary>Sorting order of the console's layer: above the menus' top layer.</summary>
    public const int LayerSortingOrder = 10;

    private DebugConsolePanel? _panel;
    private bool _warned;

    /// <summary>The launcher of the world current on this thread, or null before its start scene was built.</summary>
    public static DebugConsoleLauncher? Instance => GameWorld.CurrentOrNull?.Singletons.Get<DebugConsoleLauncher>();

    /// <summary>The console panel, or null until it is laid out (no UI canvas yet).</summary>
    public DebugConsolePanel? Panel => Component.IsGone(_panel) ? null : _panel;

    /// <summary>True while the console is on screen.</summary>
    public bool IsRevealed => Panel?.IsRevealed ?? false;

    /// <summary>Shows the console (laying it out first when needed); does nothing without a UI canvas.</summary>
    public void Reveal() => EnsurePanel()?.Show();

    /// <summary>Hides the console; it keeps running so its log viewer keeps capturing.</summary>
    public void Conceal() => Panel?.Conceal();

    /// <summary>Reveals a concealed console and conceals a revealed one.</summary>
    public void Toggle()
    {
        if (IsRevealed)
        {
            Conceal();
        }
        else
        {
            Reveal();
        }
    }

    /// <summary>The console panel, laid out under its own layer of the UI canvas on first use; null without a canvas.</summary>
    public DebugConsolePanel? EnsurePanel()
    {
        if (Panel is { } existing)
        {
            return existing;
        }
        RectTransform? canvas = MainManager.Instance?.GetManager<MainUIManager>()?.CanvasRect;
        if (canvas is null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning("[DebugConsole] 没有 UI 画布，调试控制台无法显示");
            }
            return null;
        }
        SceneObject layer = SceneObject.Create(World, "DevToolsLayer", canvas.Object, rect: true);
        layer.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = LayerSortingOrder, ReceivesPointer = true });
        layer.RectTransform!.Stretch();
        Template template = DebugConsolePanelTemplate.Register(World);
        SceneObject instance = World.Instantiate(template, layer);
        _panel = instance.GetComponent<DebugConsolePanel>();
        if (_panel is not null)
        {
            // Initialised now rather than on its own first frame: the panel sets the game speed as it starts, and at
            // boot that must happen before anything else in the game has chosen a speed.
            _panel.InitializePanel();
            _panel.Conceal();
        }
        return _panel;
    }

    /// <summary>
    /// The first launcher of a world claims <see cref="Instance"/> and survives scene loads; the copy a later start
    /// scene builds removes itself. Each world keeps its own launcher.
    /// </summary>
    protected override void OnCreate()
    {
        DebugConsoleLauncher? current = World.Singletons.Get<DebugConsoleLauncher>();
        if (current is not null && !IsGone(current) && !ReferenceEquals(current, this))
        {
            Object.Destroy();
            return;
        }
        World.Singletons.Set(this);
        Object.MarkPersistent();
    }

    protected override void OnFirstFrame() => EnsurePanel();

    protected override void OnTick()
    {
        InputSystem? input = InputModule.Of(World).Input;
        if (input is null)
        {
            return;
        }
        for (int i = 0; i < ToggleKeys.Length; i++)
        {
            if (input.WasKeyPressed(ToggleKeys[i]))
            {
                Toggle();
                return;
            }
        }
    }
}

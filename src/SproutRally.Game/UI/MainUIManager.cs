using SproutRally.Engine.Input;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// Builds the one UI canvas with its three layers, creates panels on demand from the templates named after their
/// classes, keeps the living panels in creation order and shows, hides and destroys them by type. Escape closes the
/// topmost shown panel that has a close button.
/// </summary>
public sealed class MainUIManager : BaseManager<MainUIManager>
{
    private readonly List<UIBasePanel> _panelList = new();
    private Dictionary<UILayerType, Transform> _layerRootsDictionary = new();
    private RectTransform? _canvasRect;

    /// <summary>The living panels in order of creation.</summary>
    public IReadOnlyList<UIBasePanel> Panels => _panelList;

    /// <summary>The canvas instance's rect transform; null before initialisation or when the template's root has none.</summary>
    public RectTransform? CanvasRect => _canvasRect;

    /// <summary>
    /// Writes priority 7, gives the data manager the text font when no scene authored one, registers the UI templates
    /// that are not authored yet, then builds the canvas and the start panels.
    /// </summary>
    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        InitPriority = 7;
        // Every label draws with the render module's font chain (Latin and CJK), so that chain is the game's text font.
        MainDataManager? data = registry.GetManager<MainDataManager>();
        if (data is not null)
        {
            data.FontAsset ??= RenderModule.Of(World).Fonts;
        }
        InitCanvasAndEventSystem();
        InitAllPanel();
        // Save trouble (a damaged save set aside, a folder that cannot be written) is told on screen, in any scene.
        Object.AddComponent(new SaveNoticeWatcher());
    }

    /// <summary>Instantiates the canvas template under the manager's object and creates the layers Top, Middle, Bottom.</summary>
    public void InitCanvasAndEventSystem()
    {
        MainResourceManager? resources = MainManager?.GetManager<MainResourceManager>();
        Template? template = resources?.LoadResource<Template>(MainGameConfigurationTable.UIPanelTemplatePath + "Canvas");
        SceneObject? canvas = resources?.InstantiateResource<SceneObject>(template, Object, worldPositionStays: true);
        _canvasRect = canvas?.Transform as RectTransform;
        _layerRootsDictionary = new Dictionary<UILayerType, Transform>();
        CreateLayer(MainGameConfigurationTable.UITopLayer, UILayerType.Top, 2);
        CreateLayer(MainGameConfigurationTable.UIMiddleLayer, UILayerType.Middle, 1);
        CreateLayer(MainGameConfigurationTable.UIBottomLayer, UILayerType.Bottom, 0);
    }

    /// <summary>Creates the five start panels, hides them all and shows the main menu. Plays nothing: the audio manager is not up yet.</summary>
    public void InitAllPanel()
    {
        GetOrCreatePanel<MainMenuPanel>(UILayerType.Bottom);
        GetOrCreatePanel<SettingsPanel>(UILayerType.Top);
        GetOrCreatePanel<StorePanel>(UILayerType.Bottom);
        GetOrCreatePanel<MapPanel>(UILayerType.Bottom);
        GetOrCreatePanel<AchievementPanel>(UILayerType.Bottom);
        for (int i = 0; i < _panelList.Count; i++)
        {
            _panelList[i].Hide();
        }
        ShowPanel<MainMenuPanel>(UILayerType.Bottom);
    }

    /// <summary>
    /// Creates a full-canvas layer object under the canvas with a canvas of its own that draws at the sorting order
    /// and takes pointer hits, and makes it the root of that layer (replacing an earlier one).
    /// </summary>
    public void CreateLayer(string name, UILayerType type, int sortingOrder)
    {
        SceneObject layer = SceneObject.Create(World, name, _canvasRect?.Object, rect: true);
        layer.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = sortingOrder, ReceivesPointer = true });
        layer.RectTransform!.Stretch();
        _layerRootsDictionary[type] = layer.Transform;
    }

    /// <summary>The root object of a layer; null, with a warning, when that layer was not created.</summary>
    public Transform? GetLayerRoot(UILayerType layer)
    {
        if (_layerRootsDictionary.TryGetValue(layer, out Transform? root))
        {
            return root;
        }
        Log.Warning(string.Format("[UIManager] 未找到层级: {0}", layer));
        return null;
    }

    /// <summary>
    /// The first living panel that is a T, or a new one instantiated from "Prefabs/UI/Panel/" + T's name as the last
    /// child of the layer; null, with an error, when the template is missing or carries no T.
    /// </summary>
    public T? GetOrCreatePanel<T>(UILayerType layer) where T : UIBasePanel
    {
        T? existing = GetPanel<T>();
        if (existing is not null)
        {
            return existing;
        }
        string name = typeof(T).Name;
        MainResourceManager? resources = MainManager?.GetManager<MainResourceManager>();
        Template? template = resources?.LoadResource<Template>(MainGameConfigurationTable.UIPanelTemplatePath + name);
        if (template is null)
        {
            Log.Error("[UIManager] 同步加载面板预设失败：" + name);
            return null;
        }
        SceneObject? instance = resources!.InstantiateResource<SceneObject>(template, GetLayerRoot(layer)?.Object, worldPositionStays: false);
        T? panel = instance?.GetComponent<T>();
        if (panel is null)
        {
            Log.Error("[UIManager] 实例化的 " + name + " 上未找到脚本");
            return null;
        }
        _panelList.Add(panel);
        return panel;
    }

    /// <summary>Creates the panel if needed (the layer counts only then), shows it, then hands it to the callback.</summary>
    public void ShowPanel<T>(UILayerType layer, Action<T>? callback = null) where T : UIBasePanel
    {
        T? panel = GetOrCreatePanel<T>(layer);
        if (panel is null)
        {
            return;
        }
        panel.Show();
        callback?.Invoke(panel);
    }

    /// <summary>Calls the panel's hide, shown or not; nothing when there is no such panel.</summary>
    public void HidePanel<T>() where T : UIBasePanel => GetPanel<T>()?.Hide();

    /// <summary>The first living panel in creation order that is a T (subtypes included), or null.</summary>
    public T? GetPanel<T>() where T : UIBasePanel
    {
        for (int i = 0; i < _panelList.Count; i++)
        {
            if (_panelList[i] is T match && match.Exists)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Destroys the first panel that is a T and forgets it; nothing when there is none.</summary>
    public void DestroyPanel<T>() where T : UIBasePanel
    {
        T? panel = GetPanel<T>();
        if (panel is null)
        {
            return;
        }
        MainManager?.GetManager<MainResourceManager>()?.DestroyResource(panel.Object);
        _panelList.Remove(panel);
    }

    /// <summary>Hides every shown panel except those whose exact type is listed; hidden panels are left alone.</summary>
    public void HideAllPanels(IReadOnlyList<Type>? excluded = null)
    {
        if (_panelList.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _panelList.Count; i++)
        {
            UIBasePanel panel = _panelList[i];
            if (excluded is not null && Contains(excluded, panel.GetType()))
            {
                continue;
            }
            if (panel.Exists && panel.Object.ActiveSelf)
            {
                panel.Hide();
            }
        }
    }

    /// <summary>Adds a listener for one kind of pointer event on a control, through the relay on its object (added when absent).</summary>
    public static void AddCustomEventListener(SceneObject control, PointerEventKind kind, Action<PointerEventData> callback) =>
        PointerEventRelay.On(control).AddListener(kind, callback);

    /// <summary>
    /// The shown panel drawn above every other shown panel that can be closed, or null: layers from Top down, and in
    /// a layer the later child first.
    /// </summary>
    public UIBasePanel? TopmostClosablePanel()
    {
        UILayerType[] order = LayerOrderTopDown;
        for (int l = 0; l < order.Length; l++)
        {
            if (!_layerRootsDictionary.TryGetValue(order[l], out Transform? root) || !root.Object.Exists)
            {
                continue;
            }
            for (int c = root.ChildCount - 1; c >= 0; c--)
            {
                UIBasePanel? panel = root.GetChild(c).Object.GetComponent<UIBasePanel>();
                if (panel is not null && panel.IsShown && panel.IsClosable && _panelList.Contains(panel))
                {
                    return panel;
                }
            }
        }
        return null;
    }

    protected override void OnTick()
    {
        InputSystem? input = InputModule.Of(World).Input;
        if (input is not null && input.WasKeyPressed(Key.Escape))
        {
            TopmostClosablePanel()?.Close();
        }
    }

    private static readonly UILayerType[] LayerOrderTopDown = [UILayerType.Top, UILayerType.Middle, UILayerType.Bottom];

    private static bool Contains(IReadOnlyList<Type> types, Type type)
    {
        for (int i = 0; i < types.Count; i++)
        {
            if (types[i] == type)
            {
                return true;
            }
        }
        return false;
    }
}

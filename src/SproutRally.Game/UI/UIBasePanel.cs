using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// The base of every screen: on creation it indexes the controls of its hierarchy by object name and routes every
/// button click, toggle change, slider change and finished text edit to the four overridable handlers with that
/// name; it shows and hides through its canvas group and initialises once, before its first tick while shown.
/// </summary>
public abstract class UIBasePanel : Behaviour
{
    private readonly Dictionary<string, List<Component>> _controlDictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Label> _textDictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Image> _imageDictionary = new(StringComparer.Ordinal);
    private CanvasGroup? _canvasGroup;

    /// <summary>The panel's own canvas group, or null when its object carries none (taken on creation).</summary>
    public CanvasGroup? CanvasGroup => _canvasGroup;

    /// <summary>True while the panel's object is active (shown).</summary>
    public bool IsShown => Exists && Object.ActiveSelf;

    /// <summary>Whether the Escape key may close this panel; screens with a close button say yes.</summary>
    public virtual bool IsClosable => false;

    /// <summary>Closes the panel as its close button would; the UI manager calls it for Escape on a closable panel.</summary>
    public virtual void Close() => Hide();

    protected override void OnCreate()
    {
        base.OnCreate();
        _canvasGroup = GetComponent<CanvasGroup>();
        CacheAllUI();
    }

    protected override void OnFirstFrame() => InitializePanel();

    protected override void OnDestroyed()
    {
        RemoveAllUIListeners();
        base.OnDestroyed();
    }

    /// <summary>Runs once, before the first frame tick in which the panel is active: applies the global font.</summary>
    public virtual void InitializePanel() => ApplyGlobalFont();

    /// <summary>Called with the button's object name on every click of a button of this panel; empty here.</summary>
    public virtual void OnButtonClick(string controlId)
    {
    }

    /// <summary>Called with the toggle's object name and new state on every change; empty here.</summary>
    public virtual void OnToggleValueChanged(string controlId, bool value)
    {
    }

    /// <summary>Called with the slider's object name and new value on every change; empty here.</summary>
    public virtual void OnSliderChanged(string controlId, float value)
    {
    }

    /// <summary>Called with the input field's object name and text once when an edit ends (focus left or submitted); empty here.</summary>
    public virtual void OnInputFieldEdit(string controlId, string text)
    {
    }

    /// <summary>Makes the panel opaque and interactive, then activates its object.</summary>
    public virtual void Show()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Interactable = true;
            _canvasGroup.BlocksPointer = true;
            _canvasGroup.Alpha = 1f;
        }
        Object.SetActive(true);
    }

    /// <summary>Makes the panel transparent and inert, then deactivates its object (also when it is already hidden).</summary>
    public virtual void Hide()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Interactable = false;
            _canvasGroup.BlocksPointer = false;
            _canvasGroup.Alpha = 0f;
        }
        Object.SetActive(false);
    }

    /// <summary>The first control of kind T named <paramref name="controlId"/>; null, with a warning, when there is none.</summary>
    public T? GetControl<T>(string controlId) where T : class
    {
        if (_controlDictionary.TryGetValue(controlId, out List<Component>? controls))
        {
            for (int i = 0; i < controls.Count; i++)
            {
                if (controls[i] is T match)
                {
                    return match;
                }
            }
        }
        Log.Warning("[" + Object.Name + "] 未找到控件: " + controlId + "<" + typeof(T).Name + ">");
        return null;
    }

    /// <summary>Sets the text of the text element of that name; warns and changes nothing when there is none.</summary>
    public void SetText(string controlId, string text)
    {
        if (!_textDictionary.TryGetValue(controlId, out Label? label))
        {
            Log.Warning("[" + Object.Name + "] 未找到文本控件: " + controlId);
            return;
        }
        label.Text = text;
    }

    /// <summary>Sets the art shown by the image of that name (null for a flat colour); warns when there is none.</summary>
    public void SetImageSprite(string controlId, string? artId)
    {
        if (!_imageDictionary.TryGetValue(controlId, out Image? image))
        {
            Log.Warning("[" + Object.Name + "] 未找到图片控件: " + controlId);
            return;
        }
        image.ArtId = artId;
    }

    /// <summary>
    /// Indexes every UI element of the hierarchy (inactive ones included, in hierarchy order) by its object name and
    /// adds the routing listener to each button, toggle, slider and input field; then indexes texts and images by name
    /// (the last of a name wins).
    /// </summary>
    public void CacheAllUI()
    {
        var elements = new List<Component>();
        CollectUIElements(Object, elements);
        for (int i = 0; i < elements.Count; i++)
        {
            Component element = elements[i];
            string id = element.Object.Name;
            if (!_controlDictionary.TryGetValue(id, out List<Component>? list))
            {
                list = new List<Component>();
                _controlDictionary[id] = list;
            }
            list.Add(element);
            switch (element)
            {
                case Button button:
                    button.OnClick.AddListener(() => OnButtonClick(id));
                    break;
                case Toggle toggle:
                    toggle.OnValueChanged.AddListener(value => OnToggleValueChanged(id, value));
                    break;
                case Slider slider:
                    slider.OnValueChanged.AddListener(value => OnSliderChanged(id, value));
                    break;
                case InputField field:
                    field.OnEndEdit.AddListener(text => OnInputFieldEdit(id, text));
                    break;
            }
        }
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is Label label)
            {
                _textDictionary[label.Object.Name] = label;
            }
        }
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is Image image)
            {
                _imageDictionary[image.Object.Name] = image;
            }
        }
    }

    /// <summary>Takes every listener off the indexed buttons, toggles, sliders and input fields.</summary>
    public void RemoveAllUIListeners()
    {
        foreach (List<Component> controls in _controlDictionary.Values)
        {
            for (int i = 0; i < controls.Count; i++)
            {
                switch (controls[i])
                {
                    case Button button:
                        button.OnClick.RemoveAllListeners();
                        break;
                    case Toggle toggle:
                        toggle.OnValueChanged.RemoveAllListeners();
                        break;
                    case Slider slider:
                        slider.OnValueChanged.RemoveAllListeners();
                        break;
                    case InputField field:
                        field.OnEndEdit.RemoveAllListeners();
                        break;
                }
            }
        }
    }

    /// <summary>Checks that the data manager holds the text font; warns and stops when it has none.</summary>
    public void ApplyGlobalFont()
    {
        MainManager? registry = MainManager.Instance;
        MainDataManager? data = registry?.GetManager<MainDataManager>();
        if (data?.FontAsset is null)
        {
            Log.Warning("DataManager.FontAsset is null. Cannot apply fonts.");
            return;
        }
        // Labels carry no font of their own: they all draw with the render module's chain, which is the font the
        // data manager holds, so there is nothing to assign per label.
    }

    /// <summary>The UI manager of the running game, or null outside a booted game.</summary>
    protected static MainUIManager? UI => MainManager.Get<MainUIManager>();

    /// <summary>A manager of the running game, or null.</summary>
    protected static T? Manager<T>() where T : class => MainManager.Get<T>();

    /// <summary>Shows or hides the object of the first control of that name (any kind); warns when there is none.</summary>
    protected void SetControlActive(string controlId, bool active)
    {
        Component? control = GetControl<Component>(controlId);
        control?.Object.SetActive(active);
    }

    private static void CollectUIElements(SceneObject node, List<Component> into)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (IsUIElement(components[i]))
            {
                into.Add(components[i]);
            }
        }
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectUIElements(t.GetChild(i).Object, into);
        }
    }

    private static bool IsUIElement(Component c) =>
        c is Graphic or Selectable or ScrollView or Engine.UI.CanvasGroup or RectMask or LayoutGroup or DynamicJoystick;
}

/*
 * Provides a panel that writes down what the UI framework calls on it, and two further panel types
 * with empty bodies. Register stores a template whose builder makes the object tree when the
 * template is used, so it has to run before the panel is asked for. The panel component on the
 * tree's root then adds one text per call to Calls, and a test reads that list.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.UI;

/// <summary>
/// A test panel that records its calls and the ids its handlers receive. Its template holds a button and an image on
/// one object "Mask", a toggle, a slider, an input field and a text "Caption".
/// </summary>
public sealed class ProbePanel : UIBasePanel
{
    /// <summary>
    /// Entries stand in call order and are not cleared here, so a test interested only in later
    /// calls has to clear the list first.
    /// </summary>
    public List<string> Calls { get; } = new();

    public static void Register(GameWorld world) =>
        world.Resources.RegisterTemplate(MainGameConfigurationTable.UIPanelTemplatePath, new Template(nameof(ProbePanel), () => Build(world)));

    /// <summary>
    /// The controls are 160 wide and their centres 200 apart, which leaves gaps of 40: a pointer at
    /// the centre of one can't hit its neighbour.
    /// </summary>
    private static SceneObject Build(GameWorld world)
    {
        SceneObject root = SceneObject.Create(world, nameof(ProbePanel), rect: true);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        SceneObject mask = Child(root, "Mask", -400f);
        mask.AddComponent(new Image { Color = Rgba.White });
        mask.AddComponent(new Button());
        SceneObject toggle = Child(root, "Switch", -200f);
        toggle.AddComponent(new Image());
        toggle.AddComponent(new Toggle());
        SceneObject slider = Child(root, "Level", 0f);
        slider.AddComponent(new Image());
        slider.AddComponent(new Slider());
        SceneObject field = Child(root, "Entry", 200f);
        field.AddComponent(new Image());
        SceneObject text = Child(field, "Text", 0f);
        Label label = text.AddComponent(new Label());
        field.AddComponent(new InputField { TextLabel = label });
        Child(root, "Caption", 400f).AddComponent(new Label { Text = "before" });
        // Added after the children, so a search for controls from this component meets the
        // complete tree.
        root.AddComponent(new ProbePanel());
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, float x)
    {
        SceneObject o = SceneObject.Create(parent.World, name, parent, rect: true);
        o.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), new Vec2(x, 0f), new Vec2(160f, 80f));
        return o;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Calls.Add("OnCreate");
    }

    /// <summary>
    /// Adds an entry on every tick, so the list grows with the frames stepped and comparisons of
    /// the whole list must allow for it.
    /// </summary>
    protected override void OnTick() => Calls.Add("Tick");

    public override void InitializePanel()
    {
        base.InitializePanel();
        Calls.Add("InitializePanel");
    }

    public override void Show()
    {
        // The base call comes first, so anything recorded while it runs stands before "Show" in
        // the list.
        base.Show();
        Calls.Add("Show");
    }

    public override void Hide()
    {
        base.Hide();
        Calls.Add("Hide");
    }

    public override void OnButtonClick(string controlId) => Calls.Add("Button:" + controlId);

    public override void OnToggleValueChanged(string controlId, bool value) => Calls.Add("Toggle:" + controlId + "=" + value);

    /// <summary>
    /// Only the id is kept, unlike the toggle and edit entries, so a test of the value must read
    /// the slider itself.
    /// </summary>
    public override void OnSliderChanged(string controlId, float value) => Calls.Add("Slider:" + controlId);

    public override void OnInputFieldEdit(string controlId, string text) => Calls.Add("Edit:" + controlId + "=" + text);
}

/// <summary>A panel class no template was authored for.</summary>
public sealed class UnauthoredPanel : UIBasePanel
{
}

/// <summary>A panel class whose template carries no panel component.</summary>
public sealed class ScriptlessPanel : UIBasePanel
{
}

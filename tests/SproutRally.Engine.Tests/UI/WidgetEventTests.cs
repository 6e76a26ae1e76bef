/*
 * Drives sliders, input fields, toggles and scroll views with scripted pointer, keyboard and wheel
 * input, and checks both the resulting values and which events were raised. Listeners append to
 * plain lists, so a test can compare the number, order and content of notifications. Two helpers
 * build a slider and an input field with their listeners already attached; the lists they hand out
 * keep filling as the test goes on. A recurring distinction is between changes reported along the
 * way, a final commit or end of edit, and silent setters that report nothing.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Engine.Tests.UI;

public class WidgetEventTests
{
    /// <summary>
    /// The value follows the pointer's x as (x + 200) / 400, which the expected numbers in the
    /// slider tests rely on.
    /// </summary>
    private static Slider MakeSlider(UIHarness ui, out List<float> changes)
    {
        // 400 wide, centred: value 0 at x = -200, 1 at x = 200.
        var slider = ui.Box("Slider", Vec2.Zero, new Vec2(400f, 40f)).AddComponent(new Slider());
        var list = new List<float>();
        slider.OnValueChanged.AddListener(list.Add);
        changes = list;
        return slider;
    }

    [Fact]
    public void SliderFollowsPressAndDragAndReportsEachChange()
    {
        using var ui = new UIHarness();
        Slider slider = MakeSlider(ui, out List<float> changes);
        // The press alone sets the value, before any drag: (-100 + 200) / 400 = 0.25.
        ui.Press(new Vec2(-100f, 0f));
        Assert.Equal(0.25f, slider.Value, 3);
        // Moves smaller than the drag threshold still move a slider: it drags from the first pixel.
        ui.Input.MoveMouse(ui.Screen(new Vec2(-98f, 0f)));
        ui.Step();
        Assert.Equal(0.255f, slider.Value, 3);
        // Beyond the right end the value is held at 1.
        ui.Input.MoveMouse(ui.Screen(new Vec2(500f, 0f)));
        ui.Step();
        Assert.Equal(1f, slider.Value);
        ui.Release(new Vec2(500f, 0f));
        // One change each for the press, the short drag and the drag past the end. The release at
        // the same spot adds none.
        Assert.Equal(3, changes.Count);
        Assert.Equal(1f, changes[^1]);
    }

    /// <summary>
    /// A change is reported while the value moves; a commit is reported when it settles. During a
    /// drag the two differ, while an assignment from code raises the commit immediately.
    /// </summary>
    [Fact]
    public void SliderCommitsADragOnceOnReleaseAndACodeChangeAtOnce()
    {
        using var ui = new UIHarness();
        Slider slider = MakeSlider(ui, out List<float> changes);
        var commits = new List<float>();
        slider.OnValueCommitted.AddListener(commits.Add);
        ui.Press(new Vec2(-100f, 0f));
        for (int x = -90; x <= 0; x += 10)
        {
            ui.Input.MoveMouse(ui.Screen(new Vec2(x, 0f)));
            ui.Step();
        }
        Assert.True(slider.IsHeld);
        // The press and the ten moves from -90 to 0 each land on a new value.
        Assert.True(changes.Count >= 10);
        Assert.Empty(commits);
        ui.Release(new Vec2(0f, 0f));
        // The whole drag gives a single commit with its last value, (0 + 200) / 400 = 0.5.
        Assert.Equal([0.5f], commits);

        // A press that ends where it began commits nothing; a change from code commits at once.
        ui.Press(new Vec2(0f, 0f));
        ui.Release(new Vec2(0f, 0f));
        Assert.Single(commits);
        slider.Value = 0.8f;
        Assert.Equal([0.5f, 0.8f], commits);

        // A slider switched off under the pointer commits what the drag reached.
        ui.Press(new Vec2(-200f, 0f));
        slider.Object.SetActive(false);
        Assert.Equal([0.5f, 0.8f, 0f], commits);
        Assert.False(slider.IsHeld);
    }

    [Fact]
    public void SliderSetWithoutNotifyAndWholeNumbers()
    {
        using var ui = new UIHarness();
        Slider slider = MakeSlider(ui, out List<float> changes);
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // Drops anything recorded during setup, so the checks below see only later writes.
        changes.Clear();
        slider.SetValueWithoutNotify(7.4f);
        Assert.Equal(7f, slider.Value);
        Assert.Empty(changes);
        slider.Value = 7.2f;
        Assert.Empty(changes); // rounds to the same value: no change
        // Out-of-range values are clamped to MaxValue, and the listener receives the clamped 10,
        // not 42.
        slider.Value = 42f;
        Assert.Equal([10f], changes);
        ui.Press(new Vec2(-110f, 0f));
        ui.Release(new Vec2(-110f, 0f));
        // The pointer gives (90 / 400) * 10 = 2.25, which rounds to 2.
        Assert.Equal(2f, slider.Value);
    }

    /// <summary>
    /// Builds a 400x60 field with a label child stretched over it as its text display, and records
    /// value changes and ended edits in separate lists.
    /// </summary>
    private static InputField MakeField(UIHarness ui, out List<string> endEdits, out List<string> changes)
    {
        SceneObject o = ui.Box("Field", Vec2.Zero, new Vec2(400f, 60f));
        SceneObject text = SceneObject.CreateUi("Text", o);
        text.RectTransform!.Stretch();
        var field = o.AddComponent(new InputField { TextLabel = text.AddComponent(new Label()) });
        var ends = new List<string>();
        var edits = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        field.OnValueChanged.AddListener(edits.Add);
        endEdits = ends;
        changes = edits;
        return field;
    }

    [Fact]
    public void TypingEditsAndEnterEndsTheEditOnce()
    {
        using var ui = new UIHarness();
        InputField field = MakeField(ui, out List<string> endEdits, out List<string> changes);
        var submits = new List<string>();
        field.OnSubmit.AddListener(submits.Add);
        ui.Click(Vec2.Zero);
        Assert.True(field.IsFocused);
        // The whole string arrives in one frame and is reported as one change, not one per
        // character; the final check on the change list depends on this.
        ui.Input.TypeText("车库ab");
        ui.Step();
        ui.Input.TapKey(Key.Backspace);
        ui.Step();
        Assert.Equal("车库a", field.Text);
        Assert.Equal("车库a", field.TextLabel!.Text);
        Assert.Empty(endEdits);

        // Enter raises submit and end of edit once each and drops the focus, so losing focus later
        // has nothing left to report.
        ui.Input.TapKey(Key.Enter);
        ui.Step();
        Assert.Equal(["车库a"], submits);
        Assert.Equal(["车库a"], endEdits);
        Assert.False(field.IsFocused);

        // A later click elsewhere does not report again.
        ui.Click(new Vec2(700f, 300f));
        Assert.Single(endEdits);
        Assert.Equal(["车库ab", "车库a"], changes);
    }

    [Fact]
    public void FocusLeavingEndsTheEditAndSetWithoutNotifyIsSilent()
    {
        using var ui = new UIHarness();
        InputField field = MakeField(ui, out List<string> endEdits, out List<string> changes);
        field.SetTextWithoutNotify("旧");
        Assert.Empty(changes);
        ui.Click(Vec2.Zero);
        // The field keeps the text before the line break, and the paste goes after the existing
        // text.
        ui.Input.ClipboardText = "粘贴\n第二行";
        ui.Input.PressKey(Key.LeftCtrl);
        // Ctrl is held down across this tap, so the key acts as the paste shortcut.
        ui.Input.TapKey(Key.V);
        ui.Step();
        ui.Input.ReleaseKey(Key.LeftCtrl);
        ui.Step();
        Assert.Equal("旧粘贴", field.Text);
        Assert.Empty(endEdits);
        // The point is outside the field, so the click takes the focus away, and that is what ends
        // the edit here.
        ui.Click(new Vec2(700f, 300f));
        Assert.Equal(["旧粘贴"], endEdits);
        Assert.Equal(["旧粘贴"], changes);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsCheck()
    {
        using var ui = new UIHarness();
        SceneObject o = ui.Box("Toggle", Vec2.Zero, new Vec2(100f));
        Image check = ui.Box("Check", Vec2.Zero, new Vec2(50f), o).GetComponent<Image>()!;
        // The check lies over the middle of the toggle, where the click lands. Taking it out of
        // hit testing lets the toggle receive the pointer itself.
        check.RaycastTarget = false;
        var toggle = o.AddComponent(new Toggle { CheckGraphic = check });
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        ui.Click(Vec2.Zero);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // The silent setter still updates the check graphic. It also resets the state, so the
        // second click turns the toggle on again and the list holds two trues.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        ui.Click(Vec2.Zero);
        Assert.Equal([true, true], values);
    }

    [Fact]
    public void ScrollViewScrollsByDragAndWheelWithinTheContent()
    {
        using var ui = new UIHarness();
        SceneObject scroll = ui.Box("Scroll", Vec2.Zero, new Vec2(300f, 300f));
        scroll.AddComponent(new RectMask());
        SceneObject content = SceneObject.CreateUi("Content", scroll);
        // Anchored and pivoted at the top centre, so the anchored y is the distance scrolled. The
        // height of 0 is replaced by the fitted height of ten 100-high rows.
        content.RectTransform!.Place(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), Vec2.Zero, new Vec2(300f, 0f));
        content.AddComponent(new VerticalLayoutGroup { FitContent = true });
        Button? first = null;
        for (int i = 0; i < 10; i++)
        {
            SceneObject row = ui.Box("Row" + i, Vec2.Zero, new Vec2(300f, 100f), content);
            Button b = row.AddComponent(new Button());
            first ??= b;
        }
        int clicks = 0;
        first!.OnClick.AddListener(() => clicks++);
        var view = scroll.AddComponent(new ScrollView { Content = content.RectTransform });
        ui.Step();
        // A normalized y of 1 is the top of the content and 0 is the end.
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);

        // Dragging up from a row scrolls the content up by the drag and cancels the row's click.
        ui.Press(new Vec2(0f, 100f));
        ui.Input.MoveMouse(ui.Screen(new Vec2(0f, 150f)));
        ui.Step();
        ui.Input.MoveMouse(ui.Screen(new Vec2(0f, 300f)));
        ui.Step();
        ui.Release(new Vec2(0f, 300f));
        ui.Step();
        // The full 200 from 100 to 300 counts, including the first 50, and the drag goes on after
        // the pointer leaves the view.
        Assert.Equal(200f, content.RectTransform.AnchoredPosition.Y, 2);
        Assert.Equal(0, clicks);

        // The wheel scrolls down (content up) and never past the end: 1000 content, 300 view.
        ui.MoveTo(Vec2.Zero);
        ui.Input.ScrollWheel(-50f);
        ui.Step(2);
        Assert.Equal(700f, content.RectTransform.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);
        // Writing the normalized position scrolls too: y = 1 brings the content back to offset 0.
        view.NormalizedPosition = new Vec2(0f, 1f);
        ui.Step();
        Assert.Equal(0f, content.RectTransform.AnchoredPosition.Y, 2);
    }
}

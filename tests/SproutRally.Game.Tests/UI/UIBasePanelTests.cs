/*
 * Tests the base behaviour shared by UI panels with a ProbePanel, which the harness registers and
 * which records each handler call as a string in Calls. The tests show the probe, operate its
 * controls through the scripted input or its methods, and then check Calls, the logged warnings or
 * the state of the controls. Lookups go by name and component type together, and a failed lookup
 * logs a warning instead of throwing.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.Logging;
using SproutRally.Engine.UI;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.UI;

public sealed class UIBasePanelTests
{
    [Fact]
    public void ControlsSharingANameAreFoundByKindAndTheButtonReportsThatName()
    {
        using var h = new MenuHarness(ProbePanel.Register);
        h.UI.ShowPanel<ProbePanel>(UILayerType.Middle);
        h.Step();
        ProbePanel probe = h.Panel<ProbePanel>();
        Image image = probe.GetControl<Image>("Mask")!;
        Button button = probe.GetControl<Button>("Mask")!;
        // One object carries both components, so the name alone is ambiguous and the requested
        // type decides which one is returned.
        Assert.Same(image.Object, button.Object);
        h.Click(button);
        Assert.Contains("Button:Mask", probe.Calls);
        // Checked before the failing lookups below, so it proves that the successful ones log
        // nothing.
        Assert.Equal(0, h.Count(LogLevel.Warning));

        // The name exists here but has no Slider; on the next line the name itself is missing.
        // Both return null and log the name with the wanted type.
        Assert.Null(probe.GetControl<Slider>("Mask"));
        Assert.Null(probe.GetControl<Button>("Nothing"));
        Assert.Equal(1, h.Count(LogLevel.Warning, "[ProbePanel(Clone)] 未找到控件: Mask<Slider>"));
        Assert.Equal(1, h.Count(LogLevel.Warning, "[ProbePanel(Clone)] 未找到控件: Nothing<Button>"));
    }

    [Fact]
    public void TogglesSlidersAndInputFieldsReportThroughTheirHandlersWithTheirNames()
    {
        using var h = new MenuHarness(ProbePanel.Register);
        h.UI.ShowPanel<ProbePanel>(UILayerType.Middle);
        h.Step();
        ProbePanel probe = h.Panel<ProbePanel>();
        h.Click(probe.GetControl<Toggle>("Switch")!);
        h.Click(probe.GetControl<Slider>("Level")!, across: 0.75f);
        InputField field = probe.GetControl<InputField>("Entry")!;
        h.Click(field);
        h.Input.TypeText("abc");
        h.Step();
        // Enter ends the editing, after which the field reports its text.
        h.Input.TapKey(Key.Enter);
        h.Step(2);
        Assert.Contains("Toggle:Switch=True", probe.Calls);
        Assert.Contains("Slider:Level", probe.Calls);
        // Compares the full list of edit reports, so a report per typed letter or a second one at
        // the end would fail the test.
        Assert.Equal(["Edit:Entry=abc"], probe.Calls.Where(c => c.StartsWith("Edit:", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void SetTextChangesANamedTextAndWarnsOnceForAMissingOne()
    {
        using var h = new MenuHarness(ProbePanel.Register);
        h.UI.ShowPanel<ProbePanel>(UILayerType.Middle);
        ProbePanel probe = h.Panel<ProbePanel>();
        // SetText is used without stepping a frame first, so the controls must be available as
        // soon as ShowPanel returns.
        probe.SetText("Caption", "after");
        Assert.Equal("after", probe.GetControl<Label>("Caption")!.Text);
        probe.SetText("Missing", "x");
        probe.SetImageSprite("Missing", "ui/icon_play");
        Assert.Equal(1, h.Count(LogLevel.Warning, "[ProbePanel(Clone)] 未找到文本控件: Missing"));
        Assert.Equal(1, h.Count(LogLevel.Warning, "[ProbePanel(Clone)] 未找到图片控件: Missing"));
        // The failed calls must not have touched the existing label.
        Assert.Equal("after", probe.GetControl<Label>("Caption")!.Text);

        // A null name counts as not found: the warning has nothing where the name would stand, and
        // no exception is raised.
        probe.SetText(null, "x");
        probe.SetImageSprite(null, "ui/icon_play");
        Assert.Null(probe.GetControl<Label>(null));
        Assert.Equal(1, h.Count(LogLevel.Warning, "[ProbePanel(Clone)] 未找到文本控件: "));
        Assert.Equal(1, h.Count(LogLevel.Warning, "[ProbePanel(Clone)] 未找到图片控件: "));
        Assert.Equal(1, h.Count(LogLevel.Warning, "[ProbePanel(Clone)] 未找到控件: <Label>"));
    }

    [Fact]
    public void ShowAndHideDriveTheCanvasGroupAndTheActiveState()
    {
        using var h = new MenuHarness(ProbePanel.Register);
        h.UI.ShowPanel<ProbePanel>(UILayerType.Middle);
        ProbePanel probe = h.Panel<ProbePanel>();
        CanvasGroup group = probe.CanvasGroup!;
        Assert.True(probe.Object.ActiveSelf);
        // Alpha, Interactable and BlocksPointer change together with the active state: (1, true,
        // true) when shown and (0, false, false) when hidden.
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksPointer));
        probe.Hide();
        Assert.False(probe.Object.ActiveSelf);
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksPointer));
    }

    [Fact]
    public void DestroyingAPanelTakesTheListenersOffItsControls()
    {
        using var h = new MenuHarness(ProbePanel.Register);
        h.UI.ShowPanel<ProbePanel>(UILayerType.Middle);
        ProbePanel probe = h.Panel<ProbePanel>();
        Button button = probe.GetControl<Button>("Mask")!;
        Slider slider = probe.GetControl<Slider>("Level")!;
        // One listener proves that the panel had attached itself, so the zero after destruction
        // means something.
        Assert.Equal(1, button.OnClick.Count);
        h.UI.DestroyPanel<ProbePanel>();
        // The frame lets the destruction run its course; the control references taken earlier are
        // still used to read the listener counts.
        h.Step();
        Assert.Equal(0, button.OnClick.Count);
        Assert.Equal(0, slider.OnValueChanged.Count);
    }
}

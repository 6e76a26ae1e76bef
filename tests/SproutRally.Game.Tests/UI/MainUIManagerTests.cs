/*
 * Tests MainUIManager: which panels exist after boot, which layer they sit on, and how they are
 * shown, hidden, destroyed and closed with Escape. MenuHarness boots the real menu panels, and
 * ProbePanel adds a panel that records its own lifecycle calls in a list, so their order can be
 * compared. A panel is created at its first showing and then reused, on the layer it was created
 * on, until it is destroyed. Tests that depend on frames run a step between the request and the
 * check.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.UI;

public sealed class MainUIManagerTests
{
    [Fact]
    public void BootHoldsTheFiveStartPanelsWithOnlyTheMainMenuShownAndTheLayersInOrder()
    {
        using var h = new MenuHarness();
        IReadOnlyList<UIBasePanel> panels = h.UI.Panels;
        // The list follows a fixed order, and the checks below rely on it: index 0 is the main
        // menu and index 1 the settings.
        Assert.Equal([typeof(MainMenuPanel), typeof(SettingsPanel), typeof(StorePanel), typeof(MapPanel), typeof(AchievementPanel)],
            panels.Select(p => p.GetType()).ToArray());
        Assert.Equal([true, false, false, false, false], panels.Select(p => p.IsShown).ToArray());
        Assert.Equal(1f, panels[0].CanvasGroup!.Alpha);
        Assert.Equal(0f, panels[1].CanvasGroup!.Alpha);

        (UILayerType Layer, string Name, int Order)[] layers = [(UILayerType.Top, "Top", 2), (UILayerType.Middle, "Middle", 1), (UILayerType.Bottom, "Bottom", 0)];
        // A higher sorting order is drawn in front, so Top has 2 and Bottom 0. Each layer needs
        // its own canvas with overridden sorting for that number to count.
        foreach ((UILayerType layer, string name, int order) in layers)
        {
            Transform root = h.UI.GetLayerRoot(layer)!;
            Assert.Equal(name, root.Object.Name);
            Assert.Same(h.UI.CanvasRect, root.Parent);
            Canvas canvas = root.Object.GetComponent<Canvas>()!;
            Assert.True(canvas.OverrideSorting);
            Assert.Equal(order, canvas.SortingOrder);
        }
        // Of the five start panels the settings alone sit on Top, which lets them cover the other
        // screens.
        Assert.Same(h.UI.GetLayerRoot(UILayerType.Top), panels[1].Transform.Parent);
        foreach (UIBasePanel panel in panels.Where(p => p is not SettingsPanel))
        {
            Assert.Same(h.UI.GetLayerRoot(UILayerType.Bottom), panel.Transform.Parent);
        }
        Assert.Same(h.UI.Object, h.UI.CanvasRect!.Parent!.Object);
        Assert.Equal(0, h.Count(LogLevel.Warning) + h.Count(LogLevel.Error));
    }

    [Fact]
    public void ShowingAnExistingPanelOnAnotherLayerKeepsItWhereItWasCreated()
    {
        using var h = new MenuHarness();
        // The store already exists from the boot, hidden on the Bottom layer, so showing it must
        // reuse this object and leave the count at five.
        StorePanel store = h.Panel<StorePanel>();
        h.Click(MenuHarness.Find<Button>(h.Panel<MainMenuPanel>(), "StorePanelButton"));
        Assert.True(store.IsShown);
        Assert.Same(store, h.UI.GetPanel<StorePanel>());
        Assert.Equal(5, h.UI.Panels.Count);
        Assert.Same(h.UI.GetLayerRoot(UILayerType.Bottom), store.Transform.Parent);
    }

    [Fact]
    public void AMissingTemplateAndATemplateWithoutThePanelAreReportedAndGiveNoPanel()
    {
        using var h = new MenuHarness();
        // Sets up the second failure: a template that loads but builds a bare object without the
        // panel component. Nothing is registered for UnauthoredPanel, so that one already fails at
        // loading.
        h.World.Resources.RegisterTemplate(MainGameConfigurationTable.UIPanelTemplatePath, new Template(nameof(ScriptlessPanel), () => SceneObject.Create(h.World, "Bare", rect: true)));
        bool called = false;
        h.UI.ShowPanel<UnauthoredPanel>(UILayerType.Middle, _ => called = true);
        h.UI.ShowPanel<ScriptlessPanel>(UILayerType.Middle, _ => called = true);
        // The callback is handed a panel, so it must not run when there is none. Neither failure
        // may leave an entry in the panel list.
        Assert.False(called);
        Assert.Equal(1, h.Count(LogLevel.Error, "[UIManager] 同步加载面板预设失败：UnauthoredPanel"));
        Assert.Equal(1, h.Count(LogLevel.Error, "[UIManager] 实例化的 ScriptlessPanel 上未找到脚本"));
        Assert.Equal(5, h.UI.Panels.Count);
    }

    [Fact]
    public void AFirstShowingRunsShowThenTheCallbackThenInitialisationBeforeItsFirstTick()
    {
        using var h = new MenuHarness(ProbePanel.Register);
        var order = new List<string>();
        h.UI.ShowPanel<ProbePanel>(UILayerType.Middle, p =>
        {
            // The callback writes into the panel's own list, which places it among the lifecycle
            // calls. The variable order then refers to that same live list, so calls made later
            // appear in it too.
            p.Calls.Add("Callback");
            order = p.Calls;
        });
        // Checked before any step: creation, Show and the callback happen inside ShowPanel, while
        // InitializePanel waits for the next frame and comes before the first Tick.
        Assert.Equal(["OnCreate", "Show", "Callback"], order);
        h.Step();
        Assert.Equal(["OnCreate", "Show", "Callback", "InitializePanel", "Tick"], order);
        h.UI.HidePanel<ProbePanel>();
        // Hiding an already hidden panel by type still calls Hide, hence the two entries expected
        // below.
        h.UI.HidePanel<ProbePanel>();
        h.UI.ShowPanel<ProbePanel>(UILayerType.Top);
        h.Step();
        // The first five entries belong to the first showing. The second adds no OnCreate or
        // InitializePanel, and the request for Top does not move the panel from Middle.
        Assert.Equal(["Hide", "Hide", "Show", "Tick"], order.Skip(5).ToArray());
        Assert.Same(h.UI.GetLayerRoot(UILayerType.Middle), h.Panel<ProbePanel>().Transform.Parent);
    }

    [Fact]
    public void HideAllPanelsSkipsTheExcludedTypeAndLeavesHiddenPanelsAlone()
    {
        using var h = new MenuHarness(ProbePanel.Register);
        h.UI.ShowPanel<ProbePanel>(UILayerType.Middle);
        h.UI.ShowPanel<StorePanel>(UILayerType.Middle);
        ProbePanel probe = h.Panel<ProbePanel>();
        h.UI.HideAllPanels([typeof(ProbePanel)]);
        Assert.True(probe.IsShown);
        Assert.False(h.Panel<StorePanel>().IsShown);
        Assert.False(h.Panel<MainMenuPanel>().IsShown);
        h.UI.HidePanel<ProbePanel>();
        // The probe is hidden by now, so HideAllPanels must pass over it and the count must not
        // grow. This differs from HidePanel, which calls Hide again.
        int hides = probe.Calls.Count(c => c == "Hide");
        h.UI.HideAllPanels();
        Assert.Equal(hides, probe.Calls.Count(c => c == "Hide"));
    }

    [Fact]
    public void DestroyingAPanelForgetsItAndTheNextShowBuildsANewOne()
    {
        using var h = new MenuHarness(ProbePanel.Register);
        h.UI.ShowPanel<ProbePanel>(UILayerType.Middle);
        ProbePanel first = h.Panel<ProbePanel>();
        h.UI.DestroyPanel<ProbePanel>();
        // One step runs before the checks, so the object must be gone by the end of the next
        // frame.
        h.Step();
        Assert.False(first.Exists);
        Assert.Null(h.UI.GetPanel<ProbePanel>());
        h.UI.ShowPanel<ProbePanel>(UILayerType.Middle);
        Assert.NotSame(first, h.Panel<ProbePanel>());
    }

    [Fact]
    public void EscapeClosesTheTopmostShownClosablePanelOneAtATime()
    {
        using var h = new MenuHarness();
        MainMenuPanel menu = h.Panel<MainMenuPanel>();
        h.Click(MenuHarness.Find<Button>(menu, "MapPanelButton"));
        // The map covers the menu's buttons, so the settings come up the way the HUD's pause button shows them.
        h.UI.ShowPanel<SettingsPanel>(UILayerType.Middle);
        Assert.True(h.Panel<SettingsPanel>().IsShown);
        Assert.True(h.Panel<MapPanel>().IsShown);

        // Each press closes one panel, from the front: the settings on Top go first, then the map
        // on Bottom. The third press finds only the main menu, which Escape does not close.
        h.TapKey(Key.Escape);
        Assert.False(h.Panel<SettingsPanel>().IsShown);
        Assert.True(h.Panel<MapPanel>().IsShown);
        h.TapKey(Key.Escape);
        Assert.False(h.Panel<MapPanel>().IsShown);
        h.TapKey(Key.Escape);
        Assert.True(menu.IsShown);
    }

    [Fact]
    public void APanelOpenOverTheMenuTakesTheClicksMeantForTheButtonsBeneath()
    {
        using var h = new MenuHarness();
        MainMenuPanel menu = h.Panel<MainMenuPanel>();
        Button settingsButton = MenuHarness.Find<Button>(menu, "SettingsPanelButton");
        h.Click(MenuHarness.Find<Button>(menu, "AchievementPanelButton"));
        // The click is aimed at the settings button but lands on the achievement panel lying over
        // it. The same click works once that panel is closed, which shows that the cover alone
        // stopped it.
        h.Click(settingsButton);
        Assert.False(h.Panel<SettingsPanel>().IsShown);
        h.Click(MenuHarness.Find<Button>(h.Panel<AchievementPanel>(), "CloseButton"));
        Assert.False(h.Panel<AchievementPanel>().IsShown);
        h.Click(settingsButton);
        Assert.True(h.Panel<SettingsPanel>().IsShown);
    }

    [Fact]
    public void ACustomEventListenerHearsItsKindOfPointerEventOnTheControl()
    {
        using var h = new MenuHarness();
        Button start = MenuHarness.Find<Button>(h.Panel<MainMenuPanel>(), "ExitButton");
        var kinds = new List<PointerEventKind>();
        // Down is registered before Enter, yet Enter is expected first, so the recorded order
        // comes from the pointer events and not from the registration.
        MainUIManager.AddCustomEventListener(start.Object, PointerEventKind.Down, _ => kinds.Add(PointerEventKind.Down));
        MainUIManager.AddCustomEventListener(start.Object, PointerEventKind.Enter, _ => kinds.Add(PointerEventKind.Enter));
        h.Click(start);
        Assert.Equal([PointerEventKind.Enter, PointerEventKind.Down], kinds);
    }
}

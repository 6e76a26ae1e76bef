/*
 * Checks how pointer input becomes UI events and which object a screen point hits. Tests place
 * boxes around the canvas centre, then either drive the pointer through the harness and read
 * recorded events, or step a frame and call Raycast directly. The step matters there because hit
 * tests depend on laid-out rectangles and on the canvas-to-pixel mapping. Later tests cover
 * sorting layers, canvas groups, rotation, masks, touches and button state, each in a fresh world.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Records the events delivered to its object in arrival order, prefixed with the object's
    /// name, so a test can compare both the sequence and the receiver.
    /// </summary>
    private sealed class Journal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData e) => Events.Add(Name + ":down");

        public void OnPointerUp(PointerEventData e) => Events.Add(Name + ":up");

        public void OnPointerClick(PointerEventData e) => Events.Add(Name + ":click");

        public void OnPointerEnter(PointerEventData e) => Events.Add(Name + ":enter");

        public void OnPointerExit(PointerEventData e) => Events.Add(Name + ":exit");
    }

    /// <summary>
    /// A spans x -250 to -150 and B spans 150 to 250, so a press on one and a release on the other
    /// cannot be mistaken for a single target.
    /// </summary>
    [Fact]
    public void ClickNeedsDownAndUpOnTheSameElement()
    {
        using var ui = new UIHarness();
        var a = ui.Box("A", new Vec2(-200f, 0f), new Vec2(100f)).AddComponent(new Journal());
        var b = ui.Box("B", new Vec2(200f, 0f), new Vec2(100f)).AddComponent(new Journal());
        ui.Click(new Vec2(-200f, 0f));
        // The order matters here: the up arrives before the click it completes.
        Assert.Equal(["A:enter", "A:down", "A:up", "A:click"], a.Events);
        a.Events.Clear();

        ui.Press(new Vec2(-200f, 0f));
        ui.Release(new Vec2(200f, 0f));
        // The press went to A; the release over B is A's up, and nobody clicks.
        Assert.DoesNotContain("A:click", a.Events);
        Assert.Contains("A:up", a.Events);
        Assert.DoesNotContain("B:click", b.Events);
        Assert.DoesNotContain("B:down", b.Events);
    }

    /// <summary>
    /// The parent spans x -200 to 200 and the child 50 to 150. The path goes parent, child, parent,
    /// then to x = 900, which is on the canvas but outside both.
    /// </summary>
    [Fact]
    public void EnterAndExitFollowThePointerAcrossNestedElements()
    {
        using var ui = new UIHarness();
        SceneObject parent = ui.Box("Parent", Vec2.Zero, new Vec2(400f));
        var p = parent.AddComponent(new Journal());
        var c = ui.Box("Child", new Vec2(100f, 0f), new Vec2(100f), parent).AddComponent(new Journal());
        ui.MoveTo(new Vec2(-100f, 0f));
        ui.MoveTo(new Vec2(100f, 0f));
        ui.MoveTo(new Vec2(-100f, 0f));
        ui.MoveTo(new Vec2(900f, 0f));
        // Moving onto the child does not leave the parent; leaving both exits both.
        Assert.Equal(["Parent:enter", "Parent:exit"], p.Events);
        Assert.Equal(["Child:enter", "Child:exit"], c.Events);
    }

    /// <summary>
    /// LayoutPasses is a running count, so the test compares differences. A frame with a resting
    /// pointer adds one pass.
    /// </summary>
    [Fact]
    public void DrawnFramesLayOutOnceWhileThePointerRestsAndAPressStillSeesChangesMadeBetweenFrames()
    {
        using var ui = new UIHarness();
        ui.MoveTo(new Vec2(300f, 0f));
        long before = ui.UI.LayoutPasses;
        ui.Step(10);
        Assert.Equal(before + 10, ui.UI.LayoutPasses);

        // Made between frames under the resting pointer: the press lays out afresh and lands on it.
        var late = ui.Box("Late", new Vec2(300f, 0f), new Vec2(100f)).AddComponent(new Journal());
        // The pointer was already at this point, so Late gets its enter in the same frame as the
        // down.
        ui.Press(new Vec2(300f, 0f));
        ui.Release(new Vec2(300f, 0f));
        Assert.Equal(["Late:enter", "Late:down", "Late:up", "Late:click"], late.Events);
        // The press and release above added passes of their own, so the baseline is taken again.
        before = ui.UI.LayoutPasses;
        ui.MoveTo(new Vec2(310f, 0f));
        // A frame in which the pointer moves costs two passes, one more than a frame at rest.
        Assert.Equal(before + 2, ui.UI.LayoutPasses);
    }

    [Fact]
    public void TopmostLayerAndLastDrawnTakeTheHit()
    {
        using var ui = new UIHarness();
        SceneObject below = ui.Box("Below", Vec2.Zero, new Vec2(200f));
        SceneObject sibling = ui.Box("Sibling", Vec2.Zero, new Vec2(200f));
        ui.Step();
        // Both boxes have the same rectangle; the later sibling is drawn last and takes the hit.
        Assert.Same(sibling, ui.UI.Raycast(ui.Screen(Vec2.Zero)));

        // A nested canvas drawn as a layer of order 3 wins over the root although it comes first in the hierarchy.
        SceneObject layer = SceneObject.CreateUi("Layer", ui.Root);
        layer.RectTransform!.Stretch();
        // By hierarchy order alone the layer would now lie under both boxes, so a hit on Top has
        // to come from the sorting order.
        layer.Transform.SetAsFirstSibling();
        layer.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 3 });
        SceneObject top = ui.Box("Top", Vec2.Zero, new Vec2(50f), layer);
        ui.Step();
        Assert.Same(top, ui.UI.Raycast(ui.Screen(Vec2.Zero)));
        // Top reaches only 25 units from the centre. The layer is stretched over the canvas but
        // has no graphic, so the point falls through to the sibling below.
        Assert.Same(sibling, ui.UI.Raycast(ui.Screen(new Vec2(80f, 0f))));
        Assert.Null(ui.UI.Raycast(ui.Screen(new Vec2(500f, 0f))));
        Assert.True(below.Exists);
    }

    /// <summary>
    /// Cover lies exactly over Under. Interactable is false in both cases, which shows that
    /// BlocksPointer alone decides who is hit: a cover that is not interactable still stops the
    /// pointer.
    /// </summary>
    [Theory]
    [InlineData(true, "Cover")]
    [InlineData(false, "Under")]
    public void CanvasGroupBlocksOrLetsThePointerThrough(bool blocks, string expected)
    {
        using var ui = new UIHarness();
        ui.Box("Under", Vec2.Zero, new Vec2(200f));
        SceneObject cover = ui.Box("Cover", Vec2.Zero, new Vec2(200f));
        cover.AddComponent(new CanvasGroup { BlocksPointer = blocks, Interactable = false });
        ui.Step();
        Assert.Equal(expected, ui.UI.Raycast(ui.Screen(Vec2.Zero))?.Name);
    }

    [Fact]
    public void HitTestingFollowsRotationAndScale()
    {
        using var ui = new UIHarness();
        // A 400x40 bar turned 90 degrees and doubled: it covers x in [-40, 40], y in [-400, 400].
        SceneObject bar = ui.Box("Bar", Vec2.Zero, new Vec2(400f, 40f));
        bar.Transform.LocalRotation = 90f;
        bar.Transform.LocalScale = new Vec3(2f, 2f, 1f);
        ui.Step();
        // An unturned bar would reach only 40 units up even when doubled, so this hit needs the
        // rotation; y = 380 also needs the scale, since the bar alone ends at 200.
        Assert.Same(bar, ui.UI.Raycast(ui.Screen(new Vec2(0f, 380f))));
        Assert.Same(bar, ui.UI.Raycast(ui.Screen(new Vec2(35f, -300f))));
        // This point would lie inside the bar if the rotation were ignored.
        Assert.Null(ui.UI.Raycast(ui.Screen(new Vec2(60f, 0f))));
        Assert.Null(ui.UI.Raycast(ui.Screen(new Vec2(0f, 420f))));
    }

    /// <summary>
    /// The child is 600 high in a viewport of 100, so y = 200 lies within the child's rectangle but
    /// outside the mask, which ends at 50.
    /// </summary>
    [Fact]
    public void MaskClipsHitsOfItsChildren()
    {
        using var ui = new UIHarness();
        SceneObject viewport = ui.Box("Viewport", Vec2.Zero, new Vec2(100f));
        viewport.AddComponent(new RectMask());
        SceneObject inside = ui.Box("Long", new Vec2(0f, 0f), new Vec2(100f, 600f), viewport);
        ui.Step();
        Assert.Same(inside, ui.UI.Raycast(ui.Screen(new Vec2(0f, 40f))));
        Assert.Null(ui.UI.Raycast(ui.Screen(new Vec2(0f, 200f))));
    }

    [Fact]
    public void TouchesClickLikeTheMouseAndRelayListensForAnyKind()
    {
        using var ui = new UIHarness();
        SceneObject target = ui.Box("Target", Vec2.Zero, new Vec2(200f));
        var kinds = new List<PointerEventKind>();
        PointerEventRelay relay = PointerEventRelay.On(target);
        // Asking twice returns the same relay, so listeners added through separate calls end up on
        // one component.
        Assert.Same(relay, PointerEventRelay.On(target));
        relay.AddListener(PointerEventKind.Down, e => kinds.Add(PointerEventKind.Down));
        relay.AddListener(PointerEventKind.Click, e => kinds.Add(PointerEventKind.Click));
        // Raw pixels outside the image keep the mouse off the target, so the recorded events come
        // from the touch.
        ui.Input.MoveMouse(new Vec2(-50f, -50f));
        ui.Step();
        ui.Input.TouchDown(3, ui.Screen(Vec2.Zero));
        ui.Step();
        // The id given to TouchDown also names the pointer in UI queries; it stops being over the
        // UI once the touch is lifted.
        Assert.True(ui.UI.IsPointerOverUI(3));
        ui.Input.TouchUp(3);
        ui.Step();
        Assert.Equal([PointerEventKind.Down, PointerEventKind.Click], kinds);
        Assert.False(ui.UI.IsPointerOverUI(3));
    }

    [Fact]
    public void ButtonClicksOnlyWhileInteractableAndListenersCanBeCleared()
    {
        using var ui = new UIHarness();
        var button = ui.Box("Button", Vec2.Zero, new Vec2(200f)).AddComponent(new Button());
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(Vec2.Zero);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Click(Vec2.Zero);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);

        button.Interactable = true;
        // The button's own flag is true again here, so the missing click is due to the group.
        button.Object.AddComponent(new CanvasGroup { Interactable = false });
        ui.Click(Vec2.Zero);
        Assert.Equal(1, clicks);

        // The group must be switched back on first, or the unchanged count would not show that the
        // listeners were removed.
        button.Object.GetComponent<CanvasGroup>()!.Interactable = true;
        button.OnClick.RemoveAllListeners();
        ui.Click(Vec2.Zero);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The tint is compared right after a single frame per step, so state colours must apply at
    /// once and not fade in.
    /// </summary>
    [Fact]
    public void ButtonLooksFollowHoverAndPress()
    {
        using var ui = new UIHarness();
        SceneObject o = ui.Box("Button", Vec2.Zero, new Vec2(200f));
        var button = o.AddComponent(new Button());
        Image image = o.GetComponent<Image>()!;
        // Starting off the button gives a known Normal state before the hover.
        ui.MoveTo(new Vec2(500f, 0f));
        Assert.Equal(button.Colors.Normal, image.Tint);
        ui.MoveTo(Vec2.Zero);
        Assert.Equal(button.Colors.Highlighted, image.Tint);
        ui.Press(Vec2.Zero);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        ui.Release(Vec2.Zero);
        // The pointer is still over the button, so the release returns it to the hover colour and
        // not to Normal.
        Assert.Equal(button.Colors.Highlighted, image.Tint);
        ui.Input.ReleaseMouseButton(MouseButton.Left);
    }
}

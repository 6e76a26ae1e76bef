using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.UI;

public class RectLayoutTests
{
    // Parent rect (0,0)-(200,100). Columns: anchorMin, anchorMax, pivot, anchored position, size delta,
    // expected pivot position in the parent, expected rect min relative to the pivot, expected size.
    public static TheoryData<float[], float[]> Cases => new()
    {
        // Centred fixed box.
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f], [100f, 50f, -20f, -10f, 40f, 20f] },
        // Top-left anchor, top-left pivot, moved right and down.
        { [0f, 1f, 0f, 1f, 0f, 1f, 10f, -5f, 40f, 20f], [10f, 95f, 0f, -20f, 40f, 20f] },
        // Bottom-right anchor, centre pivot.
        { [1f, 0f, 1f, 0f, 0.5f, 0.5f, -30f, 20f, 60f, 40f], [170f, 20f, -30f, -20f, 60f, 40f] },
        // Full stretch with a 10-unit margin all round (size delta -20).
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f], [100f, 50f, -90f, -40f, 180f, 80f] },
        // Horizontal stretch along the top, fixed height 30, pivot at top.
        { [0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f], [100f, 100f, -100f, -30f, 200f, 30f] },
        // Stretch with a pivot at the left: pivot sits on the left edge of the span.
        { [0.25f, 0f, 0.75f, 1f, 0f, 0.5f, 5f, 0f, 0f, 0f], [55f, 50f, 0f, -50f, 100f, 100f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotAndOffsetsPlaceTheRect(float[] input, float[] expected)
    {
        var parent = new UIRect(0f, 0f, 200f, 100f);
        UIRect rect = RectTransform.Calculate(parent, new Vec2(input[0], input[1]), new Vec2(input[2], input[3]), new Vec2(input[4], input[5]),
            new Vec2(input[6], input[7]), new Vec2(input[8], input[9]), out Vec2 pivot);
        Assert.Equal(new Vec2(expected[0], expected[1]), pivot);
        Assert.Equal(new Vec2(expected[2], expected[3]), rect.Min);
        Assert.Equal(new Vec2(expected[4], expected[5]), rect.Size);
    }

    [Fact]
    public void OffsetsRoundTripThroughSizeAndPosition()
    {
        using var ui = new UIHarness();
        RectTransform rt = ui.Box("Panel", Vec2.Zero, new Vec2(10f)).RectTransform!;
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.One;
        rt.Pivot = new Vec2(0.25f, 0.75f);
        rt.OffsetMin = new Vec2(10f, 20f);
        rt.OffsetMax = new Vec2(-30f, -40f);
        Assert.Equal(new Vec2(10f, 20f), rt.OffsetMin);
        Assert.Equal(new Vec2(-30f, -40f), rt.OffsetMax);
        ui.Step();
        // The 1920x1080 canvas shrinks by 40 across and 60 down.
        Assert.Equal(new Vec2(1880f, 1020f), rt.Rect.Size);
    }

    [Fact]
    public void RootCanvasScalesTheReferenceResolutionToTheImage()
    {
        using var ui = new UIHarness();
        SceneObject box = ui.Box("TopRight", Vec2.Zero, new Vec2(192f, 108f));
        box.RectTransform!.Place(Vec2.One, Vec2.One, Vec2.Zero, new Vec2(192f, 108f));
        ui.Step();
        Assert.Equal(1280f / 1920f, ui.Canvas.ScaleFactor, 4);
        // The box's top-right corner is the image's top-right pixel; its lower-left corner is 128x72 pixels in.
        Vec2 corner = ui.Screen(box.RectTransform.LocalToCanvas.Translation + box.RectTransform.Rect.Min);
        Assert.Equal(1280f - 128f, corner.X, 3);
        Assert.Equal(72f, corner.Y, 3);
    }
}

/*
 * Checks the Ease curves through Easing.Evaluate, first at their ends and then along their length.
 * One data source lists the whole enum for the end-point test, while the other groups curves by
 * family so the out and in-out forms can be compared with the in form. Fixed mid values pin the
 * formulas themselves, which the symmetry checks alone would not do.
 */
using SproutRally.Engine.Tween;

namespace SproutRally.Engine.Tests.Tween;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum itself means a newly added member is tested without editing a list
        // here.
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    /// <summary>The in, out and in-out member of every curve family; back and elastic tune their in-out half separately.</summary>
    public static TheoryData<Ease, Ease, Ease, bool> Families() => new()
    {
        { Ease.InSine, Ease.OutSine, Ease.InOutSine, true },
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, true },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, true },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart, true },
        { Ease.InQuint, Ease.OutQuint, Ease.InOutQuint, true },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo, true },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc, true },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic, false },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack, false },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce, true },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // No tolerance is given: a bare exponential such as 2^(10(t - 1)) yields about 0.00098 at
        // 0, so the end points have to be exact.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Out-of-range progress clamps to the end points.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3)]
    [InlineData(Ease.InQuad, 0.5f, 0.25)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75)]
    [InlineData(Ease.InCubic, 0.5f, 0.125)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94)]
    public void Mid_values_match_the_curve_formulas(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_mirrors_in_and_in_out_is_point_symmetric_and_continuous(Ease inEase, Ease outEase, Ease inOutEase, bool inOutIsSqueezedIn)
    {
        for (int i = 1; i < 20; i++)
        {
            float t = i / 20f;
            // For the quad family at t = 0.25, the in curve at 0.75 is 0.5625, so the out curve
            // must give 0.4375.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4);
            Assert.Equal(1f - Easing.Evaluate(inOutEase, 1f - t), Easing.Evaluate(inOutEase, t), 1e-4);
            // The in-out curve is the in curve squeezed into the first half.
            if (inOutIsSqueezedIn && t < 0.5f)
            {
                Assert.Equal(Easing.Evaluate(inEase, 2f * t) * 0.5f, Easing.Evaluate(inOutEase, t), 1e-4);
            }
        }
        Assert.Equal(0.5f, Easing.Evaluate(inOutEase, 0.5f), 1e-4);
        // The circular in-out curve is vertical at its middle, where these two samples differ by
        // just under 0.02, so this tolerance has almost no slack to give up.
        Assert.Equal(Easing.Evaluate(inOutEase, 0.4999f), Easing.Evaluate(inOutEase, 0.5001f), 2e-2);
    }
}

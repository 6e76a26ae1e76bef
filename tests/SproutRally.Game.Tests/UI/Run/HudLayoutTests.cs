/*
 * Drives real runs through RunHarness and compares what the HUD shows with the state of the car.
 * The layout test samples the screen once per second of play: RoadBand projects the road ahead
 * into screen boxes through the main camera, ShownBoxes maps the visible HUD elements through the
 * canvas, and no pair of the two may intersect. Both helpers return boxes in the same 1920 by 1080
 * screen space, which is what makes them comparable. The remaining tests check the speed dial's
 * scale and needle, and that a click on the recovery button reaches the car's CarRecovery.
 */
using System.Drawing;
using System.Numerics;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.UI.Run;

/// <summary>The HUD leaves the road ahead of the car in view, and its dial follows the fitted engine.</summary>
public class HudLayoutTests
{
    /// <summary>Every HUD element that stays on screen during a run.</summary>
    private static readonly string[] Elements =
    [
        "CoinBox", "HealthBar", "FuelBar", "DistanceBar", "PauseHolder", "But_复位Holder", "Speedometer", "BossHealth",
        "But_投掷武器", "But_推进器使用Holder", "But_特殊武器Holder", "But_推进器切换Holder", "But_前置武器恢复Holder",
    ];

    /// <summary>
    /// Runs with and without the boss test flag, because the boss bar adds one more element that
    /// could cover the road.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_hud_element_covers_the_road_band_ahead_of_the_car(bool bossFight)
    {
        using RunHarness run = new RunHarness().Own("T_火爆辣椒", "FW_大蒜", "SW_菖蒲", "TW_卷心菜投手");
        // Weapons are owned and selected before StartRun so that their buttons count among the
        // elements on screen.
        run.Game.SelectSpecialWeapon = ECarSpecialWeapon.SW_菖蒲;
        run.Game.SelectThrowWeapon = ECarThrowWeapon.TW_卷心菜投手;
        run.Game.Is_测试_Boss = bossFight;
        run.Game.Is_无限耐久 = true;
        run.StartRun();
        run.Host.HoldInputAxis("drive", 0.7f);
        var hud = RunUi.Hud;
        Canvas canvas = hud.Object.GetComponentInParent<Canvas>()!;
        Camera camera = Camera.Main(run.World)!;
        int checkedFrames = 0;
        for (int second = 0; second < 12; second++)
        {
            run.Host.RunFor(1f);
            if (run.Car.CurHp <= 0)
            {
                // A wreck ends the sampling early, since the lose panel takes the HUD's place soon
                // afterwards.
                break;
            }
            List<(string Name, RectangleF Rect)> boxes = ShownBoxes(hud, canvas);
            foreach (RectangleF band in RoadBand(run, camera))
            {
                foreach ((string name, RectangleF box) in boxes)
                {
                    Assert.False(box.IntersectsWith(band), $"{name} {box} covers the road ahead at {band} after {second + 1} s");
                }
            }
            checkedFrames++;
        }
        // Guards against an early wreck letting the test pass with hardly any view compared.
        Assert.True(checkedFrames >= 5, $"only {checkedFrames} views checked");
        // The boss bar is the one element that may be absent: all 13 names must show in a boss
        // fight, 12 otherwise. A renamed element would otherwise be skipped without notice.
        Assert.True(ShownBoxes(hud, canvas).Count >= Elements.Length - (bossFight ? 0 : 1), "HUD elements are missing");
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_dial_is_scaled_to_the_fitted_engine_and_the_needle_follows_that_scale()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(4f);
        GamePlayPanel hud = RunUi.Hud;
        // The base engine tops out at 20: the dial reads to 30 instead of 120.
        Assert.Equal(20f, run.Car.CurMaxCarSpeed);
        Assert.Equal(30f, hud.maxSpeed);
        Assert.Equal("30", RunUi.Text(hud, "SpeedMax"));
        // The needle turns clockwise over half a circle, with speed capped at the dial's end. At
        // speed 20 on a dial of 30 it stands at -120 degrees.
        Assert.Equal(-(MathF.Min(run.Game.CurCarSpeed, 30f) / 30f * 180f), hud.needle!.LocalRotation, 2);
        // Beyond -90 degrees means faster than 15, so a needle stuck at rest cannot pass.
        Assert.True(hud.needle.LocalRotation < -90f, $"a cruising car shows {hud.needle.LocalRotation}");
    }

    /// <summary>
    /// For 25 the sum is 37.5, rounded up to 40. For 20 it is exactly 30, which stays 30 and does
    /// not move on to 40.
    /// </summary>
    [Theory]
    [InlineData(20f, 30f)]
    [InlineData(25f, 40f)]
    [InlineData(50f, 80f)]
    [InlineData(90f, 140f)]
    public void Dial_scale_is_half_again_the_top_speed_rounded_up_to_ten(float top, float scale) =>
        Assert.Equal(scale, GamePlayPanel.DialScaleFor(top));

    [Fact]
    public void The_recovery_button_asks_the_car_to_recover()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.RunFor(2f);
        CarRecovery recovery = run.Car.Object.GetComponent<CarRecovery>()!;
        RunUi.Click(run, RunUi.Find(RunUi.Hud, "But_复位"));
        run.Host.Step();
        Assert.Equal(1, recovery.RecoveryCount);
    }

    /// <summary>Screen boxes of the road from 3 to 24 units ahead of the car, from the surface to a zombie's height.</summary>
    private static List<RectangleF> RoadBand(RunHarness run, Camera camera)
    {
        var band = new List<RectangleF>();
        PhysicsModule physics = PhysicsModule.Of(run.World);
        Vec3 car = run.Car.Transform.Position;
        for (float x = car.X + 3f; x < car.X + 24f; x += 1f)
        {
            // The ray starts 30 above the car and reaches 50 below it, so slopes on either side
            // are found. Triggers are left out so that they are not taken for road.
            if (!physics.Raycast(new Vec2(x, car.Y + 30f), new Vec2(0f, -1f), 80f, out RaycastHit hit, GameLayers.GroundMask(run.World), includeTriggers: false))
            {
                // A gap in the ground has no surface to keep in view, so that sample adds no box.
                continue;
            }
            Vec3 low = camera.WorldToScreenPoint(new Vec3(x, hit.Point.Y - 0.3f, 0f));
            Vec3 high = camera.WorldToScreenPoint(new Vec3(x + 1f, hit.Point.Y + 2.2f, 0f));
            // Screen Y grows downwards, so the higher world point gives the top edge and the lower
            // one the bottom.
            var box = RectangleF.FromLTRB(low.X, high.Y, high.X, low.Y);
            // Road beyond the screen edge is cut away, and a box wholly outside becomes empty and
            // is dropped.
            box.Intersect(new RectangleF(0f, 0f, 1920f, 1080f));
            if (!box.IsEmpty)
            {
                band.Add(box);
            }
        }
        // An empty band would make the overlap check pass without comparing anything.
        Assert.NotEmpty(band);
        return band;
    }

    private static List<(string, RectangleF)> ShownBoxes(GamePlayPanel hud, Canvas canvas)
    {
        var boxes = new List<(string, RectangleF)>();
        foreach (string name in Elements)
        {
            SceneObject? o = hud.Object.FindDescendant(name);
            // The boss bar can be active in the hierarchy and still report itself as not shown, so
            // it needs its own test.
            if (o is null || !o.ActiveInHierarchy || (name == "BossHealth" && o.GetComponent<BossHealthBar>() is { IsShown: false }))
            {
                continue;
            }
            RectTransform rect = o.RectTransform!;
            // Corners go from the element's local space to the canvas and then to the screen.
            // Either step may flip an axis, so the smaller and larger coordinates are picked
            // afterwards to keep width and height positive.
            Vector2 a = Vector2.Transform(Vector2.Transform(rect.Rect.Min, rect.LocalToCanvas), canvas.CanvasToScreen);
            Vector2 b = Vector2.Transform(Vector2.Transform(rect.Rect.Max, rect.LocalToCanvas), canvas.CanvasToScreen);
            boxes.Add((name, RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y))));
        }
        return boxes;
    }
}

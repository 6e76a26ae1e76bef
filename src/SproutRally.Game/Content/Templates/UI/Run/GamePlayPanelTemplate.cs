using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Content.Templates.UI.Run;

/// <summary>
/// The in-run HUD: coins, health and fuel top left; the distance road with the snowman and boss pins top centre;
/// pause top right with the two sliding banners under it; the speedometer bottom centre; the driving stick area on
/// the left; and on the right the throw-aim control ringed by the thruster dial, thruster switch, repair and
/// special-weapon buttons.
/// </summary>
internal static class GamePlayPanelTemplate
{
    /// <summary>Width of the distance road; the markers run from 15 to 1110 along it.</summary>
    public const float BarWidth = 1125f;

    private static readonly Rgba HealthRed = Rgba.FromHex("#F2545B");
    private static readonly Rgba FuelGreen = Rgba.FromHex("#7BD34F");
    private static readonly Rgba Glass = new(0.08f, 0.1f, 0.16f, 0.55f);

    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(GamePlayPanel), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        var panel = new GamePlayPanel();

        // The stick area goes first so every button drawn later sits above it and takes its own touches.
        DriveStick(root);
        CoinsAndBars(root, panel);
        DistanceBar(root, panel);
        PauseAndBanners(root, panel);
        Speedometer(root, panel);
        RightCluster(root, panel);

        root.AddComponent(panel);
        return root;
    }

    private static SceneObject Corner(SceneObject parent, string name, Vec2 anchor, float x, float y, float w, float h)
    {
        SceneObject o = UIKit.Node(parent.World, name, parent);
        o.RectTransform!.Place(anchor, new Vec2(0.5f), new Vec2(x, y), new Vec2(w, h));
        return o;
    }

    private static void CoinsAndBars(SceneObject root, GamePlayPanel panel)
    {
        SceneObject coins = Corner(root, "CoinBox", new Vec2(0f, 1f), 200f, -66f, 320f, 92f);
        UIKit.Flat(coins, Glass, 46f);
        SceneObject rim = UIKit.Fill(coins, "CoinRim", 4f);
        UIKit.Flat(rim, Rgba.White.WithAlpha(0.08f), 42f);
        UIKit.Art(UIKit.At(coins, "CoinIcon", -112f, 0f, 84f, 84f), UiArt.IconCoin);
        SceneObject text = UIKit.At(coins, "text_Coin", 38f, 2f, 220f, 70f);
        text.AddComponent(new Label { Text = "0", FontSize = 54f, Color = UIKit.Gold, HorizontalAlignment = HorizontalAlignment.Left, Wrap = false, Overflow = LabelOverflow.Shrink, MinFontSize = 28f });

        panel.healthFill = Bar(root, "HealthBar", "HealthFill", -150f, HudArt.Heart, HealthRed, "耐久");
        panel.yxFill = Bar(root, "FuelBar", "FuelFill", -222f, HudArt.FuelCan, FuelGreen, "油量");
    }

    /// <summary>A bar with its icon badge: a dark trough, the fill image and a shine over it.</summary>
    private static Image Bar(SceneObject root, string name, string fillName, float y, string icon, Rgba color, string caption)
    {
        SceneObject bar = Corner(root, name, new Vec2(0f, 1f), 296f, y, 440f, 50f);
        UIKit.Flat(bar, UIKit.Ink.WithAlpha(0.85f), 25f);
        SceneObject trough = UIKit.Fill(bar, "Trough", 6f);
        UIKit.Flat(trough, Rgba.FromHex("#3A3440"), 19f);
        SceneObject fillObject = UIKit.Fill(bar, fillName, 6f);
        Image fill = fillObject.AddComponent(new Image { Color = color, CornerRadius = 19f, FillMethod = ImageFillMethod.Horizontal, RaycastTarget = false });
        SceneObject shine = UIKit.Node(root.World, "Shine", bar);
        shine.RectTransform!.AnchorMin = new Vec2(0f, 0.55f);
        shine.RectTransform.AnchorMax = new Vec2(1f, 1f);
        shine.RectTransform.OffsetMin = new Vec2(18f, 0f);
        shine.RectTransform.OffsetMax = new Vec2(-18f, -9f);
        UIKit.Flat(shine, Rgba.White.WithAlpha(0.22f), 8f);
        UIKit.OutlinedText(bar, name + "Caption", caption, 28f, Rgba.White, UIKit.Ink, 2.5f, 20f, 0f, 200f, 44f);
        SceneObject badge = UIKit.At(bar, name + "Badge", -232f, 0f, 78f, 78f);
        UIKit.Flat(badge, UIKit.Ink.WithAlpha(0.85f), 39f);
        UIKit.Flat(UIKit.Fill(badge, "BadgeFace", 5f), Rgba.FromHex("#FFF6DC"), 34f);
        UIKit.Art(UIKit.At(badge, "Icon", 0f, 0f, 50f, 50f), icon);
        return fill;
    }

    private static void DistanceBar(SceneObject root, GamePlayPanel panel)
    {
        SceneObject bar = Corner(root, "DistanceBar", new Vec2(0.5f, 1f), 60f, -74f, BarWidth, 54f);
        UIKit.Art(bar, HudArt.RoadTrack, keepAspect: false);
        SceneObject start = OnBar(bar, "StartFlag", panel.xMin, 0f, 44f, 44f, new Vec2(0.5f, 0.5f));
        UIKit.Flat(start, UIKit.Ink, 22f);
        UIKit.Flat(UIKit.Fill(start, "StartFace", 5f), Rgba.White, 17f);
        SceneObject finish = OnBar(bar, "FinishFlag", panel.xMax + 8f, 6f, 60f, 80f, new Vec2(0.3f, 0f));
        UIKit.Art(finish, HudArt.FinishFlag);
        panel.bossBcIcon = Pin(bar, "SnowmanMarker", HudArt.MarkerSnowman);
        panel.bossIcon = Pin(bar, "BossMarker", HudArt.MarkerBoss);
        SceneObject car = OnBar(bar, "CarMarker", panel.xMin, 12f, 96f, 64f, new Vec2(0.5f, 0.2f));
        UIKit.Art(car, HudArt.MarkerCar);
        panel.uiElement = car.RectTransform;
        UIKit.OutlinedText(bar, "StartCaption", "起点", 24f, Rgba.White, UIKit.Ink, 2f, -(BarWidth * 0.5f) + 20f, -46f, 90f, 34f);
        UIKit.OutlinedText(bar, "FinishCaption", "终点", 24f, Rgba.White, UIKit.Ink, 2f, (BarWidth * 0.5f) - 10f, -46f, 90f, 34f);
    }

    /// <summary>A marker anchored to the bar's left edge, so its anchored x is its distance along the bar.</summary>
    private static SceneObject OnBar(SceneObject bar, string name, float x, float y, float w, float h, Vec2 pivot)
    {
        SceneObject o = UIKit.Node(bar.World, name, bar);
        o.RectTransform!.Place(new Vec2(0f, 0.5f), pivot, new Vec2(x, y), new Vec2(w, h));
        return o;
    }

    private static RectTransform Pin(SceneObject bar, string name, string art)
    {
        SceneObject pin = OnBar(bar, name, 0f, 0f, 60f, 80f, new Vec2(0.5f, 0f));
        UIKit.Art(pin, art);
        return pin.RectTransform!;
    }

    private static void PauseAndBanners(SceneObject root, GamePlayPanel panel)
    {
        SceneObject holder = Corner(root, "PauseHolder", new Vec2(1f, 1f), -78f, -74f, 112f, 112f);
        UIKit.RoundButton(holder, "PauseButton", HudArt.Pause, 0f, 0f, 112f, UIKit.Blue, UIKit.BlueDark);

        panel._cj = BannerAt(root, "AchievementBanner", "Text_CJ", -210f, UiArt.IconTrophy, UIKit.GoldDark);
        panel._ts = BannerAt(root, "HintBanner", "Text_TS", -330f, HudArt.Wrench, UIKit.RedDark);
    }

    /// <summary>A banner anchored to the right edge: at anchored x 250 it lies just off screen, at −250 it shows whole.</summary>
    private static RectTransform BannerAt(SceneObject root, string name, string textId, float y, string icon, Rgba textColor)
    {
        SceneObject banner = Corner(root, name, new Vec2(1f, 1f), GamePlayPanel.BannerRestX, y, 500f, 110f);
        UIKit.Art(banner, HudArt.Banner, keepAspect: false);
        UIKit.Art(UIKit.At(banner, "Icon", -168f, 8f, 76f, 76f), icon);
        SceneObject text = UIKit.At(banner, textId, 48f, 8f, 330f, 70f);
        text.AddComponent(new Label { Text = string.Empty, FontSize = 42f, Color = textColor, Wrap = false, Overflow = LabelOverflow.Shrink, MinFontSize = 24f });
        return banner.RectTransform!;
    }

    private static void Speedometer(SceneObject root, GamePlayPanel panel)
    {
        SceneObject gauge = Corner(root, "Speedometer", new Vec2(0.5f, 0f), 0f, 168f, 300f, 300f);
        UIKit.Art(gauge, HudArt.SpeedoFace);
        UIKit.Text(gauge, "SpeedMin", "0", 24f, Rgba.White.WithAlpha(0.8f), -80f, -6f, 50f, 30f);
        UIKit.Text(gauge, "SpeedMax", "120", 24f, Rgba.White.WithAlpha(0.8f), 80f, -6f, 60f, 30f);
        // The needle's rect puts its pivot on the needle's hub, which sits on the gauge centre.
        SceneObject needle = UIKit.Node(root.World, "Needle", gauge);
        const float needleWidth = 140f * (1.75f + 0.42f) / 1.75f;
        needle.RectTransform!.Place(new Vec2(0.5f), new Vec2(HudArt.NeedleHubAcross, 0.5f), Vec2.Zero, new Vec2(needleWidth, 26f));
        UIKit.Art(needle, HudArt.SpeedoNeedle, keepAspect: false);
        panel.needle = needle.RectTransform;
        SceneObject readout = UIKit.At(gauge, "SpeedText", -14f, -71f, 90f, 44f);
        panel.speedText = readout.AddComponent(new Label { Text = "0", FontSize = 40f, Color = Rgba.FromHex("#FFF27A"), HorizontalAlignment = HorizontalAlignment.Right, Wrap = false });
        UIKit.Text(gauge, "SpeedUnit", "米/秒", 20f, Rgba.White.WithAlpha(0.75f), 50f, -76f, 60f, 30f);
    }

    private static void DriveStick(SceneObject root)
    {
        SceneObject driveArea = UIKit.Node(root.World, "DriveStickArea", root);
        RectTransform area = driveArea.RectTransform!;
        area.AnchorMin = Vec2.Zero;
        area.AnchorMax = new Vec2(0.45f, 0.7f);
        area.Pivot = Vec2.Zero;
        area.AnchoredPosition = Vec2.Zero;
        area.SizeDelta = Vec2.Zero;
        driveArea.AddComponent(new Image { Color = Rgba.Clear });
        DynamicJoystick drive = Stick(driveArea, "DriveStick", new Vec2(-190f, -150f), 220f);
        drive.DeadZone = 0.05f;
        driveArea.AddComponent(drive);
        driveArea.AddComponent(new CarJoystickInputController { joystick = drive });
    }

    private static DynamicJoystick Stick(SceneObject parent, string name, Vec2 restPosition, float size)
    {
        SceneObject background = UIKit.Node(parent.World, name + "_Background", parent);
        background.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), restPosition, new Vec2(size, size));
        background.AddComponent(new Image { Color = new Rgba(0.08f, 0.1f, 0.16f, 0.35f), CornerRadius = size * 0.5f, RaycastTarget = false });
        SceneObject ring = UIKit.Fill(background, "Ring", 8f);
        ring.AddComponent(new Image { Color = new Rgba(1f, 1f, 1f, 0.16f), CornerRadius = (size - 16f) * 0.5f, RaycastTarget = false });
        SceneObject inner = UIKit.Fill(background, "Inner", 20f);
        inner.AddComponent(new Image { Color = new Rgba(0.08f, 0.1f, 0.16f, 0.3f), CornerRadius = (size - 40f) * 0.5f, RaycastTarget = false });
        SceneObject handle = UIKit.Node(parent.World, name + "_Handle", background);
        float hs = size * 0.45f;
        handle.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), Vec2.Zero, new Vec2(hs, hs));
        handle.AddComponent(new Image { Color = new Rgba(0.16f, 0.12f, 0.1f, 0.55f), CornerRadius = hs * 0.5f, RaycastTarget = false });
        SceneObject knob = UIKit.Fill(handle, "Knob", 4f);
        knob.RectTransform!.OffsetMin = new Vec2(4f, 10f);
        knob.AddComponent(new Image { Color = new Rgba(1f, 0.98f, 0.9f, 0.85f), CornerRadius = (hs - 8f) * 0.5f, RaycastTarget = false });
        return new DynamicJoystick { Background = background.RectTransform, Handle = handle.RectTransform };
    }

    private static void RightCluster(SceneObject root, GamePlayPanel panel)
    {
        SceneObject cluster = UIKit.Node(root.World, "ActionButtons", root);
        cluster.RectTransform!.Place(new Vec2(1f, 0f), new Vec2(1f, 0f), Vec2.Zero, new Vec2(720f, 560f));
        // Positions below are from the screen's bottom-right corner.
        AimControl(cluster, panel, -210f, 210f);
        ThrusterDial(cluster, panel, -480f, 150f);
        Round(cluster, "But_推进器切换", HudArt.Swap, -612f, 292f, 104f, UIKit.Pink, UIKit.PinkDark, "换植物");
        SceneObject repair = Round(cluster, "But_前置武器恢复", HudArt.Wrench, -420f, 336f, 124f, UIKit.Green, UIKit.GreenDark, null);
        SceneObject cost = UIKit.At(repair, "Cost", 0f, -70f, 112f, 40f);
        UIKit.Flat(cost, UIKit.Ink.WithAlpha(0.75f), 20f);
        UIKit.Art(UIKit.At(cost, "CoinIcon", -32f, 0f, 30f, 30f), UiArt.IconCoin);
        UIKit.Text(cost, "CostText", CarDataController.RepairCost.ToString(System.Globalization.CultureInfo.InvariantCulture), 26f, UIKit.Gold, 14f, 0f, 64f, 34f);
        SceneObject special = Round(cluster, "But_特殊武器", HudArt.Rays, -214f, 458f, 150f, UIKit.Gold, UIKit.GoldDark, "大招");
        special.FindDescendant("Icon")!.GetComponent<Image>()!.ArtId = "icon/SW_路灯花";
        special.FindDescendant("Icon")!.Name = "SpecialIcon";
    }

    private static SceneObject Spot(SceneObject parent, string name, float x, float y, float w, float h)
    {
        SceneObject o = UIKit.Node(parent.World, name, parent);
        o.RectTransform!.Place(new Vec2(1f, 0f), new Vec2(0.5f), new Vec2(x, y), new Vec2(w, h));
        return o;
    }

    private static SceneObject Round(SceneObject cluster, string id, string icon, float x, float y, float size, Rgba face, Rgba shade, string? caption)
    {
        SceneObject holder = Spot(cluster, id + "Holder", x, y, size, size);
        Button button = UIKit.RoundButton(holder, id, icon, 0f, 0f, size, face, shade);
        SceneObject iconObject = button.Object.FindDescendant("Icon")!;
        iconObject.RectTransform!.SizeDelta = new Vec2(size * 0.62f, size * 0.62f);
        if (caption is not null)
        {
            UIKit.OutlinedText(button.Object, "Caption", caption, 26f, Rgba.White, UIKit.Ink, 2.5f, 0f, -(size * 0.5f) - 4f, size + 40f, 36f);
        }
        return button.Object;
    }

    /// <summary>
    /// The thruster button is the cooldown dial: an orange face with the flame, a dark wedge for the cooldown left,
    /// the hand and the bezel, which hides the corners of the square wedge.
    /// </summary>
    private static void ThrusterDial(SceneObject cluster, GamePlayPanel panel, float x, float y)
    {
        const float fill = 140f;
        float outer = fill * HudArt.BezelOverFill;
        SceneObject holder = Spot(cluster, "But_推进器使用Holder", x, y, outer, outer);
        SceneObject button = UIKit.At(holder, "But_推进器使用", 0f, 0f, outer, outer);
        UIKit.Flat(button, Rgba.Clear, outer * 0.5f, catchesPointer: true);
        SceneObject face = UIKit.At(button, "Face", 0f, 0f, fill + 10f, fill + 10f);
        Image faceImage = UIKit.Flat(face, UIKit.Orange, (fill + 10f) * 0.5f);
        UIKit.Flat(UIKit.Fill(face, "Glow", 14f), Rgba.FromHex("#FFB35C"), (fill - 18f) * 0.5f);
        UIKit.Art(UIKit.At(face, "Icon", 0f, 4f, fill * 0.56f, fill * 0.56f), HudArt.Flame);
        SceneObject wedge = UIKit.At(button, "CooldownFill", 0f, 0f, fill, fill);
        panel.cooldownImage = wedge.AddComponent(new Image
        {
            Color = new Rgba(0.1f, 0.08f, 0.12f, 0.6f),
            FillMethod = ImageFillMethod.Radial360,
            RadialOrigin = RadialOrigin.Top,
            FillClockwise = true,
            FillAmount = 0f,
            RaycastTarget = false,
        });
        SceneObject hand = UIKit.Node(button.World, "CooldownHand", button);
        float handHeight = fill * 0.5f * (0.86f + 0.2f) / 0.86f;
        hand.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f, HudArt.HandHubUp), Vec2.Zero, new Vec2(16f, handHeight));
        UIKit.Art(hand, HudArt.DialHand, keepAspect: false);
        panel.pointer = hand.RectTransform;
        UIKit.Art(UIKit.Fill(button, "Bezel"), HudArt.DialBezel);
        UIKit.OutlinedText(button, "Caption", "推进", 28f, Rgba.White, UIKit.Ink, 2.5f, 0f, -(outer * 0.5f) + 6f, 140f, 38f);
        button.AddComponent(new Button { TargetGraphic = faceImage, Colors = UIKit.ButtonColors });
    }

    /// <summary>
    /// The throw button holds the aim control (hold to aim, drag to bend the arc, release to throw) with the fitted
    /// pitcher's picture; the button itself only shows or hides it.
    /// </summary>
    private static void AimControl(SceneObject cluster, GamePlayPanel panel, float x, float y)
    {
        SceneObject button = Spot(cluster, "But_投掷武器", x, y, 240f, 240f);
        button.AddComponent(new Image { Color = Rgba.Clear, CornerRadius = 120f, RaycastTarget = false });
        button.AddComponent(new Button { Colors = UIKit.ButtonColors });

        SceneObject ring = UIKit.Fill(button, "ygshoot");
        UIKit.Flat(ring, UIKit.Ink.WithAlpha(0.45f), 120f);
        UIKit.Flat(UIKit.Fill(ring, "RingFace", 10f), Rgba.FromHex("#7CC257").WithAlpha(0.9f), 110f);
        UIKit.Flat(UIKit.Fill(ring, "RingInner", 26f), Rgba.FromHex("#4E9A3A").WithAlpha(0.9f), 94f);
        UIKit.OutlinedText(ring, "Caption", "按住瞄准", 26f, Rgba.White, UIKit.Ink, 2.5f, 0f, -136f, 200f, 36f);
        panel.ygshoot = ring;

        SceneObject aim = UIKit.At(button, "AimControl", 0f, 0f, 230f, 230f);
        aim.AddComponent(new Image { Color = Rgba.Clear, CornerRadius = 115f });
        SceneObject icon = UIKit.At(aim, "Icon", 0f, 0f, 150f, 150f);
        panel.jxc = Pitcher(icon, "jxc", "icon/TW_卷心菜投手");
        panel.ym = Pitcher(icon, "ym", "icon/TW_玉米投手");
        panel.xg = Pitcher(icon, "xg", "icon/TW_西瓜投手");
        DynamicJoystick adjust = Stick(aim, "AimStick", Vec2.Zero, 160f);
        adjust.HideWhenIdle = true;
        aim.AddComponent(adjust);
        aim.AddComponent(new CarInstallationWeaponController { joystick = adjust, buttonIcon = icon });
    }

    private static SceneObject Pitcher(SceneObject icon, string name, string art)
    {
        SceneObject o = UIKit.Fill(icon, name);
        UIKit.Art(o, art);
        o.SetActive(false);
        return o;
    }
}

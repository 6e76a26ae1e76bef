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
/// recovery and pause top right with the two sliding banners under them; the compact speedometer under the fuel bar;
/// the boss's health under the distance road while the boss is on it; the driving stick area on the left; and the
/// action buttons in a column on the left edge, behind the car. Nothing sits on the band of road ahead of the car.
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
        RecoverButton(root);
        BossBar(root);
        ActionColumn(root, panel);
        ControlsCard(root);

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
        banner.AddComponent<BannerSlide>();
        UIKit.Art(UIKit.At(banner, "Icon", -168f, 8f, 76f, 76f), icon);
        SceneObject text = UIKit.At(banner, textId, 48f, 8f, 330f, 70f);
        text.AddComponent(new Label { Text = string.Empty, FontSize = 42f, Color = textColor, Wrap = false, Overflow = LabelOverflow.Shrink, MinFontSize = 24f });
        return banner.RectTransform!;
    }

    /// <summary>
    /// A compact gauge under the fuel bar, in the sky and clear of the road: a small dial whose top mark is the fitted
    /// engine's scale (the panel sets it when the car calls in) and the speed in large digits beside it.
    /// </summary>
    private static void Speedometer(SceneObject root, GamePlayPanel panel)
    {
        SceneObject box = Corner(root, "Speedometer", new Vec2(0f, 1f), 218f, -318f, 340f, 128f);
        UIKit.Flat(box, Glass, 40f);
        SceneObject gauge = UIKit.At(box, "SpeedGauge", -100f, 2f, 124f, 124f);
        UIKit.Art(gauge, HudArt.SpeedoFace);
        UIKit.Text(gauge, "SpeedMin", "0", 16f, Rgba.White.WithAlpha(0.8f), -34f, -4f, 30f, 20f);
        panel.speedMaxText = UIKit.Text(gauge, "SpeedMax", "120", 16f, Rgba.White.WithAlpha(0.8f), 34f, -4f, 40f, 20f);
        // The needle's rect puts its pivot on the needle's hub, which sits on the gauge centre.
        SceneObject needle = UIKit.Node(root.World, "Needle", gauge);
        const float needleWidth = 58f * (1.75f + 0.42f) / 1.75f;
        needle.RectTransform!.Place(new Vec2(0.5f), new Vec2(HudArt.NeedleHubAcross, 0.5f), Vec2.Zero, new Vec2(needleWidth, 12f));
        UIKit.Art(needle, HudArt.SpeedoNeedle, keepAspect: false);
        panel.needle = needle.RectTransform;
        SceneObject readout = UIKit.At(box, "SpeedText", 40f, 8f, 120f, 76f);
        panel.speedText = readout.AddComponent(new Label { Text = "0", FontSize = 62f, Color = Rgba.FromHex("#FFF27A"), HorizontalAlignment = HorizontalAlignment.Right, Wrap = false });
        UIKit.Text(box, "SpeedUnit", "米/秒", 24f, Rgba.White.WithAlpha(0.8f), 124f, -14f, 80f, 34f);
    }

    /// <summary>The first run's controls card, in the sky above the road; any input takes it down.</summary>
    private static void ControlsCard(SceneObject root)
    {
        SceneObject holder = Corner(root, "ControlsHint", new Vec2(0.5f, 1f), 60f, -420f, 860f, 420f);
        SceneObject card = UIKit.Fill(holder, "ControlsHintCard");
        CanvasGroup group = card.AddComponent(new CanvasGroup { Alpha = 0f, BlocksPointer = false, Interactable = false });
        UIKit.Flat(card, UIKit.Ink.WithAlpha(0.78f), 36f);
        UIKit.OutlinedText(card, "HintTitle", "操作说明", 48f, UIKit.Gold, UIKit.Ink, 3f, 0f, 160f, 600f, 64f);
        string[] lines =
        [
            "D / →  前进　　A / ←  刹车",
            "W / S  在空中调整车身，用两个轮子落地",
            "连按两下 空格  推进器　　Q  大招",
            "按住左键拖动瞄准，松开投掷",
            "R  把卡住的车复位",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            UIKit.Text(card, "HintLine_" + i, lines[i], 34f, Rgba.White, 0f, 90f - (i * 52f), 800f, 48f);
        }
        UIKit.Text(card, "HintDismiss", "按任意键开始", 30f, UIKit.Gold, 0f, -180f, 600f, 44f);
        holder.AddComponent(new ControlsHint { Card = group });
    }

    /// <summary>The recovery button beside pause: puts a stuck car back on its wheels.</summary>
    private static void RecoverButton(SceneObject root)
    {
        SceneObject holder = Corner(root, "But_复位Holder", new Vec2(1f, 1f), -212f, -74f, 96f, 96f);
        Button button = UIKit.RoundButton(holder, "But_复位", HudArt.Recover, 0f, 0f, 96f, UIKit.Wood, UIKit.WoodDark);
        button.Object.FindDescendant("Icon")!.RectTransform!.SizeDelta = new Vec2(62f, 62f);
        UIKit.OutlinedText(button.Object, "Caption", "复位", 24f, Rgba.White, UIKit.Ink, 2.5f, 0f, -56f, 120f, 32f);
    }

    /// <summary>The boss's health under the distance bar, shown only while the boss is on the road.</summary>
    private static void BossBar(SceneObject root)
    {
        SceneObject holder = Corner(root, "BossHealth", new Vec2(0.5f, 1f), 60f, -176f, 760f, 64f);
        SceneObject bar = UIKit.Fill(holder, "BossHealthBar");
        bar.AddComponent(new CanvasGroup { Alpha = 0f, BlocksPointer = false, Interactable = false });
        UIKit.Flat(bar, UIKit.Ink.WithAlpha(0.85f), 24f);
        SceneObject trough = UIKit.Fill(bar, "Trough", 6f);
        trough.RectTransform!.OffsetMin = new Vec2(70f, 6f);
        UIKit.Flat(trough, Rgba.FromHex("#3A3440"), 18f);
        SceneObject fillObject = UIKit.Fill(bar, "BossHealthFill", 6f);
        fillObject.RectTransform!.OffsetMin = new Vec2(70f, 6f);
        Image fill = fillObject.AddComponent(new Image { Color = UIKit.Red, CornerRadius = 18f, FillMethod = ImageFillMethod.Horizontal, RaycastTarget = false });
        SceneObject flash = UIKit.Fill(bar, "BossHealthFlash", 6f);
        flash.RectTransform!.OffsetMin = new Vec2(70f, 6f);
        Image flashImage = flash.AddComponent(new Image { Color = Rgba.White.WithAlpha(0f), CornerRadius = 18f, RaycastTarget = false });
        UIKit.OutlinedText(bar, "BossName", "僵王博士", 28f, Rgba.White, UIKit.Ink, 2.5f, 40f, 0f, 300f, 44f);
        UIKit.Art(UIKit.At(bar, "BossIcon", -345f, 0f, 70f, 90f), HudArt.MarkerBoss);
        holder.AddComponent(new BossHealthBar { Bar = bar.GetComponent<CanvasGroup>(), Fill = fill, Flash = flashImage });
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
        // At rest the stick waits under the car's tail, clear of the button column on the left edge.
        DynamicJoystick drive = Stick(driveArea, "DriveStick", new Vec2(-90f, -220f), 200f);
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

    /// <summary>
    /// The action buttons in one column along the left edge, behind the car, so none of them sits on the road the car
    /// is about to meet whatever the road does ahead: from the bottom up the throw-aim control, the thruster dial, the
    /// special weapon, the thruster switch and the repair button.
    /// </summary>
    private static void ActionColumn(SceneObject root, GamePlayPanel panel)
    {
        SceneObject cluster = UIKit.Node(root.World, "ActionButtons", root);
        cluster.RectTransform!.Place(Vec2.Zero, Vec2.Zero, Vec2.Zero, new Vec2(200f, 700f));
        // Positions below are from the screen's bottom-left corner.
        AimControl(cluster, panel, 104f, 108f);
        ThrusterDial(cluster, panel, 96f, 288f);
        SceneObject special = Round(cluster, "But_特殊武器", HudArt.Rays, 96f, 430f, 112f, UIKit.Gold, UIKit.GoldDark, "大招");
        special.FindDescendant("Icon")!.GetComponent<Image>()!.ArtId = "icon/SW_路灯花";
        special.FindDescendant("Icon")!.Name = "SpecialIcon";
        Round(cluster, "But_推进器切换", HudArt.Swap, 60f, 540f, 84f, UIKit.Pink, UIKit.PinkDark, "换植物");
        SceneObject repair = Round(cluster, "But_前置武器恢复", HudArt.Wrench, 160f, 556f, 92f, UIKit.Green, UIKit.GreenDark, null);
        SceneObject cost = UIKit.At(repair, "Cost", 0f, -50f, 100f, 34f);
        UIKit.Flat(cost, UIKit.Ink.WithAlpha(0.75f), 17f);
        UIKit.Art(UIKit.At(cost, "CoinIcon", -30f, 0f, 26f, 26f), UiArt.IconCoin);
        UIKit.Text(cost, "CostText", CarDataController.RepairCost.ToString(System.Globalization.CultureInfo.InvariantCulture), 22f, UIKit.Gold, 14f, 0f, 60f, 30f);
    }

    private static SceneObject Spot(SceneObject parent, string name, float x, float y, float w, float h)
    {
        SceneObject o = UIKit.Node(parent.World, name, parent);
        o.RectTransform!.Place(Vec2.Zero, new Vec2(0.5f), new Vec2(x, y), new Vec2(w, h));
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
            UIKit.OutlinedText(button.Object, "Caption", caption, 24f, Rgba.White, UIKit.Ink, 2.5f, 0f, -(size * 0.5f) + 10f, size + 40f, 34f);
        }
        return button.Object;
    }

    /// <summary>
    /// The thruster button is the cooldown dial: an orange face with the flame, a dark wedge for the cooldown left,
    /// the hand and the bezel, which hides the corners of the square wedge.
    /// </summary>
    private static void ThrusterDial(SceneObject cluster, GamePlayPanel panel, float x, float y)
    {
        const float fill = 118f;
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
        UIKit.OutlinedText(button, "Caption", "推进", 24f, Rgba.White, UIKit.Ink, 2.5f, 0f, -(outer * 0.5f) + 14f, 120f, 34f);
        button.AddComponent(new Button { TargetGraphic = faceImage, Colors = UIKit.ButtonColors });
    }

    /// <summary>
    /// The throw button holds the aim control (hold to aim, drag to bend the arc, release to throw) with the fitted
    /// pitcher's picture; the button itself only shows or hides it.
    /// </summary>
    private static void AimControl(SceneObject cluster, GamePlayPanel panel, float x, float y)
    {
        SceneObject button = Spot(cluster, "But_投掷武器", x, y, 190f, 190f);
        button.AddComponent(new Image { Color = Rgba.Clear, CornerRadius = 95f, RaycastTarget = false });
        button.AddComponent(new Button { Colors = UIKit.ButtonColors });

        SceneObject ring = UIKit.Fill(button, "ygshoot");
        UIKit.Flat(ring, UIKit.Ink.WithAlpha(0.45f), 95f);
        UIKit.Flat(UIKit.Fill(ring, "RingFace", 8f), Rgba.FromHex("#7CC257").WithAlpha(0.9f), 87f);
        UIKit.Flat(UIKit.Fill(ring, "RingInner", 20f), Rgba.FromHex("#4E9A3A").WithAlpha(0.9f), 75f);
        UIKit.OutlinedText(ring, "Caption", "按住瞄准", 24f, Rgba.White, UIKit.Ink, 2.5f, 0f, -78f, 200f, 34f);
        panel.ygshoot = ring;

        SceneObject aim = UIKit.At(button, "AimControl", 0f, 0f, 180f, 180f);
        aim.AddComponent(new Image { Color = Rgba.Clear, CornerRadius = 90f });
        SceneObject icon = UIKit.At(aim, "Icon", 0f, 0f, 116f, 116f);
        panel.jxc = Pitcher(icon, "jxc", "icon/TW_卷心菜投手");
        panel.ym = Pitcher(icon, "ym", "icon/TW_玉米投手");
        panel.xg = Pitcher(icon, "xg", "icon/TW_西瓜投手");
        DynamicJoystick adjust = Stick(aim, "AimStick", Vec2.Zero, 140f);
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

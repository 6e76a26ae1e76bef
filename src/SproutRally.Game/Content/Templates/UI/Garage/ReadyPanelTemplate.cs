/*
 * Builds the garage screen from back to front, since later siblings draw over earlier ones:
 * backdrop, spotlight, car, top bar, tiles, dimmer, host. The car is drawn from art laid out in
 * car units: PlaceArt and KindGroup turn mount points into canvas units through CarPixelsPerUnit,
 * so parts line up with the body. Every member of every kind is created up front beside an empty
 * "None" child, and nothing in this class hides the unused ones. Group, member and button names
 * are what other code has to find these objects by, and ReadyPanel is attached to the root last.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rendering.Art;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Content.Art.CarParts;
using SproutRally.Game.Content.Rigs;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Content.Templates.UI.Garage;

/// <summary>
/// The garage: the workshop backdrop, the car on its lift drawn with every component model (one group per kind,
/// one child per member, shown by the panel), the coin counter and insurance badge, the settings and leaderboard
/// buttons, eight component tiles, the dimmer, and the host character on the right, who is a button himself.
/// </summary>
internal static class ReadyPanelTemplate
{
    /// <summary>Canvas units per car unit on the car picture.</summary>
    public const float CarPixelsPerUnit = 112f;

    /// <summary>Canvas units per rig unit of the host.</summary>
    public const float HostPixelsPerUnit = 128f;

    /// <summary>
    /// The lift and the car follow both coordinates. The spotlight and the tiles take only X from
    /// it and keep their own fixed heights, so a vertical move has to be matched in those by hand.
    /// </summary>
    private static readonly Vec2 CarCentre = new(-330f, 120f);

    // Tile caption and the member whose icon stands for the kind.
    private static readonly (string Caption, string IconMember, Rgba Face, Rgba Shade)[] Tiles =
    [
        ("引擎", "E_双发", UIKit.Gold, UIKit.GoldDark),
        ("推进器", "T_火爆辣椒", UIKit.Orange, UIKit.OrangeDark),
        ("油箱", "FT_胆小菇", Rgba.FromHex("#9B7BD6"), Rgba.FromHex("#5E4496")),
        ("轮胎", "T_草皮", UIKit.Grey, UIKit.GreyDark),
        ("车身防御", "BD_高坚果", UIKit.Wood, UIKit.WoodDark),
        ("前置武器", "FW_大嘴花", UIKit.Pink, UIKit.PinkDark),
        ("特殊植物", "SW_路灯花", UIKit.Blue, UIKit.BlueDark),
        ("投掷武器", "TW_西瓜投手", UIKit.Green, UIKit.GreenDark),
    ];

    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(ReadyPanel), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        // The backdrop is stretched over the full root without keeping its aspect, and it takes
        // pointer hits that nothing above it claims.
        UIKit.Art(UIKit.Fill(root, "Backdrop"), GarageArt.Backdrop, keepAspect: false).RaycastTarget = true;
        UIKit.Art(UIKit.At(root, "Spotlight", CarCentre.X + 300f, 120f, 620f, 500f), GarageArt.Spotlight, keepAspect: false);

        CarPicture(world, root);

        TopBar(root);
        ComponentTiles(root);

        // The dimmer starts fully transparent and ignores the pointer, so the garage looks and
        // works normally until its alpha is raised. Its place in the order matters: it covers
        // everything made above, while the host, made after it, stays bright.
        SceneObject mask = UIKit.Fill(root, "Mask");
        mask.AddComponent(new Image { Color = new Rgba(0.05f, 0.035f, 0.02f, 0f), RaycastTarget = false });

        Host(world, root);
        root.AddComponent(new ReadyPanel());
        return root;
    }

    /// <summary>
    /// "CarImage": the kinds that sprout from the body first, the body, then armour, bumper weapons, tires and the
    /// insurance sticker. Every member model is placed so its art's origin lands on the kind's mount point, as on the
    /// real car; the empty "None" child stands for nothing fitted.
    /// </summary>
    private static void CarPicture(GameWorld world, SceneObject root)
    {
        ArtCatalogue art = RenderModule.Of(world).Art;
        // On the lift the wheels hang just under the body rather than at full suspension travel.
        float axleY = (art.GetBounds("car/body")?.Min.Y ?? -0.6f) + 0.05f;
        SceneObject lift = UIKit.Node(world, "Lift", root);
        PlaceArt(art, lift, GarageArt.Lift, Vec2.Zero, 76f);
        // PlaceArt has already set an offset for the lift art's own bounds, so this adds to the
        // position instead of replacing it. The target is the bottom of the tires: axle height
        // minus wheel radius, scaled to canvas units. If the body has no bounds, axleY is -0.6 +
        // 0.05 = -0.55, which puts the axle 61.6 units below the car's centre and the lift one
        // wheel radius lower still.
        lift.RectTransform!.AnchoredPosition += new Vec2(CarCentre.X, CarCentre.Y + ((axleY - CarTemplate.WheelRadius) * CarPixelsPerUnit));
        SceneObject car = UIKit.At(root, "CarImage", CarCentre.X, CarCentre.Y, 0f, 0f);
        foreach ((string group, string[] members, Vec3 mount, int order) in CarParts.Kinds)
        {
            // The order value only decides the side of the body: below 5 goes behind it, 5 and up
            // in front. Within each pass the kinds keep their sequence in CarParts.Kinds and are
            // not sorted by it. The two tests must stay exact opposites, or a kind is drawn twice
            // or not at all.
            if (order < 5)
            {
                KindGroup(world, art, car, group, members, mount);
            }
        }
        PlaceArt(art, UIKit.Node(world, "Body", car), "car/body", Vec2.Zero);
        foreach ((string group, string[] members, Vec3 mount, int order) in CarParts.Kinds)
        {
            if (order >= 5)
            {
                KindGroup(world, art, car, group, members, mount);
            }
        }
        // Tires do not go through KindGroup because each member needs two models. Both wheels
        // share one model id and sit at equal distances either side of the car's origin, under a
        // holder that lets the pair be shown or hidden as one.
        SceneObject tires = UIKit.Node(world, "ECarTire", car);
        UIKit.Node(world, "None", tires);
        foreach (string member in CarParts.TireMembers)
        {
            SceneObject holder = UIKit.Node(world, member, tires);
            PlaceArt(art, UIKit.Node(world, "BackWheel", holder), CarPartArt.ModelId(member), new Vec2(-CarTemplate.AxleX, axleY));
            PlaceArt(art, UIKit.Node(world, "FrontWheel", holder), CarPartArt.ModelId(member), new Vec2(CarTemplate.AxleX, axleY));
        }
        InsuranceStickers(world, car);
    }

    /// <summary>
    /// Creates one group with a "None" child and one child per member, all at the same mount point,
    /// so only one of them should be visible at a time. The mount's Z is dropped because the
    /// picture is flat.
    /// </summary>
    private static void KindGroup(GameWorld world, ArtCatalogue art, SceneObject car, string group, string[] members, Vec3 mount)
    {
        SceneObject g = UIKit.Node(world, group, car);
        UIKit.Node(world, "None", g);
        var at = new Vec2(mount.X, mount.Y);
        foreach (string member in members)
        {
            SceneObject model = UIKit.Node(world, member, g);
            // A member with a rig gets a looping idle animation, and the others get a still image.
            // The rig is drawn from its own origin at PixelsPerUnit, so its rect is just a 1 by 1
            // anchor at the mount point, whereas PlaceArt has to size the rect to the art.
            if (CarPlantRig.HasRig(member))
            {
                // Plants sway on the lift as they do on the road.
                model.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), at * CarPixelsPerUnit, new Vec2(1f, 1f));
                model.AddComponent(new UIRigGraphic
                {
                    SkeletonData = CarPlantRig.Build(member),
                    Loop = true,
                    AnimationName = CarPlantRig.IdleAnimationOf(member),
                    PixelsPerUnit = CarPixelsPerUnit,
                });
            }
            else
            {
                PlaceArt(art, model, CarPartArt.ModelId(member), at);
            }
        }
    }

    // Sizes the rect to the art's bounds so the art's own origin sits at the car point.
    private static void PlaceArt(ArtCatalogue art, SceneObject o, string artId, Vec2 carPoint, float pixelsPerUnit = CarPixelsPerUnit)
    {
        // Art without bounds is treated as a unit square around its origin, which gives a 112 by
        // 112 rect at the car's scale.
        MeshBounds bounds = art.GetBounds(artId) ?? new MeshBounds(new Vec2(-0.5f), new Vec2(0.5f));
        // The rect is centred on the art's middle, so the offset from origin to middle is added
        // first. For carPoint (1, 0) and a bounds centre of (0.5, 0), the rect's centre is at x
        // 168 and the art's origin falls on x 112, which is car unit 1.
        Vec2 centre = (carPoint + bounds.Center) * pixelsPerUnit;
        o.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), centre, bounds.Size * pixelsPerUnit);
        o.AddComponent(new Image { ArtId = artId, PreserveAspect = true, RaycastTarget = false });
    }

    private static void InsuranceStickers(GameWorld world, SceneObject car)
    {
        SceneObject group = UIKit.Node(world, "ECarInsurance", car);
        UIKit.Node(world, "None", group);
        string[] tiers = ["I_1", "I_2", "I_3", "I_4"];
        for (int i = 0; i < tiers.Length; i++)
        {
            // The four stickers share one spot on the body, at (-61.6, -5.6), and differ only in
            // name and number, so they are meant to be shown one at a time.
            SceneObject sticker = UIKit.At(group, tiers[i], -0.55f * CarPixelsPerUnit, -0.05f * CarPixelsPerUnit, 64f, 64f);
            UIKit.Art(sticker, GarageArt.Shield);
            UIKit.OutlinedText(sticker, "StickerTier", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, Rgba.White, UIKit.Ink, 2.5f, 0f, -4f, 40f, 40f);
        }
    }

    private static void TopBar(SceneObject root)
    {
        SceneObject coins = GarageKit.Plate(root, "CoinPlate", -745f, 468f, 360f, 100f, UIKit.Parchment, UIKit.WoodDark, 30f);
        UIKit.Art(UIKit.At(coins, "CoinIcon", -120f, 5f, 76f, 76f), UiArt.IconCoin);
        Label coinText = UIKit.Text(coins, "CurrentCoin", "0", 54f, UIKit.Ink, 40f, 5f, 220f, 70f, HorizontalAlignment.Left);
        coinText.Wrap = false;

        SceneObject badge = GarageKit.Plate(root, "BX", -460f, 468f, 176f, 100f, UIKit.Parchment, UIKit.WoodDark, 30f);
        badge.AddComponent(new ReadyPanel_BX());
        SceneObject close = UIKit.Fill(badge, "BX_Close");
        UIKit.Art(UIKit.At(close, "ShieldEmpty", -44f, 5f, 62f, 62f), GarageArt.ShieldEmpty);
        UIKit.Text(close, "BXCloseText", "未投保", 28f, UIKit.Muted, 30f, 5f, 96f, 60f);
        SceneObject open = UIKit.Fill(badge, "BX_Open");
        UIKit.Art(UIKit.At(open, "Shield", -44f, 5f, 62f, 62f), GarageArt.Shield);
        UIKit.Text(open, "BXOpenText", "已投保", 28f, UIKit.GreenDark, 30f, 5f, 96f, 60f);
        // BX_Close and BX_Open fill the same badge, so exactly one should be active. The badge
        // starts in the uninsured state.
        open.SetActive(false);

        SceneObject sign = UIKit.At(root, "GarageSign", -110f, 468f, 420f, 104f);
        UIKit.Flat(UIKit.At(sign, "SignShadow", 0f, -8f, 420f, 104f), UIKit.OrangeDark, 36f);
        UIKit.Flat(UIKit.At(sign, "SignFace", 0f, 0f, 420f, 104f), UIKit.Orange, 36f);
        UIKit.OutlinedText(sign, "SignText", "植物改装车间", 52f, Rgba.White, UIKit.OrangeDark, 4f, 0f, 2f, 390f, 90f);

        UIKit.Button(root, "Button_MileageCredit", "里程榜", 300f, 468f, 300f, 104f, UIKit.Gold, UIKit.GoldDark, GarageArt.IconLeaderboard, 42f);
        UIKit.RoundButton(root, "Button_Setting", UiArt.IconSettings, 850f, 468f, 112f, UIKit.Green, UIKit.GreenDark);
    }

    private static void ComponentTiles(SceneObject root)
    {
        const float w = 252f, h = 128f, gap = 14f;
        // The loop length comes from ReadyPanel.ComponentButtons, while caption, icon and colours
        // come from Tiles at the same index. Both lists must keep the same order, and a ninth
        // button would need a ninth tile entry to avoid an index error.
        for (int i = 0; i < ReadyPanel.ComponentButtons.Count; i++)
        {
            int row = i / 4, col = i % 4;
            // Subtracting 1.5 centres the four columns on the car: with a step of 266 units,
            // column 0 is at -330 - 399 = -729 and column 3 at 69. The second row is 142 units
            // below the first, at y -464.
            float x = CarCentre.X + ((col - 1.5f) * (w + gap));
            float y = -322f - (row * (h + gap));
            (string caption, string member, Rgba face, Rgba shade) = Tiles[i];
            Button tile = UIKit.Button(root, ReadyPanel.ComponentButtons[i].ControlId, caption, x, y, w, h, face, shade, CarPartArt.IconId(member), 36f);
            _ = tile;
        }
    }

    private static void Host(GameWorld world, SceneObject root)
    {
        SceneObject host = UIKit.At(root, "Button_DF", 600f, -150f, 430f, 620f);
        // The invisible image gives the host a clickable area of 430 by 620, since the rig below
        // hangs on a rect of only 1 by 1. The button uses this image as its target graphic.
        Image hit = host.AddComponent(new Image { Color = Rgba.Clear, RaycastTarget = true });
        UIKit.Art(UIKit.At(host, "HostShadow", 0f, -300f, 380f, 60f), "fx/shadow", keepAspect: false);
        // The rig's origin sits at the same point as the shadow's centre, 10 units above the lower
        // edge of the clickable area, so the two should be moved together.
        SceneObject rig = UIKit.At(host, "SkeletonAnimation", 0f, -300f, 1f, 1f);
        rig.AddComponent(new UIRigGraphic
        {
            SkeletonData = GarageHostRig.Build(),
            Loop = true,
            AnimationName = GarageHostRig.Idle,
            PixelsPerUnit = HostPixelsPerUnit,
        });
        host.AddComponent(new Button { TargetGraphic = hit, Colors = UIKit.ButtonColors });
        host.AddComponent(new ReadyPanel_RigUI());
        _ = world;
    }
}

/*
 * Builds the vector sprites for weapon projectiles and hit effects and hands them to an
 * ArtCatalogue under string ids. Register is the way in: it chains the simpler sprites inline and
 * calls a private method for those with loops or more parts, each of which returns a finished
 * VectorSprite. Within a sprite, later shapes paint over earlier ones, so the order of calls in a
 * chain is part of the drawing. The methods share only constants and read-only colours, so they
 * don't depend on one another's results.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The car's weapon projectiles and their effects: the lobbed cabbage, corn cob and watermelons (plus the ice melon
/// and ice ball), the cattail spike (pointing along +x), the cob cannon shell, the splat of a hit, the spike's puff, the
/// cob blast with its popcorn and the lamp-post flower's flash. Pivots at the centre.
/// </summary>
internal static class WeaponArt
{
    /// <summary>
    /// Each id names one sprite built below, and Register must have a matching call for it; a new
    /// constant alone adds nothing to the catalogue.
    /// </summary>
    public const string Cabbage = "weapon/cabbage";
    public const string Corn = "weapon/corn";
    public const string Watermelon = "weapon/watermelon";
    public const string IceMelon = "weapon/ice_melon";
    public const string IceBall = "weapon/ice_ball";
    public const string CattailSpike = "weapon/cattail_spike";
    public const string CobShell = "weapon/cob_shell";
    public const string HitSplat = "weapon/fx_hit_splat";
    public const string LeafBit = "weapon/fx_leaf_bit";
    public const string SpikePuff = "weapon/fx_spike_puff";
    public const string CobBlast = "weapon/fx_cob_blast";
    public const string Popcorn = "weapon/fx_popcorn";
    public const string LampFlash = "weapon/fx_lamp_flash";
    public const string LampRay = "weapon/fx_lamp_ray";
    public const string AimDot = "weapon/aim_dot";

    /// <summary>
    /// Colours used just by the weapons. Ink, White, Lamp and GoldLight come from ArtPalette
    /// through the static using, so changing those reaches other art too.
    /// </summary>
    private static readonly Rgba CabbageLight = Rgba.FromHex("#D4F59A");
    private static readonly Rgba CabbageMid = Rgba.FromHex("#86D150");
    private static readonly Rgba CabbageDark = Rgba.FromHex("#3E8A2A");
    private static readonly Rgba Kernel = Rgba.FromHex("#FFD93B");
    private static readonly Rgba KernelDark = Rgba.FromHex("#D99A0E");
    private static readonly Rgba Husk = Rgba.FromHex("#9ACD55");
    private static readonly Rgba Melon = Rgba.FromHex("#3F9E3A");
    private static readonly Rgba MelonDark = Rgba.FromHex("#1E5E22");
    private static readonly Rgba MelonStripe = Rgba.FromHex("#A8DB6A");
    private static readonly Rgba Frost = Rgba.FromHex("#CFF3FF");
    private static readonly Rgba FrostDeep = Rgba.FromHex("#5FB8E6");
    private static readonly Rgba Reed = Rgba.FromHex("#7A4E2A");
    private static readonly Rgba ReedLight = Rgba.FromHex("#B07A45");
    private static readonly Rgba Thorn = Rgba.FromHex("#E8F0D0");
    private static readonly Rgba Puff = Rgba.FromHex("#F2E6C8");
    private static readonly Rgba BlastOrange = Rgba.FromHex("#FF9A1F");
    private static readonly Rgba Butter = Rgba.FromHex("#FFF3A0");

    /// <summary>Adds every weapon sprite to the catalogue.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        // Run this once per catalogue: ZombieRigArt.Register documents that an id already present
        // makes registration throw.
        catalogue.Register(CabbageBall());
        catalogue.Register(CornCob());
        // Both melons share one shape and differ only in id and colours, so an edit to Melonball
        // changes the two together.
        catalogue.Register(Melonball(Watermelon, Melon, MelonDark, MelonStripe));
        catalogue.Register(Melonball(IceMelon, Frost, FrostDeep, White));
        catalogue.Register(new SpriteBuilder(IceBall)
            .Circle(0, 0, 0.42f).Fill(new LinearGradient(new Vec2(-0.2f, 0.35f), new Vec2(0.2f, -0.35f), White, FrostDeep)).Outline(Ink, 0.04f)
            .Star(0, 0, 0.26f, 0.08f, 6).Fill(White.WithAlpha(0.8f))
            .Build());
        catalogue.Register(Spike());
        catalogue.Register(Shell());
        // Eight points sit 45 degrees apart, so turning the inner star by 22 puts its tips almost
        // midway between those of the outer one.
        catalogue.Register(new SpriteBuilder(HitSplat)
            .Star(0, 0, 0.9f, 0.45f, 8).Fill(CabbageMid.WithAlpha(0.85f))
            .Star(0, 0, 0.55f, 0.3f, 8, 22f).Fill(CabbageLight)
            .Circle(0, 0, 0.18f).Fill(White.WithAlpha(0.9f))
            .Build());
        // Two curves share the end points (-0.2, 0) and (0.22, 0). A quadratic curve reaches only
        // half its control height here, so the leaf rises to 0.09 and dips to -0.06.
        catalogue.Register(new SpriteBuilder(LeafBit)
            .BeginPath(-0.2f, 0f).QuadTo(0f, 0.18f, 0.22f, 0f).QuadTo(0f, -0.12f, -0.2f, 0f).ClosePath().Fill(CabbageMid).Outline(CabbageDark, 0.02f)
            .Build());
        catalogue.Register(new SpriteBuilder(SpikePuff)
            .Circle(-0.22f, -0.05f, 0.3f).Fill(Puff.WithAlpha(0.85f))
            .Circle(0.2f, 0f, 0.34f).Fill(Puff.WithAlpha(0.9f))
            .Circle(0f, 0.22f, 0.26f).Fill(White.WithAlpha(0.9f))
            .Star(0, 0, 0.5f, 0.12f, 5).Fill(ReedLight.WithAlpha(0.6f))
            .Build());
        // Layers run from the largest to the smallest, radius 2.6 down to 0.4, because a big shape
        // drawn later would hide the core. Twelve points are 30 degrees apart, so the 15-degree
        // turn sets the second star's tips exactly between the first's.
        catalogue.Register(new SpriteBuilder(CobBlast)
            .Circle(0, 0, 2.6f).Fill(Butter.WithAlpha(0.25f))
            .Star(0, 0, 2.2f, 1.3f, 12).Fill(BlastOrange.WithAlpha(0.9f))
            .Star(0, 0, 1.6f, 0.9f, 12, 15f).Fill(Kernel)
            .Star(0, 0, 0.9f, 0.5f, 10, 8f).Fill(Butter)
            .Circle(0, 0, 0.4f).Fill(White)
            .Build());
        catalogue.Register(new SpriteBuilder(Popcorn)
            .Circle(-0.08f, 0f, 0.12f).Fill(White).Outline(Ink.WithAlpha(0.6f), 0.015f)
            .Circle(0.08f, 0.03f, 0.11f).Fill(White).Outline(Ink.WithAlpha(0.6f), 0.015f)
            .Circle(0f, 0.12f, 0.1f).Fill(Butter).Outline(Ink.WithAlpha(0.6f), 0.015f)
            .Circle(0f, -0.06f, 0.05f).Fill(KernelDark)
            .Build());
        // The two translucent discs overlap, so the glow steps up inside radius 2.0 instead of
        // staying even out to 3.2.
        catalogue.Register(new SpriteBuilder(LampFlash)
            .Circle(0, 0, 3.2f).Fill(Lamp.WithAlpha(0.18f))
            .Circle(0, 0, 2.0f).Fill(Lamp.WithAlpha(0.35f))
            .Star(0, 0, 1.5f, 0.5f, 8).Fill(GoldLight.WithAlpha(0.9f))
            .Circle(0, 0, 0.55f).Fill(White)
            .Build());
        // Unlike the round effects, the ray starts at the origin and tapers to a point at x = 1.8,
        // so rotating the sprite swings it about its base.
        catalogue.Register(new SpriteBuilder(LampRay)
            .Polygon(0f, -0.08f, 1.6f, -0.03f, 1.8f, 0f, 1.6f, 0.03f, 0f, 0.08f).Fill(Lamp.WithAlpha(0.8f))
            .Build());
        catalogue.Register(new SpriteBuilder(AimDot)
            .Circle(0, 0, 0.32f).Fill(White.WithAlpha(0.3f)).Outline(White.WithAlpha(0.9f), 0.06f)
            .Circle(0, 0, 0.08f).Fill(White)
            .Build());
    }

    /// <summary>
    /// The veins are drawn after the outline with no clipping, so their points must stay within the
    /// 0.45 radius; the upper one peaks at y = 0.28.
    /// </summary>
    private static VectorSprite CabbageBall()
    {
        var b = new SpriteBuilder(Cabbage);
        b.Circle(0, 0, 0.45f).Fill(new LinearGradient(new Vec2(-0.2f, 0.4f), new Vec2(0.2f, -0.4f), CabbageLight, CabbageMid)).Outline(Ink, 0.04f);
        // Overlapping leaf veins curling round the head.
        b.BeginPath(-0.36f, 0.1f).QuadTo(0f, 0.46f, 0.36f, 0.1f).Stroke(CabbageDark, 0.045f)
            .BeginPath(-0.3f, -0.18f).QuadTo(0f, 0.14f, 0.3f, -0.18f).Stroke(CabbageDark, 0.045f)
            .BeginPath(0f, 0.42f).LineTo(0f, -0.42f).Stroke(CabbageLight, 0.03f);
        return b.Build();
    }

    private static VectorSprite CornCob()
    {
        var b = new SpriteBuilder(Corn);
        // The lower husk leaf goes first so that the cob covers its inner edge; the upper leaf
        // waits until the kernels are done.
        b.BeginPath(-0.5f, -0.05f).QuadTo(-0.2f, -0.32f, 0.1f, -0.18f).LineTo(-0.2f, 0f).ClosePath().Fill(Husk).Outline(Ink, 0.03f);
        // The corner radius is half the height, which makes the cob a capsule from x = -0.31 to
        // 0.41. Kernel centres run from x = -0.2 to 0.28 and must be moved if it is resized.
        b.RoundedRect(0.05f, 0f, 0.72f, 0.34f, 0.17f).FillVertical(Kernel, KernelDark).Outline(Ink, 0.04f);
        for (int col = 0; col < 5; col++)
        {
            for (int row = 0; row < 2; row++)
            {
                b.Circle(-0.2f + (col * 0.12f), -0.06f + (row * 0.12f), 0.04f).Fill(KernelDark.WithAlpha(0.6f));
            }
        }
        // Drawn last, this leaf hides the upper row's first kernel at (-0.2, 0.06) and makes the
        // cob look wrapped.
        b.BeginPath(-0.5f, 0.05f).QuadTo(-0.2f, 0.32f, 0.1f, 0.18f).LineTo(-0.2f, 0f).ClosePath().Fill(Husk).Outline(Ink, 0.03f);
        return b.Build();
    }

    /// <summary>
    /// The light colour falls at the upper left and the dark at the lower right, matching the
    /// highlight spot at (-0.2, 0.22).
    /// </summary>
    private static VectorSprite Melonball(string id, Rgba light, Rgba dark, Rgba stripe)
    {
        var b = new SpriteBuilder(id);
        b.Ellipse(0, 0, 0.58f, 0.48f).Fill(new LinearGradient(new Vec2(-0.3f, 0.45f), new Vec2(0.3f, -0.45f), light, dark)).Outline(Ink, 0.045f);
        for (int i = -1; i <= 1; i++)
        {
            // Stripes are centred near x = -0.2, 0 and 0.2. Each bows the same way: for i = 1 it
            // runs from x = 0.16 at the ends to 0.22 in the middle.
            float x = i * 0.2f;
            b.BeginPath(x - 0.04f, 0.46f).QuadTo(x + 0.08f, 0f, x - 0.04f, -0.46f).Stroke(stripe, 0.05f);
        }
        b.Circle(-0.2f, 0.22f, 0.08f).Fill(White.WithAlpha(0.45f));
        // The stem starts on the rim at y = 0.48 and rises past it, so the sprite reaches higher
        // above its pivot than below.
        b.BeginPath(0f, 0.48f).QuadTo(0.08f, 0.6f, 0.16f, 0.58f).Stroke(Ink, 0.04f);
        return b.Build();
    }

    private static VectorSprite Spike()
    {
        var b = new SpriteBuilder(CattailSpike);
        // A brown cattail head drawn out into a thorn, its point at +x.
        b.RoundedRect(-0.35f, 0f, 0.7f, 0.14f, 0.07f).FillVertical(ReedLight, Reed).Outline(Ink, 0.03f);
        // The thorn's base meets the body at x = 0, so the pivot is that joint. The body's centre
        // is minus half its width; changing one without the other opens a gap or an overlap.
        b.Polygon(0f, -0.1f, 0.7f, 0f, 0f, 0.1f).FillVertical(Thorn, ReedLight).Outline(Ink, 0.03f);
        b.BeginPath(-0.7f, 0f).LineTo(-0.95f, 0.08f).Stroke(Husk, 0.04f)
            .BeginPath(-0.7f, 0f).LineTo(-0.95f, -0.08f).Stroke(Husk, 0.04f);
        return b.Build();
    }

    /// <summary>
    /// The two tail leaves mirror each other in y, so edit them as a pair. They begin at x = -0.55,
    /// inside the cob's rear end at -0.65, and are drawn first so the cob hides their roots.
    /// </summary>
    private static VectorSprite Shell()
    {
        var b = new SpriteBuilder(CobShell);
        // A whole cob with a short husk tail, pointing along +x.
        b.BeginPath(-0.55f, 0f).QuadTo(-0.95f, 0.4f, -1.1f, 0.25f).QuadTo(-0.9f, 0.05f, -0.55f, 0f).ClosePath().Fill(Husk).Outline(Ink, 0.03f)
            .BeginPath(-0.55f, 0f).QuadTo(-0.95f, -0.4f, -1.1f, -0.25f).QuadTo(-0.9f, -0.05f, -0.55f, 0f).ClosePath().Fill(Husk).Outline(Ink, 0.03f);
        b.RoundedRect(0f, 0f, 1.3f, 0.56f, 0.28f).FillVertical(Kernel, KernelDark).Outline(Ink, 0.05f);
        for (int col = 0; col < 8; col++)
        {
            for (int row = 0; row < 3; row++)
            {
                // Eight columns span x = -0.44 to 0.435 and three rows sit at y = -0.14, 0 and
                // 0.14, which keeps even the corner kernels inside the rounded ends.
                b.Circle(-0.44f + (col * 0.125f), -0.14f + (row * 0.14f), 0.045f).Fill(KernelDark.WithAlpha(0.55f));
            }
        }
        b.Circle(0.35f, 0.12f, 0.07f).Fill(White.WithAlpha(0.5f));
        return b.Build();
    }
}

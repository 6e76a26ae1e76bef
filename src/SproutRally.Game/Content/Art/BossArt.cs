/*
 * Draws the boss fight's sprites from vector shapes and puts them into an art catalogue under
 * fixed ids. Register is the way in: it calls one method for each larger piece, builds the five
 * small wreckage bits in place, and hands over each finished sprite. Points are flat x, y pairs
 * around the part's own origin with +y up, and later shapes paint over earlier ones, so the order
 * of calls is part of the drawing. No state changes between calls. A new sprite needs an id
 * constant, an entry in ArtIds and a call in Register.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The flying war machine and what it throws: hull, jaw, dome, pilot, launcher, rotors and exhaust of the rig (drawn
/// facing +x, each part around its bone's origin), the drone, the ice ball, three corpses and the wreckage bits.
/// </summary>
public static class BossArt
{
    /// <summary>
    /// The id goes into the sprite through its SpriteBuilder and also stands in ArtIds, so both
    /// follow a change made here. Public constants are copied into the assemblies that use them,
    /// which must be rebuilt after such a change.
    /// </summary>
    public const string HullArt = "boss/hull";
    public const string JawArt = "boss/jaw";
    /// <summary>
    /// The glass is a cubic curve from y = 0 through two control points at 1.35 and back, so it
    /// peaks at three quarters of that, about 1.01. A dome of height h needs its control points at
    /// h / 0.75.
    /// </summary>
    public const string DomeArt = "boss/dome";
    public const string PilotArt = "boss/pilot";
    /// <summary>
    /// The tube spans y 0 to 1.4 and the brass pivot disc is painted last, at the origin, so it
    /// covers the tube's foot and the launcher can turn there without showing an open end.
    /// </summary>
    public const string LauncherArt = "boss/launcher";
    /// <summary>
    /// Blade, tip lamps and hub are all symmetric about x = 0, so squeezing the sprite along x
    /// keeps the hub on its mast.
    /// </summary>
    public const string RotorArt = "boss/rotor";
    /// <summary>
    /// The flame's flat edge lies on y = 0 and its tip at -1.3, so scaling along y lengthens it
    /// downward while the top stays at the nozzle.
    /// </summary>
    public const string ExhaustArt = "boss/exhaust";
    /// <summary>
    /// The rotor discs reach x = ±0.95, beyond the arms' ends at ±0.65. The eye sits at x = -0.1,
    /// so mirroring the sprite changes which way it seems to look.
    /// </summary>
    public const string DroneArt = "boss/drone";
    /// <summary>
    /// Centred on the origin so that it spins without wobbling; the highlight is part of the
    /// picture and turns with it.
    /// </summary>
    public const string IceBallArt = "boss/ice_ball";
    /// <summary>
    /// The four corpse pictures are drawn upward from the origin and dip only a few hundredths
    /// below y = 0, so an object placed at road height shows them lying on the road.
    /// </summary>
    public const string CorpseLyingArt = "boss/corpse_lying";
    public const string CorpseBonesArt = "boss/corpse_bones";
    public const string CorpseHeadArt = "boss/corpse_head";
    public const string CorpseScrapsArt = "boss/corpse_scraps";
    public const string PlateChunkArt = "boss/fragment/plate";
    public const string GearChunkArt = "boss/fragment/gear";
    public const string IceShardArt = "boss/fragment/ice";
    public const string SparkArt = "boss/fragment/spark";
    public const string GoreArt = "boss/fragment/gore";

    /// <summary>
    /// Top of the gradient that ends in HullBottom. Hull, drone and plate chunk share the pair,
    /// which makes them look like one machine; the jaw carries the shading on from HullBottom to
    /// HullDark.
    /// </summary>
    public static readonly Rgba HullTop = Rgba.FromHex("#8E86B8");
    public static readonly Rgba HullBottom = Rgba.FromHex("#4A4372");
    public static readonly Rgba HullDark = Rgba.FromHex("#2E2950");
    public static readonly Rgba Brass = Rgba.FromHex("#E0B24A");
    public static readonly Rgba BrassDark = Rgba.FromHex("#9C7422");
    /// <summary>
    /// Equal to the palette's TailLamp but separate: this one colours the eyes and a launcher
    /// stripe, TailLamp the rotor tips and the pilot's tie.
    /// </summary>
    public static readonly Rgba EyeRed = Rgba.FromHex("#FF3B3B");
    public static readonly Rgba Beam = Rgba.FromHex("#FF4D6D");
    /// <summary>
    /// The ball runs from this straight to IceDeep, with IceMid only as a translucent facet; the
    /// shard runs from this to IceMid. Both are edged in blue instead of Ink.
    /// </summary>
    private static readonly Rgba IceLight = Rgba.FromHex("#F2FCFF");
    private static readonly Rgba IceMid = Rgba.FromHex("#9EDCF5");
    private static readonly Rgba IceDeep = Rgba.FromHex("#4C9CC9");
    /// <summary>
    /// Used at 0.35 alpha for the dome, so what is drawn behind it shows through, and at full
    /// strength for the goggle lenses.
    /// </summary>
    private static readonly Rgba Glass = Rgba.FromHex("#BFEFFF");
    /// <summary>
    /// Outer flame, 1.3 long and slightly see-through; FlameCore fills the opaque inner one, 0.8
    /// long. The spark swaps the roles, with a core-coloured body and an outline in this colour.
    /// </summary>
    private static readonly Rgba Flame = Rgba.FromHex("#FFB23E");
    private static readonly Rgba FlameCore = Rgba.FromHex("#FFF3B0");
    /// <summary>
    /// Paired with BoneShade so that crossing bones stay distinct where they overlap.
    /// </summary>
    private static readonly Rgba Bone = Rgba.FromHex("#EFE6CF");
    private static readonly Rgba BoneShade = Rgba.FromHex("#BDAE8A");
    /// <summary>
    /// Puddles use it at 0.55 to 0.7 alpha, while the gore chunk fades into it at full strength.
    /// </summary>
    private static readonly Rgba Gore = Rgba.FromHex("#6E8F3A");
    private static readonly Rgba Coat = Rgba.FromHex("#E9EEF2");

    /// <summary>Every id this file registers.</summary>
    public static readonly IReadOnlyList<string> ArtIds =
    [
        HullArt, JawArt, DomeArt, PilotArt, LauncherArt, RotorArt, ExhaustArt, DroneArt, IceBallArt, CorpseLyingArt,
        CorpseBonesArt, CorpseHeadArt, CorpseScrapsArt, PlateChunkArt, GearChunkArt, IceShardArt, SparkArt, GoreArt,
    ];

    /// <summary>Registers every sprite in <see cref="ArtIds"/>; throws if one is already present.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        // Sprites are built and registered one at a time, so a duplicate id stops the method
        // midway and those already registered stay in the catalogue. A second call on the same
        // catalogue fails here, on the first id.
        catalogue.Register(Hull());
        catalogue.Register(Jaw());
        catalogue.Register(Dome());
        catalogue.Register(Pilot());
        catalogue.Register(Launcher());
        catalogue.Register(Rotor());
        catalogue.Register(Exhaust());
        catalogue.Register(Drone());
        catalogue.Register(IceBall());
        catalogue.Register(CorpseLying());
        catalogue.Register(CorpseBones());
        catalogue.Register(CorpseHead());
        catalogue.Register(CorpseScraps());
        // Four uneven corners in the hull's own gradient plus one brass rivet, so the chunk reads
        // as torn from the hull.
        catalogue.Register(new SpriteBuilder(PlateChunkArt)
            .Polygon(-0.3f, -0.18f, -0.1f, 0.22f, 0.28f, 0.14f, 0.24f, -0.2f).FillVertical(HullTop, HullBottom).Outline(Ink, 0.03f)
            .Circle(0.02f, 0.02f, 0.04f).Fill(Brass).Build());
        // Eight points whose inner radius is 0.19 against 0.26 outside give short, blunt gear
        // teeth; the spark below uses 0.1 against 0.3 with four points for a thin, sharp glint.
        catalogue.Register(new SpriteBuilder(GearChunkArt)
            .Star(0f, 0f, 0.26f, 0.19f, 8).Fill(Brass).Outline(Ink, 0.03f)
            .Circle(0f, 0f, 0.08f).Fill(BrassDark).Outline(Ink, 0.02f).Build());
        catalogue.Register(new SpriteBuilder(IceShardArt)
            .Polygon(-0.18f, -0.12f, 0.0f, 0.24f, 0.2f, -0.04f, 0.06f, -0.2f).FillVertical(IceLight, IceMid).Outline(IceDeep, 0.025f).Build());
        catalogue.Register(new SpriteBuilder(SparkArt)
            .Star(0f, 0f, 0.3f, 0.1f, 4).Fill(FlameCore).Outline(Flame, 0.03f).Build());
        catalogue.Register(new SpriteBuilder(GoreArt)
            .Polygon(-0.2f, -0.08f, -0.12f, 0.12f, 0.08f, 0.16f, 0.2f, 0.0f, 0.1f, -0.14f).FillVertical(ZombieSkin, Gore).Outline(Ink, 0.025f).Build());
    }

    /// <summary>The hull, about 6.4 wide and 3.4 tall around its centre, nose at +x with the upper lip and teeth over the jaw hinge.</summary>
    internal static VectorSprite Hull()
    {
        // The masts come first so that the hull covers their feet at y = 1.2 and only the part up
        // to 1.95 stands clear. Each mast is stroked twice along the same points, Ink at 0.2 and
        // steel at 0.12, which leaves a rim of 0.04 on either side. The drone's arms and the
        // corpses' limbs use the same trick, so both copies of the points must be changed
        // together.
        SpriteBuilder b = new SpriteBuilder(HullArt)
            // Rotor masts behind the hull.
            .Polyline(1.4f, 1.2f, 1.4f, 1.95f).Stroke(Ink, 0.2f).Polyline(1.4f, 1.2f, 1.4f, 1.95f).Stroke(SteelShade, 0.12f)
            .Polyline(-1.1f, 1.2f, -1.1f, 1.95f).Stroke(Ink, 0.2f).Polyline(-1.1f, 1.2f, -1.1f, 1.95f).Stroke(SteelShade, 0.12f)
            // The hull: a fat armoured body with a snout.
            .BeginPath(-3.1f, 0.2f).CubicTo(-3.1f, 1.5f, -1.2f, 1.55f, 0.4f, 1.45f).CubicTo(2.0f, 1.4f, 3.1f, 0.9f, 3.2f, -0.2f)
            .LineTo(2.1f, -0.35f).LineTo(1.9f, -0.9f).CubicTo(0.6f, -1.7f, -2.2f, -1.6f, -2.9f, -0.7f).ClosePath()
            .FillVertical(HullTop, HullBottom).Outline(Ink, 0.07f)
            // Belly plate and the brass band.
            .BeginPath(-2.6f, -0.75f).CubicTo(-1.6f, -1.45f, 0.8f, -1.5f, 1.8f, -0.9f).LineTo(1.6f, -0.7f).CubicTo(0.6f, -1.1f, -1.4f, -1.15f, -2.4f, -0.55f).ClosePath()
            .Fill(HullDark)
            .BeginPath(-3.0f, 0.35f).CubicTo(-1.0f, 0.55f, 1.5f, 0.5f, 3.15f, 0.1f).Stroke(Brass, 0.16f)
            .BeginPath(-3.0f, 0.35f).CubicTo(-1.0f, 0.55f, 1.5f, 0.5f, 3.15f, 0.1f).Stroke(BrassDark, 0.04f)
            // Panel seams.
            .Polyline(-1.5f, 1.45f, -1.6f, -1.25f).Stroke(HullDark, 0.05f)
            .Polyline(0.9f, 1.45f, 1.0f, -1.3f).Stroke(HullDark, 0.05f);
        // Nine rivets, 0.7 apart from x = -2.7 to 2.9. The calls drop the builder they return, so
        // this relies on the builder changing in place.
        for (int i = 0; i < 9; i++)
        {
            float x = -2.7f + (i * 0.7f);
            // The sine takes i in radians and gives an uneven but repeatable height: 0.38 for i =
            // 0, about 0.49 for i = 2 and about 0.26 for i = 5. No random numbers are drawn, so
            // the hull looks the same on each run.
            b.Circle(x, 0.38f + (0.12f * MathF.Sin(i)), 0.05f).Fill(GoldLight);
        }
        // Must follow the rivets: the one for i = 7, at about (2.2, 0.46), falls inside the eye's
        // dark ellipse and is painted over by it.
        b
            // Portholes with a lit glow.
            .Circle(-2.2f, -0.25f, 0.28f).Fill(Steel).Outline(Ink, 0.05f).Circle(-2.2f, -0.25f, 0.18f).FillVertical(Lamp, GoldDeep)
            .Circle(-0.5f, -0.35f, 0.28f).Fill(Steel).Outline(Ink, 0.05f).Circle(-0.5f, -0.35f, 0.18f).FillVertical(Lamp, GoldDeep)
            // The eye on the snout, glaring at the car.
            .Ellipse(2.35f, 0.55f, 0.42f, 0.3f).Fill(Ink)
            .Ellipse(2.4f, 0.55f, 0.3f, 0.2f).FillVertical(Rgba.FromHex("#FF8A8A"), EyeRed)
            .Circle(2.5f, 0.6f, 0.07f).Fill(White)
            .Polyline(1.85f, 0.95f, 2.75f, 0.75f).Stroke(Ink, 0.12f)
            // The upper lip over the jaw, with teeth.
            .Polygon(1.95f, -0.3f, 3.2f, -0.2f, 3.1f, -0.45f, 2.0f, -0.55f).Fill(HullDark).Outline(Ink, 0.05f);
        // Drawn after the lip so that the tooth roots show on top of it.
        for (int i = 0; i < 4; i++)
        {
            // Teeth are 0.2 wide on a step of 0.26, leaving gaps of 0.06. They start at x = 2.15,
            // 2.41, 2.67 and 2.93, and the last ends at 3.13, just short of the snout's tip at
            // 3.2.
            float x = 2.15f + (i * 0.26f);
            b.Polygon(x, -0.5f, x + 0.2f, -0.48f, x + 0.1f, -0.78f).Fill(White).Outline(Ink, 0.025f);
        }
        // Painted last, so the nozzle's top edge at y = -1.3 lies over the belly and the rest
        // hangs out below it to -1.7, the lowest point of the drawing.
        return b
            // Exhaust nozzle under the belly.
            .Polygon(-0.5f, -1.3f, 0.5f, -1.3f, 0.35f, -1.7f, -0.35f, -1.7f).FillHorizontal(SteelShade, Steel).Outline(Ink, 0.05f)
            .Build();
    }

    /// <summary>The lower jaw, 1.4 long along +x from its hinge at the origin, with teeth pointing up.</summary>
    internal static VectorSprite Jaw()
    {
        // The jaw's top edge climbs only from y = 0.05 to 0.1, so at zero rotation it lies almost
        // level. The brass bolt is centred 0.15 below the origin, so it moves slightly when the
        // jaw turns about its hinge.
        SpriteBuilder b = new SpriteBuilder(JawArt)
            .BeginPath(-0.1f, 0.05f).LineTo(1.25f, 0.1f).QuadTo(1.35f, -0.35f, 0.9f, -0.55f).LineTo(-0.05f, -0.4f).ClosePath()
            .FillVertical(HullBottom, HullDark).Outline(Ink, 0.05f)
            .Circle(0f, -0.15f, 0.12f).Fill(Brass).Outline(Ink, 0.03f);
        for (int i = 0; i < 4; i++)
        {
            // Same width and step as the upper teeth, so both rows match. Starts run from 0.2 to
            // 0.98 and the last tooth ends at 1.18, inside the jaw's front corner at 1.25; a fifth
            // would end at 1.44 and hang in the air.
            float x = 0.2f + (i * 0.26f);
            // The two root heights, 0.06 and 0.08, follow the slope of the jaw's top edge.
            b.Polygon(x, 0.06f, x + 0.2f, 0.08f, x + 0.1f, 0.34f).Fill(White).Outline(Ink, 0.025f);
        }
        return b.Build();
    }

    /// <summary>The glass dome over the pilot, 2.0 wide, sitting on its origin.</summary>
    internal static VectorSprite Dome() =>
        new SpriteBuilder(DomeArt)
            .BeginPath(-1.0f, 0f).CubicTo(-1.0f, 1.35f, 1.0f, 1.35f, 1.0f, 0f).ClosePath().Fill(Glass.WithAlpha(0.35f)).Outline(Ink, 0.06f)
            .Arc(0f, 0f, 0.8f, 110f, 150f).Stroke(White.WithAlpha(0.85f), 0.09f)
            .Arc(0f, 0f, 0.62f, 120f, 135f).Stroke(White.WithAlpha(0.7f), 0.06f)
            .RoundedRect(0f, 0f, 2.2f, 0.22f, 0.1f).FillVertical(Brass, BrassDark).Outline(Ink, 0.04f)
            .Build();

    /// <summary>The zombie scientist at the controls: head with goggles and wild hair, collar of a lab coat; 1.2 tall above its origin.</summary>
    internal static VectorSprite Pilot() =>
        new SpriteBuilder(PilotArt)
            .Polygon(-0.45f, 0.0f, -0.3f, 0.3f, 0.3f, 0.3f, 0.45f, 0.0f).Fill(Coat).Outline(Ink, 0.035f)
            .Polygon(-0.05f, 0.3f, 0.05f, 0.3f, 0.08f, 0.05f, -0.08f, 0.05f).Fill(TailLamp)
            .Ellipse(0.02f, 0.68f, 0.34f, 0.38f).FillVertical(ZombieSkin, ZombieSkinShade).Outline(Ink, 0.04f)
            // Wild white hair sticking out at the back and the crown.
            .Polygon(-0.3f, 0.9f, -0.55f, 1.05f, -0.38f, 0.78f, -0.6f, 0.7f, -0.32f, 0.6f).Fill(White).Outline(Ink, 0.025f)
            .Polygon(-0.2f, 1.0f, -0.1f, 1.22f, 0.02f, 1.04f, 0.14f, 1.2f, 0.2f, 1.0f).Fill(White).Outline(Ink, 0.025f)
            // Goggles: brass rims, glinting lenses.
            .Polyline(-0.3f, 0.78f, 0.35f, 0.78f).Stroke(Ink, 0.06f)
            .Circle(0.12f, 0.78f, 0.13f).Fill(Brass).Outline(Ink, 0.03f).Circle(0.12f, 0.78f, 0.08f).Fill(Glass)
            .Circle(0.34f, 0.78f, 0.11f).Fill(Brass).Outline(Ink, 0.03f).Circle(0.34f, 0.78f, 0.065f).Fill(Glass)
            .Circle(0.14f, 0.8f, 0.025f).Fill(White)
            // A grinning, crooked mouth.
            .BeginPath(0.05f, 0.5f).QuadTo(0.2f, 0.42f, 0.34f, 0.52f).Stroke(Ink, 0.035f)
            .Polygon(0.14f, 0.47f, 0.2f, 0.46f, 0.17f, 0.41f).Fill(White)
            .Build();

    /// <summary>The drone launcher, a tube 1.5 long along +y from its pivot at the origin.</summary>
    internal static VectorSprite Launcher() =>
        new SpriteBuilder(LauncherArt)
            .RoundedRect(0f, 0.7f, 0.7f, 1.4f, 0.12f).FillHorizontal(SteelShade, Steel).Outline(Ink, 0.05f)
            .RoundedRect(0f, 1.4f, 0.9f, 0.22f, 0.08f).FillVertical(Brass, BrassDark).Outline(Ink, 0.04f)
            .Ellipse(0f, 1.5f, 0.3f, 0.07f).Fill(Ink)
            .Polyline(-0.2f, 0.3f, 0.2f, 0.3f).Stroke(EyeRed, 0.06f)
            .Polyline(-0.2f, 0.55f, 0.2f, 0.55f).Stroke(Lamp, 0.06f)
            .Circle(0f, 0f, 0.2f).Fill(Brass).Outline(Ink, 0.04f)
            .Build();

    /// <summary>A rotor seen edge-on: hub and a blade 2.4 across; the rig squeezes it along x to spin it.</summary>
    internal static VectorSprite Rotor() =>
        new SpriteBuilder(RotorArt)
            .Ellipse(0f, 0f, 1.2f, 0.09f).FillHorizontal(SteelShade, Steel).Outline(Ink, 0.035f)
            .Ellipse(-0.95f, 0f, 0.22f, 0.1f).Fill(TailLamp)
            .Ellipse(0.95f, 0f, 0.22f, 0.1f).Fill(TailLamp)
            .RoundedRect(0f, 0f, 0.3f, 0.22f, 0.08f).Fill(Brass).Outline(Ink, 0.03f)
            .Build();

    /// <summary>The downward exhaust flame, 1.3 long below its origin.</summary>
    internal static VectorSprite Exhaust() =>
        new SpriteBuilder(ExhaustArt)
            .BeginPath(-0.32f, 0f).QuadTo(-0.3f, -0.7f, 0f, -1.3f).QuadTo(0.3f, -0.7f, 0.32f, 0f).ClosePath().Fill(Flame.WithAlpha(0.85f))
            .BeginPath(-0.16f, 0f).QuadTo(-0.14f, -0.45f, 0f, -0.8f).QuadTo(0.14f, -0.45f, 0.16f, 0f).ClosePath().Fill(FlameCore)
            .Build();

    /// <summary>A little attack drone, 1.4 across: a round body with one red eye, two rotor arms and an emitter below.</summary>
    internal static VectorSprite Drone() =>
        new SpriteBuilder(DroneArt)
            .Polyline(-0.65f, 0.28f, 0.65f, 0.28f).Stroke(Ink, 0.12f).Polyline(-0.65f, 0.28f, 0.65f, 0.28f).Stroke(SteelShade, 0.07f)
            .Ellipse(-0.65f, 0.38f, 0.3f, 0.05f).Fill(Steel.WithAlpha(0.8f)).Outline(Ink, 0.02f)
            .Ellipse(0.65f, 0.38f, 0.3f, 0.05f).Fill(Steel.WithAlpha(0.8f)).Outline(Ink, 0.02f)
            .Polyline(-0.65f, 0.28f, -0.65f, 0.38f).Stroke(Ink, 0.05f).Polyline(0.65f, 0.28f, 0.65f, 0.38f).Stroke(Ink, 0.05f)
            .Ellipse(0f, 0f, 0.48f, 0.36f).FillVertical(HullTop, HullBottom).Outline(Ink, 0.045f)
            .Polyline(-0.46f, 0.02f, 0.46f, 0.02f).Stroke(Brass, 0.06f)
            .Circle(-0.1f, 0.02f, 0.16f).Fill(Ink)
            .Circle(-0.1f, 0.02f, 0.11f).FillVertical(Rgba.FromHex("#FF9A9A"), EyeRed)
            .Circle(-0.06f, 0.06f, 0.035f).Fill(White)
            .Polygon(-0.1f, -0.32f, 0.1f, -0.32f, 0.05f, -0.5f, -0.05f, -0.5f).Fill(SteelShade).Outline(Ink, 0.025f)
            .Circle(0f, -0.52f, 0.06f).Fill(Beam)
            .Build();

    /// <summary>A rolling ball of packed ice, 2.0 across, with cracks and a frosty highlight.</summary>
    internal static VectorSprite IceBall() =>
        new SpriteBuilder(IceBallArt)
            .Circle(0f, 0f, 1.0f).FillVertical(IceLight, IceDeep).Outline(Rgba.FromHex("#2C6E96"), 0.06f)
            .Polygon(-0.7f, 0.1f, -0.35f, 0.55f, 0.1f, 0.35f, -0.2f, -0.1f).Fill(IceMid.WithAlpha(0.6f))
            .Polygon(0.25f, -0.2f, 0.7f, -0.1f, 0.55f, -0.6f, 0.2f, -0.65f).Fill(IceDeep.WithAlpha(0.45f))
            .Polyline(-0.1f, 0.95f, 0.0f, 0.5f, -0.2f, 0.2f, 0.15f, -0.2f).Stroke(IceDeep, 0.04f)
            .Polyline(0.0f, 0.5f, 0.4f, 0.45f, 0.7f, 0.6f).Stroke(IceDeep, 0.03f)
            .Polyline(0.15f, -0.2f, -0.3f, -0.6f).Stroke(IceDeep, 0.03f)
            .Ellipse(-0.4f, 0.5f, 0.25f, 0.13f, 30f).Fill(White.WithAlpha(0.85f))
            .Circle(-0.12f, 0.7f, 0.06f).Fill(White.WithAlpha(0.85f))
            .Build();

    /// <summary>A zombie sprawled on its back, 1.7 long, lying on the origin.</summary>
    internal static VectorSprite CorpseLying() =>
        new SpriteBuilder(CorpseLyingArt)
            .Polyline(0.2f, 0.15f, 0.6f, 0.12f, 0.85f, 0.12f).Stroke(Ink, 0.2f).Polyline(0.2f, 0.15f, 0.6f, 0.12f, 0.85f, 0.12f).Stroke(Trousers, 0.15f)
            .Polyline(0.2f, 0.25f, 0.55f, 0.4f, 0.8f, 0.32f).Stroke(Ink, 0.2f).Polyline(0.2f, 0.25f, 0.55f, 0.4f, 0.8f, 0.32f).Stroke(TrousersShade, 0.15f)
            .RoundedRect(-0.25f, 0.22f, 0.95f, 0.42f, 0.12f).FillVertical(Shirt, ShirtShade).Outline(Ink, 0.04f)
            .Polyline(-0.4f, 0.42f, -0.2f, 0.75f, 0.05f, 0.68f).Stroke(Ink, 0.14f).Polyline(-0.4f, 0.42f, -0.2f, 0.75f, 0.05f, 0.68f).Stroke(ZombieSkin, 0.09f)
            .Circle(-0.85f, 0.3f, 0.27f).FillVertical(ZombieSkin, ZombieSkinShade).Outline(Ink, 0.04f)
            .Polyline(-0.95f, 0.36f, -0.85f, 0.46f).Stroke(Ink, 0.035f).Polyline(-0.95f, 0.46f, -0.85f, 0.36f).Stroke(Ink, 0.035f)
            .Polyline(-0.78f, 0.36f, -0.68f, 0.46f).Stroke(Ink, 0.035f).Polyline(-0.78f, 0.46f, -0.68f, 0.36f).Stroke(Ink, 0.035f)
            .Ellipse(-0.1f, 0.02f, 0.9f, 0.06f).Fill(Gore.WithAlpha(0.6f))
            .Build();

    /// <summary>A heap of bones with a skull on top, 1.2 wide, resting on the origin.</summary>
    internal static VectorSprite CorpseBones() =>
        new SpriteBuilder(CorpseBonesArt)
            .Polyline(-0.55f, 0.08f, 0.45f, 0.2f).Stroke(Ink, 0.14f).Polyline(-0.55f, 0.08f, 0.45f, 0.2f).Stroke(Bone, 0.09f)
            .Polyline(-0.3f, 0.28f, 0.55f, 0.05f).Stroke(Ink, 0.14f).Polyline(-0.3f, 0.28f, 0.55f, 0.05f).Stroke(BoneShade, 0.09f)
            .Circle(-0.55f, 0.08f, 0.08f).Fill(Bone).Outline(Ink, 0.025f).Circle(0.45f, 0.2f, 0.08f).Fill(Bone).Outline(Ink, 0.025f)
            .Circle(-0.3f, 0.28f, 0.08f).Fill(BoneShade).Outline(Ink, 0.025f).Circle(0.55f, 0.05f, 0.08f).Fill(BoneShade).Outline(Ink, 0.025f)
            .Ellipse(0.0f, 0.55f, 0.3f, 0.26f).FillVertical(Bone, BoneShade).Outline(Ink, 0.035f)
            .RoundedRect(0.05f, 0.32f, 0.28f, 0.14f, 0.05f).Fill(Bone).Outline(Ink, 0.03f)
            .Circle(-0.08f, 0.58f, 0.07f).Fill(Ink).Circle(0.12f, 0.58f, 0.07f).Fill(Ink)
            .Polygon(0.01f, 0.46f, 0.05f, 0.52f, 0.09f, 0.46f).Fill(Ink)
            .Build();

    /// <summary>A zombie's head and a lost arm in a green puddle, 1.3 wide, resting on the origin.</summary>
    internal static VectorSprite CorpseHead() =>
        new SpriteBuilder(CorpseHeadArt)
            .Ellipse(0f, 0.04f, 0.7f, 0.08f).Fill(Gore.WithAlpha(0.7f))
            .Polyline(0.15f, 0.12f, 0.6f, 0.18f).Stroke(Ink, 0.15f).Polyline(0.15f, 0.12f, 0.6f, 0.18f).Stroke(ZombieSkin, 0.1f)
            .Polyline(0.6f, 0.18f, 0.72f, 0.3f).Stroke(Ink, 0.06f).Polyline(0.6f, 0.18f, 0.75f, 0.15f).Stroke(Ink, 0.06f)
            .RoundedRect(0.12f, 0.13f, 0.16f, 0.2f, 0.05f).Fill(Shirt).Outline(Ink, 0.03f)
            .Circle(-0.3f, 0.3f, 0.28f).FillVertical(ZombieSkin, ZombieSkinShade).Outline(Ink, 0.04f)
            .Circle(-0.38f, 0.36f, 0.07f).Fill(White).Outline(Ink, 0.02f).Circle(-0.37f, 0.35f, 0.03f).Fill(Ink)
            .Polyline(-0.24f, 0.38f, -0.14f, 0.33f).Stroke(Ink, 0.035f)
            .BeginPath(-0.42f, 0.16f).QuadTo(-0.3f, 0.22f, -0.18f, 0.16f).Stroke(Ink, 0.035f)
            .Polyline(-0.45f, 0.56f, -0.4f, 0.66f, -0.3f, 0.58f).Stroke(BarkDark, 0.03f)
            .Build();

    /// <summary>A few bone chips and a green splash, 1.1 wide, resting on the origin: clutter that does no harm.</summary>
    internal static VectorSprite CorpseScraps() =>
        new SpriteBuilder(CorpseScrapsArt)
            .Ellipse(0f, 0.03f, 0.55f, 0.06f).Fill(Gore.WithAlpha(0.55f))
            .Polyline(-0.45f, 0.08f, -0.15f, 0.14f).Stroke(Ink, 0.12f).Polyline(-0.45f, 0.08f, -0.15f, 0.14f).Stroke(Bone, 0.07f)
            .Circle(-0.45f, 0.08f, 0.06f).Fill(Bone).Outline(Ink, 0.02f).Circle(-0.15f, 0.14f, 0.06f).Fill(Bone).Outline(Ink, 0.02f)
            .Polyline(0.1f, 0.1f, 0.35f, 0.06f).Stroke(Ink, 0.1f).Polyline(0.1f, 0.1f, 0.35f, 0.06f).Stroke(BoneShade, 0.06f)
            .Circle(0.45f, 0.12f, 0.09f).FillVertical(ZombieSkin, ZombieSkinShade).Outline(Ink, 0.025f)
            .Build();
}

/*
 * Draws the garage host as separate pieces that a rig can turn and exchange, and registers them
 * under the ids below. Register calls one builder per body part; eyes, mouth and arm each have a
 * builder with a flag that yields two variants. The variants of a part share their anchor
 * positions, so swapping ids changes the expression or the hand and does not move the part. Within
 * a piece, shapes paint in call order, which the code uses to tuck ears, neck and wrench handle
 * behind what follows.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The garage host, a round-bellied mechanic in denim overalls, a checked shirt and an orange cap with a sprout on
/// it, wrench in hand. Each piece is drawn around the point its rig bone turns about: the legs around the feet,
/// the torso around the hips, the head (with its eyes and mouth) around the neck, the arms from the shoulder along +x.
/// </summary>
internal static class GarageHostArt
{
    public const string Legs = "host/legs";
    public const string Torso = "host/torso";
    public const string Head = "host/head";
    /// <summary>
    /// Eyes and mouth are sprites apart from the head but drawn in the head's coordinates, so they
    /// must be placed with the same position and rotation as the head.
    /// </summary>
    public const string EyesOpen = "host/eyes_open";
    public const string EyesClosed = "host/eyes_closed";
    public const string MouthClosed = "host/mouth_closed";
    public const string MouthOpen = "host/mouth_open";
    public const string Arm = "host/arm";
    public const string ArmWrench = "host/arm_wrench";

    private static readonly Rgba Skin = Rgba.FromHex("#F6C49A");
    private static readonly Rgba SkinShade = Rgba.FromHex("#D9956B");
    private static readonly Rgba Cheek = Rgba.FromHex("#F2877A");
    private static readonly Rgba Denim = Rgba.FromHex("#3B6EA5");
    /// <summary>
    /// Trousers and bib share the denim pair, and torso and sleeves share the shirt pair below, so
    /// a recolour stays matched across the pieces.
    /// </summary>
    private static readonly Rgba DenimDeep = Rgba.FromHex("#27507E");
    private static readonly Rgba ShirtRed = Rgba.FromHex("#E5484D");
    private static readonly Rgba ShirtDeep = Rgba.FromHex("#A8282E");
    private static readonly Rgba Whisker = Rgba.FromHex("#8B4A22");
    private static readonly Rgba WhiskerLight = Rgba.FromHex("#B86A35");
    private static readonly Rgba Boot = Rgba.FromHex("#5D3A1A");
    private static readonly Rgba Glove = Rgba.FromHex("#FFE9A3");

    /// <summary>Adds the host's pieces to the catalogue.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        catalogue.Register(BuildLegs());
        catalogue.Register(BuildTorso());
        catalogue.Register(BuildHead());
        catalogue.Register(BuildEyes(EyesOpen, open: true));
        catalogue.Register(BuildEyes(EyesClosed, open: false));
        catalogue.Register(BuildMouth(MouthClosed, open: false));
        catalogue.Register(BuildMouth(MouthOpen, open: true));
        catalogue.Register(BuildArm(Arm, wrench: false));
        catalogue.Register(BuildArm(ArmWrench, wrench: true));
    }

    /// <summary>
    /// Drawn upward from the ground at y 0, with a soft shadow first so that the boots cover it.
    /// </summary>
    private static VectorSprite BuildLegs()
    {
        var b = new SpriteBuilder(Legs);
        b.Ellipse(0f, 0.02f, 1.1f, 0.14f).Fill(Ink.WithAlpha(0.25f));
        // Side is -1 and then 1, giving leg centres at x -0.34 and 0.34. The seam's offset is
        // multiplied by side and so mirrors to the outer edge of either leg. The boot's is not: it
        // runs from x - 0.3 to x + 0.48 on both, so both toes point toward +x.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.34f;
            b.RoundedRect(x, 0.85f, 0.52f, 1.25f, 0.16f).FillHorizontal(Denim, DenimDeep).Outline(Ink, 0.06f);
            b.Polyline(x + (side * 0.12f), 0.35f, x + (side * 0.12f), 1.3f).Stroke(DenimDeep, 0.03f);
            // The cuff covers the trouser's lower end, and the boot after it reaches up to y 0.3
            // and covers the lower part of the cuff.
            b.RoundedRect(x, 0.3f, 0.58f, 0.16f, 0.06f).Fill(DenimDeep).Outline(Ink, 0.05f);
            b.BeginPath(x - 0.3f, 0f).LineTo(x - 0.3f, 0.2f).QuadTo(x - 0.25f, 0.3f, x, 0.3f).QuadTo(x + 0.42f, 0.3f, x + 0.48f, 0.1f)
                .LineTo(x + 0.48f, 0f).ClosePath().FillVertical(Rgba.FromHex("#8B5A2B"), Boot).Outline(Ink, 0.06f);
            b.Polyline(x - 0.3f, 0.05f, x + 0.48f, 0.05f).Stroke(Ink, 0.05f);
        }
        return b.Build();
    }

    private static VectorSprite BuildTorso()
    {
        var b = new SpriteBuilder(Torso);
        // Checked shirt over the belly.
        b.Ellipse(0f, 0.85f, 0.88f, 0.95f).FillVertical(ShirtRed, ShirtDeep).Outline(Ink, 0.07f);
        // Five upright lines from x -0.6 to 0.6, crossed by the five pale level lines of the next
        // loop, y 0.25 to 1.53, to make the checks.
        for (int i = -2; i <= 2; i++)
        {
            b.Polyline(i * 0.3f, 0.05f, i * 0.3f, 1.7f).Stroke(ShirtDeep.WithAlpha(0.55f), 0.06f);
        }
        for (int i = 0; i < 5; i++)
        {
            b.Polyline(-0.85f, 0.25f + (i * 0.32f), 0.85f, 0.25f + (i * 0.32f)).Stroke(Rgba.White.WithAlpha(0.18f), 0.05f);
        }
        // The check lines run across the outline painted with the belly, so it is drawn again
        // here.
        b.Ellipse(0f, 0.85f, 0.88f, 0.95f).Outline(Ink, 0.07f);
        // Collar.
        b.Polygon(-0.32f, 1.74f, 0f, 1.5f, -0.05f, 1.78f).Fill(Rgba.White).Outline(Ink, 0.04f);
        b.Polygon(0.32f, 1.74f, 0f, 1.5f, 0.05f, 1.78f).Fill(Rgba.White).Outline(Ink, 0.04f);
        // Overalls: the bib, the straps and the waist band.
        b.BeginPath(-0.82f, 0.2f).QuadTo(-0.8f, -0.05f, -0.55f, -0.08f).LineTo(0.55f, -0.08f).QuadTo(0.8f, -0.05f, 0.82f, 0.2f)
            .LineTo(0.52f, 0.45f).LineTo(0.5f, 1.05f).LineTo(-0.5f, 1.05f).LineTo(-0.52f, 0.45f).ClosePath()
            .FillVertical(Denim, DenimDeep).Outline(Ink, 0.06f);
        // Each strap is an ink stroke of 0.16 with a denim stroke of 0.1 over it, leaving a 0.03
        // rim. Ink and denim alternate per strap, and the buttons follow to cover the lower ends.
        b.Polyline(-0.45f, 1.02f, -0.6f, 1.62f).Stroke(Ink, 0.16f).Polyline(-0.45f, 1.02f, -0.6f, 1.62f).Stroke(Denim, 0.1f);
        b.Polyline(0.45f, 1.02f, 0.6f, 1.62f).Stroke(Ink, 0.16f).Polyline(0.45f, 1.02f, 0.6f, 1.62f).Stroke(Denim, 0.1f);
        b.Circle(-0.42f, 0.95f, 0.07f).Fill(Gold).Outline(Ink, 0.03f);
        b.Circle(0.42f, 0.95f, 0.07f).Fill(Gold).Outline(Ink, 0.03f);
        b.RoundedRect(0f, 0.62f, 0.5f, 0.36f, 0.06f).Fill(DenimDeep).Outline(Ink, 0.04f);
        b.Polyline(-0.25f, 0.72f, 0.25f, 0.72f).Stroke(Ink.WithAlpha(0.5f), 0.03f);
        // A pencil and a rag in the pocket.
        b.Polyline(0.12f, 0.75f, 0.2f, 1.02f).Stroke(Gold, 0.07f);
        // Starts inside the pocket and hangs below it, so it must come after the pocket to be seen
        // in front.
        b.Polygon(-0.2f, 0.5f, -0.05f, 0.5f, 0.02f, 0.12f, -0.12f, 0.2f, -0.25f, 0.1f).Fill(Rgba.FromHex("#FFF27A")).Outline(Ink, 0.03f);
        b.Polyline(-0.82f, 0.12f, 0.82f, 0.12f).Stroke(DenimDeep, 0.05f);
        return b.Build();
    }

    /// <summary>
    /// Layers from back to front: neck, ears, face, brows, moustache, nose, cap. The neck sits on
    /// the origin, so the head tilts about it when the bone turns.
    /// </summary>
    private static VectorSprite BuildHead()
    {
        var b = new SpriteBuilder(Head);
        b.RoundedRect(0f, 0.05f, 0.4f, 0.25f, 0.1f).Fill(SkinShade);
        // The ears are centred at x 0.6 either side, close to the face's 0.62 edge, and painted
        // before it, so only their outer halves stay visible.
        b.Circle(-0.6f, 0.58f, 0.15f).Fill(Skin).Outline(Ink, 0.05f);
        b.Circle(0.6f, 0.58f, 0.15f).Fill(Skin).Outline(Ink, 0.05f);
        b.Ellipse(0f, 0.6f, 0.62f, 0.6f).FillVertical(Skin, Rgba.FromHex("#EDB185")).Outline(Ink, 0.07f);
        b.Ellipse(-0.36f, 0.4f, 0.13f, 0.08f).Fill(Cheek.WithAlpha(0.7f));
        b.Ellipse(0.36f, 0.4f, 0.13f, 0.08f).Fill(Cheek.WithAlpha(0.7f));
        // Bushy eyebrows.
        b.BeginPath(-0.38f, 0.88f).QuadTo(-0.22f, 0.98f, -0.08f, 0.88f).Stroke(Whisker, 0.08f);
        b.BeginPath(0.08f, 0.88f).QuadTo(0.22f, 0.98f, 0.38f, 0.88f).Stroke(Whisker, 0.08f);
        // A round nose over a big moustache.
        b.BeginPath(0f, 0.38f).CubicTo(-0.25f, 0.45f, -0.5f, 0.35f, -0.56f, 0.2f).CubicTo(-0.35f, 0.24f, -0.2f, 0.2f, 0f, 0.3f)
            .CubicTo(0.2f, 0.2f, 0.35f, 0.24f, 0.56f, 0.2f).CubicTo(0.5f, 0.35f, 0.25f, 0.45f, 0f, 0.38f).ClosePath()
            .FillVertical(WhiskerLight, Whisker).Outline(Ink, 0.05f);
        b.Ellipse(0f, 0.5f, 0.15f, 0.12f).Fill(Rgba.FromHex("#F29C84")).Outline(Ink, 0.05f);
        b.Ellipse(-0.04f, 0.54f, 0.05f, 0.03f).Fill(Rgba.White.WithAlpha(0.6f));
        // Cap: crown, band, brim, and a sprout growing out of the button.
        b.BeginPath(-0.66f, 0.9f).CubicTo(-0.64f, 1.45f, 0.64f, 1.45f, 0.66f, 0.9f).ClosePath().FillVertical(CarOrange, CarOrangeDeep).Outline(Ink, 0.07f);
        b.Polyline(0f, 1.3f, 0f, 0.92f).Stroke(CarOrangeDeep, 0.04f);
        // The band spans y 0.85 to 0.99 and hides the crown's flat lower edge at 0.9.
        b.RoundedRect(0f, 0.92f, 1.36f, 0.14f, 0.06f).Fill(CarOrangeDeep).Outline(Ink, 0.05f);
        // Reaches from about x 0.05 to 1.05, off to one side, so the cap points toward +x like the
        // boots.
        b.Ellipse(0.55f, 0.86f, 0.5f, 0.09f, -4f).Fill(CarOrangeDeep).Outline(Ink, 0.05f);
        b.RoundedRect(-0.2f, 1.12f, 0.34f, 0.16f, 0.05f).Fill(Cream()).Outline(Ink, 0.03f);
        b.Circle(0f, 1.32f, 0.07f).Fill(CarOrangeDeep).Outline(Ink, 0.03f);
        // Rooted at y 1.34, just above the button's centre at 1.32, so the stem seems to grow from
        // it. The sprout is built afresh here, so the head needs nothing from the catalogue.
        b.Include(DecorArt.Sprout(), 0f, 1.34f, 0f, 0.55f);
        return b.Build();
    }

    /// <summary>
    /// Both variants are centred at x ±0.22, y 0.7, which keeps a blink in place.
    /// </summary>
    private static VectorSprite BuildEyes(string id, bool open)
    {
        var b = new SpriteBuilder(id);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.22f;
            if (open)
            {
                b.Ellipse(x, 0.7f, 0.12f, 0.14f).Fill(Rgba.White).Outline(Ink, 0.04f);
                // The pupil and its glint are offset by the same sign in both eyes, not mirrored,
                // so the eyes look in one direction instead of crossing.
                b.Circle(x + 0.03f, 0.69f, 0.065f).Fill(Ink);
                b.Circle(x + 0.05f, 0.72f, 0.022f).Fill(Rgba.White);
            }
            else
            {
                // The control point at y 0.62 pulls the lid down to 0.66 in the middle, a closed
                // eye drawn as a shallow bowl.
                b.BeginPath(x - 0.11f, 0.7f).QuadTo(x, 0.62f, x + 0.11f, 0.7f).Stroke(Ink, 0.045f);
            }
        }
        return b.Build();
    }

    /// <summary>
    /// The open mouth is centred at y 0.15, and the closed line, with ends at 0.2 and its control
    /// point at 0.1, also passes through 0.15 in the middle. Move both if the mouth moves.
    /// </summary>
    private static VectorSprite BuildMouth(string id, bool open)
    {
        var b = new SpriteBuilder(id);
        if (open)
        {
            b.Ellipse(0f, 0.15f, 0.17f, 0.13f).Fill(Rgba.FromHex("#7A2A2A")).Outline(Ink, 0.04f);
            b.Ellipse(0f, 0.08f, 0.1f, 0.05f).Fill(Rgba.FromHex("#F2877A"));
        }
        else
        {
            b.BeginPath(-0.12f, 0.2f).QuadTo(0f, 0.1f, 0.12f, 0.2f).Stroke(Ink, 0.045f);
        }
        return b.Build();
    }

    /// <summary>
    /// The sleeve starts at x -0.03, just behind the shoulder at the origin, so the joint stays
    /// covered as the arm turns. Sleeve, forearm and glove overlap along +x: the sleeve ends at
    /// 0.59 and the forearm begins at 0.51.
    /// </summary>
    private static VectorSprite BuildArm(string id, bool wrench)
    {
        var b = new SpriteBuilder(id);
        b.RoundedRect(0.28f, 0f, 0.62f, 0.4f, 0.18f).FillVertical(ShirtRed, ShirtDeep).Outline(Ink, 0.06f);
        b.Polyline(0.18f, -0.17f, 0.18f, 0.17f).Stroke(ShirtDeep.WithAlpha(0.6f), 0.05f);
        b.Polyline(0.4f, -0.17f, 0.4f, 0.17f).Stroke(ShirtDeep.WithAlpha(0.6f), 0.05f);
        b.RoundedRect(0.76f, 0f, 0.5f, 0.28f, 0.12f).Fill(Skin).Outline(Ink, 0.05f);
        if (wrench)
        {
            // Held across the fist, head up.
            b.Polyline(1.05f, -0.55f, 1.05f, 0.6f).Stroke(Ink, 0.2f).Polyline(1.05f, -0.55f, 1.05f, 0.6f).Stroke(Steel, 0.11f);
            // The open jaw: two prongs 0.12 wide with a 0.18 gap between them, from x 0.96 to
            // 1.14, above the handle's centre line at 1.05.
            b.BeginPath(0.84f, 0.62f).LineTo(0.84f, 0.82f).LineTo(0.96f, 0.82f).LineTo(0.96f, 0.7f).LineTo(1.14f, 0.7f).LineTo(1.14f, 0.82f)
                .LineTo(1.26f, 0.82f).LineTo(1.26f, 0.62f).QuadTo(1.05f, 0.48f, 0.84f, 0.62f).ClosePath().Fill(Steel).Outline(Ink, 0.05f);
            b.Circle(1.05f, -0.6f, 0.14f).Fill(Steel).Outline(Ink, 0.05f);
        }
        // Painted after the wrench, so the glove closes over the handle. Drawing it earlier would
        // lay the handle across the fingers.
        b.Circle(1.05f, 0f, 0.21f).Fill(Glove).Outline(Ink, 0.05f);
        b.Polyline(0.98f, 0.12f, 1.14f, 0.12f).Stroke(Ink.WithAlpha(0.4f), 0.03f);
        return b.Build();
    }

    /// <summary>
    /// Repeats the value of GarageArt's Cream, which is private to that class; change both to keep
    /// the cap badge and the icons alike.
    /// </summary>
    private static Rgba Cream() => Rgba.FromHex("#FFF6DC");
}

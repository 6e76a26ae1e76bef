/*
 * Builds six small vector sprites for flying debris and bursts, and hands them to the art
 * catalogue in one Register call. Each sprite is made by a chain on a fresh SpriteBuilder, where a
 * shape call is followed by the fill, stroke or outline that paints it, and Build ends the chain.
 * Shapes are painted in call order, so the order of the calls decides what covers what. The
 * coordinates are centred near the origin, with y pointing up.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>The pieces that fly when obstacles break: splinters, boards, the top of a snapped plank, a blast, smoke and confetti.</summary>
internal static class ObstacleArtEffects
{
    public const string Splinter = "obstacle/fx_splinter";
    public const string Board = "obstacle/fx_board";
    public const string PlankTop = "obstacle/fx_plank_top";
    public const string Blast = "obstacle/fx_blast";
    public const string Smoke = "obstacle/fx_smoke";
    public const string Confetti = "obstacle/fx_confetti";

    private static readonly Rgba BlastOrange = Rgba.FromHex("#FF8C1A");
    private static readonly Rgba BlastRed = Rgba.FromHex("#F0443A");
    private static readonly Rgba SmokeGrey = Rgba.FromHex("#D7D2CC");
    private static readonly Rgba SmokeShade = Rgba.FromHex("#A9A29A");

    /// <summary>Adds the effect pieces to the catalogue.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        catalogue.Register(new SpriteBuilder(Splinter)
            .Polygon(-0.28f, -0.03f, -0.05f, -0.06f, 0.3f, 0f, 0.08f, 0.05f, -0.22f, 0.05f).Fill(Wood).Outline(WoodDark, 0.02f)
            .Build());
        // The grain line and the nail must follow the polygon, or the board's opaque fill would
        // cover them.
        catalogue.Register(new SpriteBuilder(Board)
            .Polygon(-0.32f, -0.09f, 0.3f, -0.09f, 0.34f, 0.02f, 0.26f, 0.09f, -0.3f, 0.09f).Fill(WoodDark).Outline(Ink, 0.03f)
            .Polyline(-0.25f, 0f, 0.2f, 0.01f).Stroke(Wood.WithAlpha(0.6f), 0.02f)
            .Circle(-0.22f, 0.01f, 0.03f).Fill(SteelShade)
            .Build());
        // The upper edge is straight at y = 0.55, while the lower edge zigzags between -0.42 and
        // -0.56 to look snapped.
        catalogue.Register(new SpriteBuilder(PlankTop)
            .Polygon(-0.25f, 0.55f, 0.25f, 0.55f, 0.25f, -0.45f, 0.12f, -0.55f, 0.02f, -0.42f, -0.1f, -0.56f, -0.25f, -0.45f)
            .FillHorizontal(Wood, WoodDark).Outline(Ink, 0.04f)
            .Circle(0, 0.35f, 0.045f).Fill(SteelShade)
            .Build());
        // Largest star first, so each smaller one leaves a rim of the last. Eleven points are
        // about 32.7 degrees apart, so the 16 degree turn puts the orange points in the gaps
        // between the red ones.
        catalogue.Register(new SpriteBuilder(Blast)
            .Star(0, 0, 1.6f, 0.8f, 11).Fill(BlastRed.WithAlpha(0.9f))
            .Star(0, 0, 1.2f, 0.6f, 11, 16f).Fill(BlastOrange)
            .Star(0, 0, 0.75f, 0.4f, 9, 8f).Fill(Lamp)
            .Circle(0, 0, 0.3f).Fill(GoldLight)
            .Build());
        // The darker puff goes first and so lies behind the two lighter ones; the overlaps look
        // denser because all three are translucent.
        catalogue.Register(new SpriteBuilder(Smoke)
            .Circle(-0.25f, 0f, 0.32f).Fill(SmokeShade.WithAlpha(0.8f))
            .Circle(0.2f, 0.08f, 0.36f).Fill(SmokeGrey.WithAlpha(0.85f))
            .Circle(-0.02f, 0.28f, 0.28f).Fill(SmokeGrey.WithAlpha(0.9f))
            .Build());
        catalogue.Register(new SpriteBuilder(Confetti)
            .Rect(0, 0, 0.16f, 0.26f).Fill(White)
            .Build());
    }
}

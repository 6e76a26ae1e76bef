namespace SproutRally.Engine.Rendering;

/// <summary>Where the game image sits in a window: the largest rectangle of the image's aspect, centred.</summary>
public readonly record struct LetterboxRect(int X, int Y, int Width, int Height)
{
    /// <summary>The width-to-height ratio of the game image.</summary>
    public const float GameAspect = 16f / 9f;

    /// <summary>Fits an aspect into a window; bars go left and right or top and bottom. Never smaller than 1x1.</summary>
    public static LetterboxRect Fit(int windowWidth, int windowHeight, float aspect = GameAspect)
    {
        windowWidth = System.Math.Max(1, windowWidth);
        windowHeight = System.Math.Max(1, windowHeight);
        int w = windowWidth, h = (int)MathF.Round(windowWidth / aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)MathF.Round(windowHeight * aspect);
        }
        w = System.Math.Clamp(w, 1, windowWidth);
        h = System.Math.Clamp(h, 1, windowHeight);
        return new LetterboxRect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Maps a window pixel to a pixel of the game image (may fall outside it over the bars).</summary>
    public Vec2 WindowToImage(Vec2 window) => new(window.X - X, window.Y - Y);
}

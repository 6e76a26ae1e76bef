using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// Moves a HUD banner: from wherever it is to the shown x, a hold, then back to the rest x, linearly and in game time.
/// Playing again while it runs starts over from the current x, so an event repeated every frame (an achievement
/// ability held active) keeps the banner shown without building a new animation each frame.
/// </summary>
public sealed class BannerSlide : Behaviour
{
    private float _fromX;
    private float _elapsed;
    private float _slideSeconds;

    /// <summary>The anchored x of the banner on screen.</summary>
    public float ShownX = GamePlayPanel.BannerShownX;

    /// <summary>The anchored x of the banner when put away (off screen).</summary>
    public float RestX = GamePlayPanel.BannerRestX;

    /// <summary>Seconds the banner stays at the shown x between sliding in and out.</summary>
    public float HoldSeconds = GamePlayPanel.BannerHoldSeconds;

    /// <summary>True from <see cref="Play"/> until the banner is back at its rest x.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts the slide in from the banner's current x; each slide takes <paramref name="slideSeconds"/>.</summary>
    public void Play(float slideSeconds)
    {
        if (Object.RectTransform is not { } rect)
        {
            return;
        }
        _fromX = rect.AnchoredPosition.X;
        _elapsed = 0f;
        _slideSeconds = MathF.Max(0f, slideSeconds);
        IsPlaying = true;
    }

    protected override void OnTick()
    {
        if (!IsPlaying || Object.RectTransform is not { } rect)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        float x = PositionAt(_elapsed);
        rect.AnchoredPosition = new Vec2(x, rect.AnchoredPosition.Y);
        IsPlaying = _elapsed < (2f * _slideSeconds) + HoldSeconds;
    }

    private float PositionAt(float t)
    {
        if (t < _slideSeconds)
        {
            return _fromX + ((ShownX - _fromX) * (t / _slideSeconds));
        }
        t -= _slideSeconds + HoldSeconds;
        if (t <= 0f)
        {
            return ShownX;
        }
        return t < _slideSeconds ? ShownX + ((RestX - ShownX) * (t / _slideSeconds)) : RestX;
    }
}

using SproutRally.Engine.Math;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;

namespace SproutRally.Game.Boss;

/// <summary>Every hit on the boss reads: its rig flashes red for a moment and a metallic clang plays.</summary>
public sealed class BossHitFlash : Behaviour
{
    /// <summary>Seconds the red flash takes to fade.</summary>
    public const float FlashSeconds = 0.15f;

    private static readonly Rgba HitTint = new(1f, 0.35f, 0.3f, 1f);

    public RigAnimator? Rig;

    private float _left;

    /// <summary>Hits shown since creation.</summary>
    public int HitCount { get; private set; }

    /// <summary>True while the flash shows.</summary>
    public bool IsFlashing => _left > 0f;

    protected override void OnActivate()
    {
        _left = 0f;
        if (Rig is not null)
        {
            Rig.Color = Rgba.White;
        }
    }

    /// <summary>Starts the flash and plays the hit sound.</summary>
    public void Flash()
    {
        HitCount++;
        _left = FlashSeconds;
        MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName("SFX", FeelSounds.ListName, FeelSounds.BossHit);
    }

    protected override void OnTick()
    {
        if (_left <= 0f || Rig is null)
        {
            return;
        }
        _left -= Time.DeltaTime;
        Rig.Color = Rgba.Lerp(Rgba.White, HitTint, MathF.Max(_left, 0f) / FlashSeconds);
    }
}

using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Boss;
using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// The boss's health on the HUD: hidden until the boss arrives, then its hit points as a red bar that flashes white
/// on every hit, and hidden again once the boss has left the road.
/// </summary>
public sealed class BossHealthBar : Behaviour
{
    /// <summary>Seconds the white flash takes to fade after a hit.</summary>
    public const float FlashSeconds = 0.25f;

    public CanvasGroup? Bar;
    public Image? Fill;
    public Image? Flash;

    private BossDataController? _boss;
    private int _shownHp = -1;
    private float _flash;
    private int _searchCooldown;

    /// <summary>True while the bar shows.</summary>
    public bool IsShown => Bar is not null && Bar.Alpha > 0f;

    /// <summary>The share of the boss's hit points the bar shows (0..1).</summary>
    public float Shown => Fill?.FillAmount ?? 0f;

    protected override void OnTick()
    {
        GameManager? game = GameManager.Instance;
        BossDataController? boss = game is not null && game.IsTime_Boss ? FindBoss() : null;
        if (boss is null)
        {
            SetShown(false);
            _boss = null;
            _shownHp = -1;
            return;
        }
        SetShown(true);
        int hp = System.Math.Max(boss.Hp, 0);
        if (hp != _shownHp)
        {
            if (_shownHp >= 0 && hp < _shownHp)
            {
                _flash = FlashSeconds;
            }
            _shownHp = hp;
            if (Fill is not null)
            {
                Fill.FillAmount = hp / (float)BossDataController.MaxHp;
            }
        }
        if (Flash is not null)
        {
            _flash = MathF.Max(0f, _flash - World.Time.UnscaledDeltaTime);
            Flash.Color = Rgba.White.WithAlpha(0.85f * (_flash / FlashSeconds));
        }
    }

    private BossDataController? FindBoss()
    {
        if (_boss is not null && _boss.Object.ActiveInHierarchy)
        {
            return _boss;
        }
        _boss = null;
        // The boss is pooled and spawned by the road; look for it a few times a second until it is there.
        if (--_searchCooldown > 0)
        {
            return null;
        }
        _searchCooldown = 10;
        _boss = World.FindComponent<BossDataController>();
        return _boss;
    }

    private void SetShown(bool shown)
    {
        if (Bar is not null)
        {
            Bar.Alpha = shown ? 1f : 0f;
        }
    }
}

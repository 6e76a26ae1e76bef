using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.UI.Run;

/// <summary>Banners: achievement pop-ups and the weapon hints that slide in over the HUD.</summary>
public sealed partial class GamePlayPanel
{
    /// <summary>Slides a banner in to the shown x, holds it a second and slides it back out; nothing for a missing banner.</summary>
    public void ShowAchievementUI(RectTransform? rect, float duration)
    {
        if (rect is null)
        {
            return;
        }
        BannerSlide slide = rect.Object.GetComponent<BannerSlide>() ?? rect.Object.AddComponent<BannerSlide>();
        slide.Play(duration);
    }

    public void EnterAchievement_KBJ() => Banner(_cj, "Text_CJ", EventNames.TRIGGER_ACHIEVEMENT_KBJ, 0.5f);

    public void EnterAchievement_HBXS() => Banner(_cj, "Text_CJ", EventNames.TRIGGER_ACHIEVEMENT_HBXS, 0.5f);

    public void EnterAchievement_JSD() => Banner(_cj, "Text_CJ", EventNames.TRIGGER_ACHIEVEMENT_JSD, 0.5f);

    public void EnterAchievement_YLHZ() => Banner(_cj, "Text_CJ", EventNames.TRIGGER_ACHIEVEMENT_YLHZ, 0.5f);

    public void TS_TJQ() => Banner(_ts, "Text_TS", EventNames.TRIGGER_WEAPON_TJQ, 0.25f);

    public void TS_TZQ() => Banner(_ts, "Text_TS", EventNames.TRIGGER_WEAPON_TZQ, 0.25f);

    public void TS_TSWQ() => Banner(_ts, "Text_TS", EventNames.TRIGGER_WEAPON_TSWQ, 0.25f);

    public void TS_QZWQ() => Banner(_ts, "Text_TS", EventNames.TRIGGER_WEAPON_QZWQ, 0.25f);

    private void Banner(RectTransform? banner, string textId, string text, float duration)
    {
        SetText(textId, text);
        ShowAchievementUI(banner, duration);
    }
}

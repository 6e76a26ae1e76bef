using SproutRally.Engine.Rigs;
using SproutRally.Game.Content.Art;

namespace SproutRally.Game.Content.Rigs;

/// <summary>
/// The walking zombie rig dressed for each kind: it adds a head-gear slot, a prop slot at the feet and a club slot in
/// the front hand, and one skin per kind that fills them (named skins carry only what they change; the rest comes
/// from the default look).
/// </summary>
public static class ZombieKindRigs
{
    public const string OrdinarySkin = "普通";
    public const string ConeheadSkin = "路障";
    public const string FootballSkin = "橄榄球";
    public const string SledSkin = "雪橇车";
    public const string ImpSkin = "小鬼";
    public const string GiantSkin = "巨人";

    public const string HatSlot = "hat", PropSlot = "prop", ClubSlot = "club";

    /// <summary>Distance from the shoulder to the club's head along the front arm bone.</summary>
    public const float ClubHeadAlongArm = 1.3f;

    /// <summary>
    /// Builds a fresh copy of the dressed rig data (validated); share one copy between all zombies. The giant gets its
    /// own copy built with <paramref name="giantSmash"/>, whose attack is the slow telegraphed hammer blow.
    /// </summary>
    public static SkeletonData Build(bool giantSmash = false)
    {
        SkeletonData data = ZombieRig.Build(giantSmash);
        data.AddSlot(ClubSlot, "arm_front", ClubSlot);
        data.AddSlot(PropSlot, "root", PropSlot);
        data.AddSlot(HatSlot, "head", HatSlot);
        int hat = data.FindSlotIndex(HatSlot);
        int prop = data.FindSlotIndex(PropSlot);
        int club = data.FindSlotIndex(ClubSlot);

        data.AddSkin(OrdinarySkin);
        data.AddSkin(ConeheadSkin).SetAttachment(hat, new Attachment(HatSlot, EnemyArtKinds.ConeArt, x: 0.66f, rotation: -90f));

        Skin football = data.AddSkin(FootballSkin);
        football.SetAttachment(hat, new Attachment(HatSlot, EnemyArtKinds.FootballHelmetArt, x: 0.26f, rotation: -90f, scaleX: 1.05f, scaleY: 1.05f));
        DressElite(data, football);

        data.AddSkin(SledSkin).SetAttachment(prop, new Attachment(PropSlot, EnemyArtKinds.SledArt, x: 0.1f, y: 0.1f));
        data.AddSkin(ImpSkin).SetAttachment(hat, new Attachment(HatSlot, EnemyArtKinds.ImpHornsArt, x: 0.4f, rotation: -90f));

        Skin giant = data.AddSkin(GiantSkin);
        DressElite(data, giant);
        giant.SetAttachment(club, new Attachment(ClubSlot, EnemyArtKinds.ClubArt, x: 0.95f, scaleX: 1.2f, scaleY: 1.2f));
        data.Validate();
        return data;
    }

    // The armoured torso and arms of the elite look, copied into a kind's skin.
    private static void DressElite(SkeletonData data, Skin skin)
    {
        Skin? elite = data.FindSkin(ZombieRig.EliteSkin);
        if (elite is null)
        {
            return;
        }
        var pieces = new List<(int SlotIndex, Attachment Attachment)>();
        elite.CopyTo(pieces);
        foreach ((int slot, Attachment attachment) in pieces)
        {
            skin.SetAttachment(slot, attachment);
        }
    }
}

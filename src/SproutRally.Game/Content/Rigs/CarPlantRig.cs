using SproutRally.Engine.Math;
using SproutRally.Engine.Rigs;
using SproutRally.Game.Content.Art.CarParts;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Content.Rigs;

/// <summary>
/// The rigs of the plants mounted on the car: the three throwers, the three special weapons and the four front
/// weapons. Each is a root and one "stem" bone at the part's mount point carrying the whole part model, so the
/// plant sways and recoils about the spot where it grows out of the car; the front weapons add a battle-damaged
/// skin that swaps the model for its damaged art.
/// </summary>
public static class CarPlantRig
{
    /// <summary>Idle loop shared by the three throwers.</summary>
    public const string ThrowIdle = CarRigNames.ThrowIdle;

    /// <summary>Leaning back while the aim is held; holds its last pose.</summary>
    public const string ThrowAim = CarRigNames.ThrowAim;

    /// <summary>The cabbage and corn lob.</summary>
    public const string ThrowLob = CarRigNames.ThrowLob;

    /// <summary>The heavier watermelon lob.</summary>
    public const string MelonLob = CarRigNames.MelonLob;

    /// <summary>Idle loop of the street-lamp flower, the calamus and the front weapons.</summary>
    public const string Idle = CarRigNames.Idle;

    /// <summary>The street-lamp flower's flash.</summary>
    public const string Attack = CarRigNames.Attack;

    /// <summary>The corn cannon's idle loop while it is ready.</summary>
    public const string CannonIdle = CarRigNames.CannonIdle;

    /// <summary>The corn cannon's recoil.</summary>
    public const string CannonFire = CarRigNames.CannonFire;

    /// <summary>The corn cannon's drooping loop while it reloads.</summary>
    public const string CannonCooling = CarRigNames.CannonCooling;

    /// <summary>The slot, bone and attachment that carry the part model.</summary>
    public const string PlantSlot = "plant", StemBone = "stem";

    /// <summary>The moment of the lobs at which the arm has snapped fully forward, in seconds into the clip.</summary>
    public const float LobReleaseTime = 0.15f;

    /// <summary>Every component member that is drawn with a rig.</summary>
    public static readonly IReadOnlyList<string> RiggedMembers =
    [
        "TW_卷心菜投手", "TW_玉米投手", "TW_西瓜投手", "SW_路灯花", "SW_菖蒲", "SW_玉米加农炮",
        "FW_地刺王", "FW_大嘴花", "FW_大蒜", "FW_大喷蘑",
    ];

    private static readonly Rgba CoolingTint = new(0.78f, 0.78f, 0.72f, 1f);

    // Snaps forward hard, then settles slowly.
    private static readonly Curve Snap = Curve.Bezier(0.5f, 0f, 0.9f, 0.5f);
    private static readonly Curve Settle = Curve.Bezier(0.1f, 0.6f, 0.4f, 1f);

    /// <summary>True when the member is drawn with one of these rigs.</summary>
    public static bool HasRig(string member)
    {
        for (int i = 0; i < RiggedMembers.Count; i++)
        {
            if (string.Equals(RiggedMembers[i], member, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The battle-damaged skin of a front weapon's rig, or null for any other member.</summary>
    public static string? DamagedSkinOf(string member) => member switch
    {
        "FW_地刺王" => "地刺王战损",
        "FW_大嘴花" => "大嘴花战损",
        "FW_大蒜" => "大蒜战损",
        // The big spray mushroom's damaged skin carries the fuel-tank mushroom's name.
        "FW_大喷蘑" => "大喷菇战损",
        _ => null,
    };

    /// <summary>The looping animation the member's rig plays when nothing else drives it, or null without a rig.</summary>
    public static string? IdleAnimationOf(string member) => member switch
    {
        "TW_卷心菜投手" or "TW_玉米投手" or "TW_西瓜投手" => ThrowIdle,
        "SW_玉米加农炮" => CannonIdle,
        _ => HasRig(member) ? Idle : null,
    };

    /// <summary>Builds a fresh, validated rig for a rigged member; throws for a member without one.</summary>
    public static SkeletonData Build(string member)
    {
        if (!HasRig(member))
        {
            throw new ArgumentException($"'{member}' has no plant rig.", nameof(member));
        }
        var data = new SkeletonData("plant/" + member);
        data.AddBone("root", null);
        data.AddBone(StemBone, "root", length: 0.5f);
        data.AddSlot(PlantSlot, StemBone, PlantSlot);
        int slot = data.FindSlotIndex(PlantSlot);
        data.DefaultSkin.SetAttachment(slot, new Attachment(PlantSlot, CarPartArt.ModelId(member)));
        if (DamagedSkinOf(member) is { } damaged)
        {
            data.AddSkin(damaged).SetAttachment(slot, new Attachment(PlantSlot, CarPartArt.DamagedModelId(member)));
        }

        int stem = data.FindBoneIndex(StemBone);
        switch (member)
        {
            case "TW_卷心菜投手" or "TW_玉米投手" or "TW_西瓜投手":
                data.AddAnimation(Sway(ThrowIdle, stem, 2f, 3f, 0.04f));
                data.AddAnimation(BuildAim(stem));
                data.AddAnimation(BuildLob(ThrowLob, stem, back: 12f, forward: -18f, stretch: 1.08f, LobReleaseTime));
                // The melon is heavy: a slower, shallower swing.
                data.AddAnimation(BuildLob(MelonLob, stem, back: 12f, forward: -13f, stretch: 1.05f, 0.2f));
                break;
            case "SW_路灯花":
                data.AddAnimation(Sway(Idle, stem, 2.4f, 2.5f, 0.03f));
                data.AddAnimation(BuildFlash(stem));
                break;
            case "SW_菖蒲":
                // Reeds bend further than the sturdier plants.
                data.AddAnimation(Sway(Idle, stem, 1.8f, 5f, 0.02f));
                break;
            case "SW_玉米加农炮":
                data.AddAnimation(Sway(CannonIdle, stem, 2f, 1.5f, 0.03f));
                data.AddAnimation(BuildCannonFire(stem));
                data.AddAnimation(BuildCannonCooling(stem, slot));
                break;
            default:
                // Bumper plants: a small nod, mostly hidden by the road's own shake.
                data.AddAnimation(Sway(Idle, stem, 1.6f, 2f, 0.03f));
                break;
        }
        data.Validate();
        return data;
    }

    // A symmetrical lean with a breath along the stem (scale y, since the stem bone lies along +x and the art is upright).
    private static Animation Sway(string name, int stem, float period, float degrees, float breath)
    {
        float half = period * 0.5f;
        var sway = new Animation(name, period);
        sway.Rotate(stem).Key(0f, -degrees, Curve.EaseInOut).Key(half, degrees, Curve.EaseInOut).Key(period, -degrees);
        sway.Scale(stem).Key(0f, 1f, 1f, Curve.EaseInOut).Key(half, 1f, 1f + breath, Curve.EaseInOut).Key(period, 1f, 1f);
        return sway;
    }

    private static Animation BuildAim(int stem)
    {
        const float end = 0.3f;
        var aim = new Animation(ThrowAim, end);
        // Positive turns lean back, away from the car's heading: the arm cocks over the roof.
        aim.Rotate(stem).Key(0f, 0f, Curve.EaseInOut).Key(end, 12f);
        aim.Scale(stem).Key(0f, 1f, 1f, Curve.EaseInOut).Key(end, 1.02f, 0.94f);
        return aim;
    }

    private static Animation BuildLob(string name, int stem, float back, float forward, float stretch, float release)
    {
        const float end = 0.4f;
        var lob = new Animation(name, end);
        lob.Rotate(stem).Key(0f, back, Snap).Key(release, forward, Settle).Key(end, 0f);
        lob.Scale(stem).Key(0f, 1.02f, 0.94f, Snap).Key(release, 0.98f, stretch, Settle).Key(end, 1f, 1f);
        return lob;
    }

    private static Animation BuildFlash(int stem)
    {
        const float end = 1f;
        var flash = new Animation(Attack, end);
        // The lamp swells, shudders while it shines, and sinks back.
        flash.Scale(stem).Key(0f, 1f, 1f, Settle).Key(0.15f, 1.12f, 1.18f).Key(0.7f, 1.1f, 1.15f, Curve.EaseInOut).Key(end, 1f, 1f);
        flash.Rotate(stem).Key(0f, 0f).Key(0.2f, -3f).Key(0.3f, 3f).Key(0.4f, -3f).Key(0.5f, 3f).Key(0.6f, 0f);
        return flash;
    }

    private static Animation BuildCannonFire(int stem)
    {
        const float end = 1f;
        var fire = new Animation(CannonFire, end);
        // The kick throws the cannon back along the roof and tips its muzzle up, then it rolls back into place.
        fire.Translate(stem).Key(0f, 0f, 0f, Settle).Key(0.08f, -0.18f, 0f, Curve.EaseInOut).Key(0.6f, 0f, 0f);
        fire.Rotate(stem).Key(0f, 0f, Settle).Key(0.08f, 9f, Curve.EaseInOut).Key(0.6f, 0f);
        fire.Scale(stem).Key(0f, 1f, 1f).Key(0.05f, 0.9f, 1.1f, Curve.EaseInOut).Key(0.3f, 1f, 1f);
        return fire;
    }

    private static Animation BuildCannonCooling(int stem, int slot)
    {
        const float period = 2.5f;
        var cooling = new Animation(CannonCooling, period);
        // Muzzle drooped and colour drained while it reloads; a slow, tired sway.
        cooling.Rotate(stem).Key(0f, -5f, Curve.EaseInOut).Key(period * 0.5f, -7f, Curve.EaseInOut).Key(period, -5f);
        cooling.Scale(stem).Key(0f, 1f, 0.96f);
        cooling.Color(slot).Key(0f, CoolingTint);
        return cooling;
    }
}

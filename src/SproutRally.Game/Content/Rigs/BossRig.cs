using SproutRally.Engine.Rigs;
using SproutRally.Game.Boss;
using SproutRally.Game.Content.Art;

namespace SproutRally.Game.Content.Rigs;

/// <summary>
/// The flying war machine, about 6.4 wide around its centre and facing +x: a hull with a hinged jaw, a glass dome with
/// its pilot, a drone launcher on its back, two rotors and an exhaust flame. It idles in a hovering loop; the two jaw
/// attacks and the launch fire their events when the mouth or the launcher is fully open.
/// </summary>
public static class BossRig
{
    public const string RigName = "boss";

    /// <summary>Seconds into each attack clip at which its event fires, and the clip's length.</summary>
    public const float AttackEventTime = 0.5f, AttackLength = 1.1f;

    /// <summary>Where the jaw hinge sits on the hull; corpses and ice balls leave just in front of it.</summary>
    public const float JawX = 2.0f, JawY = -0.5f;

    /// <summary>Where the launcher's pivot sits on the hull; drones leave from its muzzle 1.5 above.</summary>
    public const float LauncherX = -1.9f, LauncherY = 1.1f;

    /// <summary>Builds a fresh copy of the rig data (validated); share one copy between bosses.</summary>
    public static SkeletonData Build()
    {
        var data = new SkeletonData(RigName);
        data.AddBone("root", null);
        data.AddBone("hull", "root");
        data.AddBone("exhaust", "hull", y: -1.65f);
        data.AddBone("rotor_back", "hull", x: -1.1f, y: 1.95f);
        data.AddBone("rotor_front", "hull", x: 1.4f, y: 1.95f);
        data.AddBone("launcher", "hull", x: LauncherX, y: LauncherY, rotation: 20f);
        data.AddBone("dome", "hull", x: 0.1f, y: 1.3f);
        data.AddBone("pilot", "dome", y: 0.05f);
        data.AddBone("jaw", "hull", x: JawX, y: JawY);

        data.AddSlot("exhaust", "exhaust", "exhaust");
        data.AddSlot("launcher", "launcher", "launcher");
        data.AddSlot("pilot", "pilot", "pilot");
        data.AddSlot("jaw", "jaw", "jaw");
        data.AddSlot("hull", "hull", "hull");
        data.AddSlot("dome", "dome", "dome");
        data.AddSlot("rotor_back", "rotor_back", "rotor");
        data.AddSlot("rotor_front", "rotor_front", "rotor");

        Skin skin = data.DefaultSkin;
        skin.SetAttachment(data.FindSlotIndex("exhaust"), new Attachment("exhaust", BossArt.ExhaustArt));
        skin.SetAttachment(data.FindSlotIndex("launcher"), new Attachment("launcher", BossArt.LauncherArt));
        skin.SetAttachment(data.FindSlotIndex("pilot"), new Attachment("pilot", BossArt.PilotArt));
        skin.SetAttachment(data.FindSlotIndex("jaw"), new Attachment("jaw", BossArt.JawArt));
        skin.SetAttachment(data.FindSlotIndex("hull"), new Attachment("hull", BossArt.HullArt));
        skin.SetAttachment(data.FindSlotIndex("dome"), new Attachment("dome", BossArt.DomeArt));
        skin.SetAttachment(data.FindSlotIndex("rotor_back"), new Attachment("rotor", BossArt.RotorArt));
        skin.SetAttachment(data.FindSlotIndex("rotor_front"), new Attachment("rotor", BossArt.RotorArt));

        data.AddAnimation(Idle(data));
        data.AddAnimation(Mouth(data, BossNames.CorpseAnimation, data.AddEvent(BossNames.CorpseEvent), 38f));
        data.AddAnimation(Mouth(data, BossNames.IceBallAnimation, data.AddEvent(BossNames.IceBallEvent), 48f));
        data.AddAnimation(Launch(data, data.AddEvent(BossNames.DroneEvent)));
        data.Validate();
        return data;
    }

    // Rotors blur by squeezing the edge-on blade; the flame flickers; hull and pilot sway a little.
    private static void Hover(Animation a, SkeletonData data, float length)
    {
        int rotors = (int)(length / 0.1f);
        foreach (string name in new[] { "rotor_back", "rotor_front" })
        {
            ScaleTimeline spin = a.Scale(data.FindBoneIndex(name));
            for (int i = 0; i <= rotors; i++)
            {
                float phase = name == "rotor_back" ? 0.5f : 0f;
                spin.Key(i * length / rotors, 0.25f + (0.75f * MathF.Abs(MathF.Cos((i + phase) * MathF.PI * 0.5f))), 1f);
            }
        }
        ScaleTimeline flame = a.Scale(data.FindBoneIndex("exhaust"));
        int flickers = (int)(length / 0.08f);
        for (int i = 0; i <= flickers; i++)
        {
            flame.Key(i * length / flickers, 0.9f + (0.1f * (i % 2)), i % 2 == 0 ? 1f : 0.75f);
        }
    }

    private static Animation Idle(SkeletonData data)
    {
        const float loop = 1.2f, half = 0.6f;
        var idle = new Animation(BossNames.IdleAnimation, loop);
        Hover(idle, data, loop);
        idle.Rotate(data.FindBoneIndex("hull")).Key(0f, -2f, Curve.EaseInOut).Key(half, 2f, Curve.EaseInOut).Key(loop, -2f);
        idle.Translate(data.FindBoneIndex("hull")).Key(0f, 0f, 0f, Curve.EaseInOut).Key(half, 0f, 0.12f, Curve.EaseInOut).Key(loop, 0f, 0f);
        idle.Rotate(data.FindBoneIndex("pilot")).Key(0f, 4f, Curve.EaseInOut).Key(half, -4f, Curve.EaseInOut).Key(loop, 4f);
        idle.Rotate(data.FindBoneIndex("jaw")).Key(0f, 0f, Curve.EaseInOut).Key(half, -4f, Curve.EaseInOut).Key(loop, 0f);
        return idle;
    }

    // The jaw drops open, holds wide at the event (the boss freezes here while it spits) and snaps shut.
    private static Animation Mouth(SkeletonData data, string name, RigEventData fire, float open)
    {
        var a = new Animation(name, AttackLength);
        Hover(a, data, AttackLength);
        a.Rotate(data.FindBoneIndex("jaw")).Key(0f, 0f, Curve.EaseInOut).Key(0.35f, -open - 6f, Curve.EaseInOut)
            .Key(AttackEventTime, -open).Key(0.85f, -open, Curve.EaseInOut).Key(AttackLength, 0f);
        a.Rotate(data.FindBoneIndex("hull")).Key(0f, 0f, Curve.EaseInOut).Key(0.3f, 6f, Curve.EaseInOut)
            .Key(AttackEventTime, -5f).Key(0.85f, -5f, Curve.EaseInOut).Key(AttackLength, 0f);
        a.Rotate(data.FindBoneIndex("pilot")).Key(0f, 0f).Key(AttackEventTime, -10f, Curve.EaseInOut).Key(AttackLength, 0f);
        a.Translate(data.FindBoneIndex("pilot")).Key(0f, 0f, 0f).Key(AttackEventTime, 0f, 0.12f, Curve.EaseInOut).Key(AttackLength, 0f, 0f);
        a.AddEvent(fire, AttackEventTime);
        return a;
    }

    // The launcher swings upright and the hull rears back before the drones leave.
    private static Animation Launch(SkeletonData data, RigEventData fire)
    {
        var a = new Animation(BossNames.DroneAnimation, AttackLength);
        Hover(a, data, AttackLength);
        a.Rotate(data.FindBoneIndex("launcher")).Key(0f, 0f, Curve.EaseInOut).Key(0.4f, -30f, Curve.EaseInOut)
            .Key(AttackEventTime, -22f).Key(0.85f, -22f, Curve.EaseInOut).Key(AttackLength, 0f);
        a.Scale(data.FindBoneIndex("launcher")).Key(0f, 1f, 1f).Key(0.4f, 0.9f, 1.15f, Curve.EaseInOut)
            .Key(AttackEventTime, 1f, 1.1f).Key(0.85f, 1f, 1.1f, Curve.EaseInOut).Key(AttackLength, 1f, 1f);
        a.Rotate(data.FindBoneIndex("hull")).Key(0f, 0f, Curve.EaseInOut).Key(AttackEventTime, 4f, Curve.EaseInOut)
            .Key(0.85f, 4f, Curve.EaseInOut).Key(AttackLength, 0f);
        a.AddEvent(fire, AttackEventTime);
        return a;
    }
}

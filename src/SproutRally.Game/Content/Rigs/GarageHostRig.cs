/*
 * Assembles the garage host's skeleton entirely in code. Build lays down bones, then slots, then
 * the art in the default skin, and passes the data to four private builders that each return one
 * clip. The builders look bones and slots up by name, so they must run after those exist, and
 * Validate follows the last clip. Rotation keys are offsets from a bone's rest angle, so 0 means
 * the rest pose. Eyes and mouth change by swapping named attachments, not by moving bones.
 */
using SproutRally.Engine.Rigs;
using SproutRally.Game.Content.Art;

namespace SproutRally.Game.Content.Rigs;

/// <summary>
/// The garage host's rig, about 4.4 units tall with its origin between the feet: legs on the root, the torso on a
/// hip bone, the head (with blinking eyes and a talking mouth) on the neck, and two arms from the shoulders, the
/// front one holding a wrench. Its four animations are the garage's flash-in, talk, set-off and idle loop.
/// </summary>
public static class GarageHostRig
{
    public const string RigName = "garage_host";

    /// <summary>Pops in from a crouch with a little spin, once.</summary>
    public const string FlashIn = "闪入";

    /// <summary>Nods, gestures and moves the mouth, once.</summary>
    public const string Talk = "说话";

    /// <summary>Waves the car off with the wrench and hops, once.</summary>
    public const string SetOff = "出发";

    /// <summary>Breathes, sways and blinks, looped.</summary>
    public const string Idle = "待机";

    /// <summary>Builds a fresh copy of the rig data (validated).</summary>
    public static SkeletonData Build()
    {
        var data = new SkeletonData(RigName);
        data.AddBone("root", null);
        data.AddBone("hips", "root", y: 1.3f, rotation: 90f, length: 1.6f);
        // Cancels the hips' 90 degree turn, so the offsets of the head and arms below read as
        // plain x and y. The neck, for example, rests at 1.3 + 1.65 = 2.95 above the ground.
        data.AddBone("torso", "hips", rotation: -90f, length: 1.6f);
        data.AddBone("head", "torso", y: 1.65f, length: 1.2f);
        data.AddBone("arm_back", "torso", x: -0.74f, y: 1.35f, rotation: -105f, length: 1.05f);
        data.AddBone("arm_front", "torso", x: 0.74f, y: 1.35f, rotation: -70f, length: 1.05f);

        // Slots run from back to front: the far arm first, the face parts after the head they sit
        // on, and the wrench arm last.
        data.AddSlot("arm_back", "arm_back", "arm");
        data.AddSlot("legs", "root", "legs");
        data.AddSlot("torso", "torso", "torso");
        data.AddSlot("head", "head", "head");
        data.AddSlot("eyes", "head", "eyes_open");
        data.AddSlot("mouth", "head", "mouth_closed");
        data.AddSlot("arm_front", "arm_front", "arm_wrench");

        Skin skin = data.DefaultSkin;
        skin.SetAttachment(data.FindSlotIndex("arm_back"), new Attachment("arm", GarageHostArt.Arm));
        skin.SetAttachment(data.FindSlotIndex("legs"), new Attachment("legs", GarageHostArt.Legs));
        skin.SetAttachment(data.FindSlotIndex("torso"), new Attachment("torso", GarageHostArt.Torso));
        skin.SetAttachment(data.FindSlotIndex("head"), new Attachment("head", GarageHostArt.Head));
        // Both eye states share one slot, so only one shows at a time. The names must match the
        // slot's starting attachment and the keys in the clips; the mouth works the same way.
        int eyes = data.FindSlotIndex("eyes");
        skin.SetAttachment(eyes, new Attachment("eyes_open", GarageHostArt.EyesOpen));
        skin.SetAttachment(eyes, new Attachment("eyes_closed", GarageHostArt.EyesClosed));
        int mouth = data.FindSlotIndex("mouth");
        skin.SetAttachment(mouth, new Attachment("mouth_closed", GarageHostArt.MouthClosed));
        skin.SetAttachment(mouth, new Attachment("mouth_open", GarageHostArt.MouthOpen));
        skin.SetAttachment(data.FindSlotIndex("arm_front"), new Attachment("arm_wrench", GarageHostArt.ArmWrench));

        data.AddAnimation(BuildIdle(data));
        data.AddAnimation(BuildTalk(data));
        data.AddAnimation(BuildFlashIn(data));
        data.AddAnimation(BuildSetOff(data));
        data.Validate();
        return data;
    }

    private static Animation BuildIdle(SkeletonData data)
    {
        const float loop = 2.4f, half = 1.2f;
        var idle = new Animation(Idle, loop);
        // Each moving track in this clip ends on the value it started with, so the loop restarts
        // without a jump.
        idle.Scale(data.FindBoneIndex("torso")).Key(0f, 1f, 1f, Curve.EaseInOut).Key(half, 1.03f, 1.02f, Curve.EaseInOut).Key(loop, 1f, 1f);
        idle.Rotate(data.FindBoneIndex("head")).Key(0f, -3f, Curve.EaseInOut).Key(half, 3f, Curve.EaseInOut).Key(loop, -3f);
        idle.Rotate(data.FindBoneIndex("arm_front")).Key(0f, 0f, Curve.EaseInOut).Key(half, 6f, Curve.EaseInOut).Key(loop, 0f);
        idle.Rotate(data.FindBoneIndex("arm_back")).Key(0f, 0f, Curve.EaseInOut).Key(half, -5f, Curve.EaseInOut).Key(loop, 0f);
        // The blink lasts 0.14 seconds, and the eyes are open at both ends of the loop.
        idle.Attachments(data.FindSlotIndex("eyes")).Key(0f, "eyes_open").Key(1.7f, "eyes_closed").Key(1.84f, "eyes_open");
        idle.Attachments(data.FindSlotIndex("mouth")).Key(0f, "mouth_closed");
        return idle;
    }

    private static Animation BuildTalk(SkeletonData data)
    {
        const float end = 1.6f;
        var talk = new Animation(Talk, end);
        RotateTimeline head = talk.Rotate(data.FindBoneIndex("head"));
        AttachmentTimeline mouth = talk.Attachments(data.FindSlotIndex("mouth"));
        // Eight beats of 0.2 seconds: the head alternates between -4 and 5 degrees while the mouth
        // opens and shuts 0.11 later. The last beat starts at 1.4 and closes the mouth at 1.51,
        // before the clip ends at 1.6. A ninth beat would land on the closing head key, so change
        // the count and the length together.
        for (int i = 0; i < 8; i++)
        {
            float t = i * 0.2f;
            head.Key(t, i % 2 == 0 ? -4f : 5f, Curve.EaseInOut);
            mouth.Key(t, "mouth_open").Key(t + 0.11f, "mouth_closed");
        }
        head.Key(end, 0f);
        // The arm hangs at -70 degrees, so a key of 75 brings it to about 5, roughly level, before
        // the torso's own lean is added.
        talk.Rotate(data.FindBoneIndex("arm_front")).Key(0f, 0f, Curve.EaseInOut).Key(0.35f, 75f, Curve.EaseInOut)
            .Key(0.7f, 55f, Curve.EaseInOut).Key(1.05f, 80f, Curve.EaseInOut).Key(end, 0f);
        talk.Rotate(data.FindBoneIndex("arm_back")).Key(0f, 0f, Curve.EaseInOut).Key(0.5f, -25f, Curve.EaseInOut).Key(end, 0f);
        talk.Rotate(data.FindBoneIndex("torso")).Key(0f, 0f, Curve.EaseInOut).Key(0.4f, 3f, Curve.EaseInOut).Key(1.2f, -2f, Curve.EaseInOut).Key(end, 0f);
        // Keyed even though it never changes, so that talking which starts in the middle of an
        // idle blink opens the eyes again.
        talk.Attachments(data.FindSlotIndex("eyes")).Key(0f, "eyes_open");
        return talk;
    }

    private static Animation BuildFlashIn(SkeletonData data)
    {
        const float end = 0.7f;
        var flash = new Animation(FlashIn, end);
        int root = data.FindBoneIndex("root");
        // The control value of 1.4 carries the growth slightly past its target before it settles
        // at 1.12 wide and 0.9 high. The later keys swap squash for stretch and end at normal
        // size.
        flash.Scale(root).Key(0f, 0.1f, 0.1f, Curve.Bezier(0.3f, 0f, 0.6f, 1.4f)).Key(0.35f, 1.12f, 0.9f, Curve.EaseInOut)
            .Key(0.5f, 0.95f, 1.08f, Curve.EaseInOut).Key(end, 1f, 1f);
        flash.Rotate(root).Key(0f, -40f, Curve.EaseInOut).Key(0.35f, 6f, Curve.EaseInOut).Key(end, 0f);
        // Rises from 0.6 below the ground to 0.35 above it as the pop peaks, then lands at the
        // end. Moving the root takes the legs along, since their slot hangs on it.
        flash.Translate(root).Key(0f, 0f, -0.6f, Curve.EaseInOut).Key(0.35f, 0f, 0.35f, Curve.EaseInOut).Key(end, 0f, 0f);
        flash.Rotate(data.FindBoneIndex("arm_front")).Key(0f, 60f).Key(0.45f, 100f, Curve.EaseInOut).Key(end, 0f);
        flash.Attachments(data.FindSlotIndex("mouth")).Key(0f, "mouth_open").Key(0.5f, "mouth_closed");
        flash.Attachments(data.FindSlotIndex("eyes")).Key(0f, "eyes_closed").Key(0.3f, "eyes_open");
        return flash;
    }

    private static Animation BuildSetOff(SkeletonData data)
    {
        const float end = 1.1f;
        var go = new Animation(SetOff, end);
        int root = data.FindBoneIndex("root");
        // Dips for 0.15 seconds, peaks at 0.4 and is back on the ground at 0.65. The first curve
        // slows towards the peak and the second speeds up into the fall.
        go.Translate(root).Key(0f, 0f, 0f, Curve.EaseInOut).Key(0.15f, 0f, -0.12f, Curve.Bezier(0.2f, 0.8f, 0.5f, 1f))
            .Key(0.4f, 0f, 0.55f, Curve.Bezier(0.5f, 0f, 0.8f, 0.3f)).Key(0.65f, 0f, 0f, Curve.EaseInOut).Key(end, 0f, 0f);
        // Shares its key times with the hop: squashed in the dip and on landing, stretched at the
        // peak. Retime both tracks together.
        go.Scale(root).Key(0f, 1f, 1f).Key(0.15f, 1.08f, 0.9f, Curve.EaseInOut).Key(0.4f, 0.95f, 1.06f, Curve.EaseInOut)
            .Key(0.65f, 1.08f, 0.92f, Curve.EaseInOut).Key(0.8f, 1f, 1f);
        // The wrench swings up to point down the road, twice.
        go.Rotate(data.FindBoneIndex("arm_front")).Key(0f, 0f, Curve.EaseInOut).Key(0.3f, 140f, Curve.EaseInOut)
            .Key(0.55f, 110f, Curve.EaseInOut).Key(0.8f, 145f, Curve.EaseInOut).Key(end, 0f);
        // Back arm, torso and head all peak at 0.35, just before the top of the hop, and return to
        // rest by the end.
        go.Rotate(data.FindBoneIndex("arm_back")).Key(0f, 0f, Curve.EaseInOut).Key(0.35f, -60f, Curve.EaseInOut).Key(end, 0f);
        go.Rotate(data.FindBoneIndex("torso")).Key(0f, 0f, Curve.EaseInOut).Key(0.35f, -8f, Curve.EaseInOut).Key(end, 0f);
        go.Rotate(data.FindBoneIndex("head")).Key(0f, 0f, Curve.EaseInOut).Key(0.35f, -10f, Curve.EaseInOut).Key(end, 0f);
        go.Attachments(data.FindSlotIndex("mouth")).Key(0f, "mouth_open").Key(0.9f, "mouth_closed");
        go.Attachments(data.FindSlotIndex("eyes")).Key(0f, "eyes_open");
        return go;
    }
}

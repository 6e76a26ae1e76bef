using SproutRally.Engine.Rigs;
using SproutRally.Game.Content.Art;

namespace SproutRally.Game.Content.Rigs;

/// <summary>
/// The racing snowman: three snowballs on skis with twig arms, about 1.9 units tall with its origin under the skis,
/// facing +x. It runs in a bobbing loop and throws overhand, firing "KEY" the moment the projectile leaves its hand.
/// </summary>
public static class SnowmanRig
{
    public const string RigName = "snowman";

    /// <summary>The run loop the snowman's skill restarts between throws.</summary>
    public const string Run = "雪人僵尸移动";

    /// <summary>The throw, played once.</summary>
    public const string Throw = "投掷动画";

    /// <summary>Fired by the throw when the projectile leaves the hand.</summary>
    public const string KeyEvent = "KEY";

    /// <summary>Release frame of the throw, in seconds into the clip.</summary>
    public const float ReleaseTime = 0.45f;

    /// <summary>Builds a fresh copy of the rig data (validated); share one copy between all snowmen.</summary>
    public static SkeletonData Build()
    {
        var data = new SkeletonData(RigName);
        data.AddBone("root", null);
        data.AddBone("base", "root", y: 0.4f, length: 0.5f);
        data.AddBone("chest", "base", y: 0.75f, length: 0.4f);
        data.AddBone("head", "chest", y: 0.5f, length: 0.3f);
        data.AddBone("arm_back", "chest", x: -0.15f, y: 0.08f, rotation: 200f, length: 0.6f);
        data.AddBone("arm_front", "chest", x: 0.15f, y: 0.08f, rotation: -20f, length: 0.6f);

        data.AddSlot("arm_back", "arm_back", "arm");
        data.AddSlot("base", "base", "base");
        data.AddSlot("chest", "chest", "chest");
        data.AddSlot("head", "head", "head");
        data.AddSlot("arm_front", "arm_front", "arm");

        Skin skin = data.DefaultSkin;
        skin.SetAttachment(data.FindSlotIndex("base"), new Attachment("base", EnemyArtKinds.SnowBaseArt));
        skin.SetAttachment(data.FindSlotIndex("chest"), new Attachment("chest", EnemyArtKinds.SnowChestArt));
        skin.SetAttachment(data.FindSlotIndex("head"), new Attachment("head", EnemyArtKinds.SnowHeadArt));
        skin.SetAttachment(data.FindSlotIndex("arm_back"), new Attachment("arm", EnemyArtKinds.SnowArmArt, x: 0.3f));
        skin.SetAttachment(data.FindSlotIndex("arm_front"), new Attachment("arm", EnemyArtKinds.SnowArmArt, x: 0.3f));

        RigEventData key = data.AddEvent(KeyEvent);
        data.AddAnimation(BuildRun(data));
        data.AddAnimation(BuildThrow(data, key));
        data.Validate();
        return data;
    }

    private static Animation BuildRun(SkeletonData data)
    {
        const float loop = 0.5f, half = 0.25f;
        var run = new Animation(Run, loop);
        run.Translate(data.FindBoneIndex("base")).Key(0f, 0f, 0f, Curve.EaseInOut).Key(half, 0f, 0.06f, Curve.EaseInOut).Key(loop, 0f, 0f);
        run.Rotate(data.FindBoneIndex("chest")).Key(0f, -5f, Curve.EaseInOut).Key(half, 3f, Curve.EaseInOut).Key(loop, -5f);
        run.Rotate(data.FindBoneIndex("head")).Key(0f, 3f, Curve.EaseInOut).Key(half, -3f, Curve.EaseInOut).Key(loop, 3f);
        run.Rotate(data.FindBoneIndex("arm_front")).Key(0f, -15f, Curve.EaseInOut).Key(half, 15f, Curve.EaseInOut).Key(loop, -15f);
        run.Rotate(data.FindBoneIndex("arm_back")).Key(0f, 15f, Curve.EaseInOut).Key(half, -15f, Curve.EaseInOut).Key(loop, 15f);
        return run;
    }

    private static Animation BuildThrow(SkeletonData data, RigEventData key)
    {
        const float windUp = 0.3f, end = 0.8f;
        var throwing = new Animation(Throw, end);
        // The snowman races ahead of the car, so it throws backwards over its shoulder.
        throwing.Rotate(data.FindBoneIndex("arm_front")).Key(0f, 0f, Curve.EaseInOut).Key(windUp, 110f, Curve.EaseInOut)
            .Key(ReleaseTime, 170f, Curve.EaseInOut).Key(end, 0f);
        throwing.Rotate(data.FindBoneIndex("chest")).Key(0f, 0f, Curve.EaseInOut).Key(windUp, -8f, Curve.EaseInOut)
            .Key(ReleaseTime, 12f, Curve.EaseInOut).Key(end, 0f);
        throwing.Rotate(data.FindBoneIndex("head")).Key(0f, 0f).Key(ReleaseTime, 10f, Curve.EaseInOut).Key(end, 0f);
        throwing.AddEvent(key, ReleaseTime);
        return throwing;
    }
}

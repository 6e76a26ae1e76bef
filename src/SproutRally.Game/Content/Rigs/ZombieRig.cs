using SproutRally.Engine.Math;
using SproutRally.Engine.Rigs;

namespace SproutRally.Game.Content.Rigs;

/// <summary>
/// The walking zombie: about 2 units tall with its origin between the feet, facing +x (the enemy
/// flips it with a negative scale). Bone x axes run along the limbs; every piece of art is drawn
/// upright and centred on its origin, except arms, which are drawn pointing along +x.
/// </summary>
public static class ZombieRig
{
    public const string RigName = "zombie";

    public const string Walk = "Walk";
    public const string Idle = "Idle";
    public const string Attack = "Attack";
    public const string Die = "Die";

    /// <summary>The walk under the name the enemy move state plays.</summary>
    public const string WalkForEnemyStates = "yidong";

    /// <summary>The attack under the name the enemy attack state plays.</summary>
    public const string AttackForEnemyStates = Enemies.ZombieRigNames.Attack;

    /// <summary>Fired by both attack clips at the moment the arms strike.</summary>
    public const string AttackEvent = "Attack";

    public const string NormalSkin = "Normal";
    public const string EliteSkin = "Elite";

    public const string HeadArt = "rig/zombie/head";
    public const string HeadDeadArt = "rig/zombie/head_dead";
    public const string TorsoArt = "rig/zombie/torso";
    public const string HipsArt = "rig/zombie/hips";
    public const string ArmArt = "rig/zombie/arm";
    public const string LegArt = "rig/zombie/leg";
    public const string EliteHeadArt = "rig/zombie/elite/head";
    public const string EliteTorsoArt = "rig/zombie/elite/torso";
    public const string EliteArmArt = "rig/zombie/elite/arm";

    /// <summary>Every art id an attachment of this rig refers to.</summary>
    public static readonly IReadOnlyList<string> ArtIds =
    [
        HeadArt, HeadDeadArt, TorsoArt, HipsArt, ArmArt, LegArt, EliteHeadArt, EliteTorsoArt, EliteArmArt,
    ];

    /// <summary>Strike frame of the attack, in seconds into the clip.</summary>
    public const float StrikeTime = 0.5f;

    private const float HipHeight = 0.9f;
    private const float LegLength = 0.9f;
    private const float TorsoLength = 0.65f;
    private const float HeadLength = 0.45f;
    private const float ArmLength = 0.6f;

    // Limbs on the far side are drawn first and shaded, which reads as depth without extra art.
    private static readonly Rgba FarSideTint = new(0.72f, 0.72f, 0.78f, 1f);
    private static readonly Rgba DeadTint = new(0.62f, 0.66f, 0.6f, 1f);

    // Arms rise fast and hang at the top, then drop hard into the strike.
    private static readonly Curve WindUp = Curve.Bezier(0.2f, 0.6f, 0.4f, 1f);
    private static readonly Curve Strike = Curve.Bezier(0.6f, 0f, 1f, 1f);
    private static readonly Curve Topple = Curve.Bezier(0.5f, 0f, 0.9f, 0.6f);

    /// <summary>
    /// Builds a fresh copy of the rig data (validated); share one copy between all zombies. With
    /// <paramref name="giantSmash"/> both attack clips are the giant's slow, telegraphed hammer blow instead of the swipe.
    /// </summary>
    public static SkeletonData Build(bool giantSmash = false)
    {
        var data = new SkeletonData(RigName);
        data.AddBone("root", null);
        data.AddBone("hips", "root", y: HipHeight, length: 0.2f);
        data.AddBone("leg_back", "hips", x: -0.1f, rotation: -90f, length: LegLength);
        data.AddBone("leg_front", "hips", x: 0.1f, rotation: -90f, length: LegLength);
        data.AddBone("torso", "hips", y: 0.05f, rotation: 90f, length: TorsoLength);
        data.AddBone("head", "torso", x: TorsoLength, length: HeadLength);
        // Torso space has y pointing back (world -x), so the near arm sits at a negative y.
        data.AddBone("arm_back", "torso", x: 0.55f, y: 0.04f, rotation: -90f, length: ArmLength);
        data.AddBone("arm_front", "torso", x: 0.55f, y: -0.06f, rotation: -90f, length: ArmLength);

        data.AddSlot("arm_back", "arm_back", "arm", FarSideTint);
        data.AddSlot("leg_back", "leg_back", "leg", FarSideTint);
        data.AddSlot("leg_front", "leg_front", "leg");
        data.AddSlot("hips", "hips", "hips");
        data.AddSlot("torso", "torso", "torso");
        data.AddSlot("head", "head", "head");
        data.AddSlot("arm_front", "arm_front", "arm");

        AddLook(data, data.DefaultSkin, HeadArt, TorsoArt, ArmArt);
        data.DefaultSkin.SetAttachment(Slot(data, "hips"), new Attachment("hips", HipsArt));
        data.DefaultSkin.SetAttachment(Slot(data, "leg_back"), LegAttachment());
        data.DefaultSkin.SetAttachment(Slot(data, "leg_front"), LegAttachment());
        data.DefaultSkin.SetAttachment(Slot(data, "head"), HeadAttachment("head_dead", HeadDeadArt, 0.22f));
        // Named skins carry only what they change; legs, hips and the dead head come from the default skin.
        AddLook(data, data.AddSkin(NormalSkin), HeadArt, TorsoArt, ArmArt);
        AddLook(data, data.AddSkin(EliteSkin), EliteHeadArt, EliteTorsoArt, EliteArmArt, helmetRise: 0.04f);

        RigEventData attack = data.AddEvent(AttackEvent);
        data.AddAnimation(BuildWalk(data, Walk));
        data.AddAnimation(BuildWalk(data, WalkForEnemyStates));
        data.AddAnimation(BuildIdle(data));
        if (giantSmash)
        {
            data.AddAnimation(GiantSmashClip.Build(data, attack, Attack));
            data.AddAnimation(GiantSmashClip.Build(data, attack, AttackForEnemyStates));
        }
        else
        {
            data.AddAnimation(BuildAttack(data, attack, Attack));
            data.AddAnimation(BuildAttack(data, attack, AttackForEnemyStates));
        }
        data.AddAnimation(BuildDie(data));
        data.Validate();
        return data;
    }

    private static void AddLook(SkeletonData data, Skin skin, string headArt, string torsoArt, string armArt, float helmetRise = 0f)
    {
        skin.SetAttachment(Slot(data, "head"), HeadAttachment("head", headArt, 0.22f + helmetRise));
        // Torso bone points up; turning the art back by 90 keeps it upright, centred half way up the bone.
        skin.SetAttachment(Slot(data, "torso"), new Attachment("torso", torsoArt, x: 0.33f, rotation: -90f));
        skin.SetAttachment(Slot(data, "arm_back"), new Attachment("arm", armArt, x: ArmLength * 0.5f));
        skin.SetAttachment(Slot(data, "arm_front"), new Attachment("arm", armArt, x: ArmLength * 0.5f));
    }

    private static Attachment HeadAttachment(string name, string art, float along) => new(name, art, x: along, rotation: -90f);

    // Leg bones point down, so the upright art is turned by +90 and centred half way down.
    private static Attachment LegAttachment() => new("leg", LegArt, x: LegLength * 0.5f, rotation: 90f);

    private static Animation BuildWalk(SkeletonData data, string name)
    {
        const float step = 0.6f, loop = 1.2f;
        var walk = new Animation(name, loop);
        // Positive rotation swings a downward leg forward; the legs mirror each other.
        walk.Rotate(Bone(data, "leg_front")).Key(0f, 22f, Curve.EaseInOut).Key(step, -22f, Curve.EaseInOut).Key(loop, 22f);
        walk.Rotate(Bone(data, "leg_back")).Key(0f, -22f, Curve.EaseInOut).Key(step, 22f, Curve.EaseInOut).Key(loop, -22f);
        // Spread legs reach less far down (0.9 x (1 - cos 22) = 0.065), so the hips dip by that much
        // and the feet stay on the ground through the stride.
        const float dip = -0.065f;
        walk.Translate(Bone(data, "hips"))
            .Key(0f, 0f, dip, Curve.EaseInOut).Key(0.3f, 0f, 0f, Curve.EaseInOut)
            .Key(step, 0f, dip, Curve.EaseInOut).Key(0.9f, 0f, 0f, Curve.EaseInOut).Key(loop, 0f, dip);
        walk.Rotate(Bone(data, "torso")).Key(0f, -8f, Curve.EaseInOut).Key(step, -4f, Curve.EaseInOut).Key(loop, -8f);
        walk.Rotate(Bone(data, "head"))
            .Key(0f, 4f, Curve.EaseInOut).Key(0.3f, -6f, Curve.EaseInOut).Key(0.9f, 6f, Curve.EaseInOut).Key(loop, 4f);
        walk.Rotate(Bone(data, "arm_front")).Key(0f, -4f, Curve.EaseInOut).Key(step, 6f, Curve.EaseInOut).Key(loop, -4f);
        walk.Rotate(Bone(data, "arm_back")).Key(0f, 6f, Curve.EaseInOut).Key(step, -4f, Curve.EaseInOut).Key(loop, 6f);
        KeepLiveHead(data, walk);
        return walk;
    }

    private static Animation BuildIdle(SkeletonData data)
    {
        var idle = new Animation(Idle, 2f);
        // The torso's x axis points up, so scale x is the breath.
        idle.Scale(Bone(data, "torso")).Key(0f, 1f, 1f, Curve.EaseInOut).Key(1f, 1.04f, 1f, Curve.EaseInOut).Key(2f, 1f, 1f);
        idle.Rotate(Bone(data, "head")).Key(0f, 0f, Curve.EaseInOut).Key(1f, -5f, Curve.EaseInOut).Key(2f, 0f);
        idle.Rotate(Bone(data, "arm_front")).Key(0f, -10f, Curve.EaseInOut).Key(1f, -16f, Curve.EaseInOut).Key(2f, -10f);
        idle.Rotate(Bone(data, "arm_back")).Key(0f, -6f, Curve.EaseInOut).Key(1f, -12f, Curve.EaseInOut).Key(2f, -6f);
        KeepLiveHead(data, idle);
        return idle;
    }

    private static Animation BuildAttack(SkeletonData data, RigEventData attackEvent, string name)
    {
        const float raised = 0.35f, end = 0.8f;
        var attack = new Animation(name, end);
        foreach (string arm in (ReadOnlySpan<string>)["arm_front", "arm_back"])
        {
            attack.Rotate(Bone(data, arm))
                .Key(0f, 0f, WindUp).Key(raised, 55f, Strike).Key(StrikeTime, -35f, Curve.EaseInOut).Key(end, 0f);
        }
        attack.Rotate(Bone(data, "torso"))
            .Key(0f, 0f, WindUp).Key(raised, 10f, Strike).Key(StrikeTime, -18f, Curve.EaseInOut).Key(end, 0f);
        attack.Rotate(Bone(data, "head"))
            .Key(0f, 0f, WindUp).Key(raised, 8f, Strike).Key(StrikeTime, -10f, Curve.EaseInOut).Key(end, 0f);
        attack.Translate(Bone(data, "hips"))
            .Key(0f, 0f, 0f).Key(raised, -0.03f, 0f, Strike).Key(StrikeTime, 0.08f, -0.04f, Curve.EaseInOut).Key(end, 0f, 0f);
        attack.AddEvent(attackEvent, StrikeTime);
        KeepLiveHead(data, attack);
        return attack;
    }

    private static Animation BuildDie(SkeletonData data)
    {
        const float landed = 0.7f, end = 1f;
        var die = new Animation(Die, end);
        // Hips turn a quarter back and drop, laying the whole body flat with the head away from the hit.
        die.Rotate(Bone(data, "hips")).Key(0f, 0f, Topple).Key(landed, 88f, Curve.EaseInOut).Key(0.8f, 82f, Curve.EaseInOut).Key(end, 85f);
        die.Translate(Bone(data, "hips")).Key(0f, 0f, 0f, Topple).Key(landed, -0.35f, -0.72f);
        // Near knee stays a little raised, far leg lies flat; arms fling up and come to rest past the head.
        die.Rotate(Bone(data, "leg_front")).Key(0f, 0f, Curve.EaseInOut).Key(landed, 15f);
        die.Rotate(Bone(data, "leg_back")).Key(0f, 0f, Curve.EaseInOut).Key(landed, 2f);
        die.Rotate(Bone(data, "arm_front")).Key(0f, 0f, Curve.EaseInOut).Key(0.5f, 60f, Curve.EaseInOut).Key(0.85f, 80f);
        die.Rotate(Bone(data, "arm_back")).Key(0f, 0f, Curve.EaseInOut).Key(0.5f, 45f, Curve.EaseInOut).Key(0.85f, 95f);
        die.Rotate(Bone(data, "head")).Key(0f, 0f, Curve.EaseInOut).Key(landed, 15f, Curve.EaseInOut).Key(end, 20f);
        die.Attachments(Slot(data, "head")).Key(0f, "head").Key(0.3f, "head_dead");
        for (int i = 0; i < data.Slots.Count; i++)
        {
            Rgba setup = data.Slots[i].Color;
            die.Color(i).Key(0f, setup, Curve.EaseInOut).Key(end, setup * DeadTint);
        }
        return die;
    }

    // Pooled zombies play Die and are later reused; keying the live head restores it in every other clip.
    internal static void KeepLiveHead(SkeletonData data, Animation animation) =>
        animation.Attachments(Slot(data, "head")).Key(0f, "head");

    private static int Bone(SkeletonData data, string name) => data.FindBoneIndex(name);

    private static int Slot(SkeletonData data, string name) => data.FindSlotIndex(name);
}

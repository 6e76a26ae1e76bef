using System.Numerics;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Rigs;

/// <summary>
/// A skeletal rig on a scene object: its data, skeleton and animation state, advanced by the rig module in the
/// animation phase of each frame with scaled time (frozen at time scale 0; rig events fire there), and drawn in the
/// world like a sprite: each slot's attachment art in slot order, placed by its bone.
/// </summary>
public sealed class RigAnimator : Renderer
{
    /// <summary>The runtime this component wraps (data, skeleton, state, time scale, loop, animation name).</summary>
    public RigComponentCore Core { get; } = new(message => Logging.Log.Warning(message));

    /// <summary>The rig data; set it before activation, or call <see cref="Initialize"/> after changing it.</summary>
    public SkeletonData? SkeletonData
    {
        get => Core.SkeletonData;
        set => Core.SkeletonData = value;
    }

    public Skeleton? Skeleton => Core.Skeleton;

    public AnimationState? AnimationState => Core.State;

    public float TimeScale
    {
        get => Core.TimeScale;
        set => Core.TimeScale = value;
    }

    public bool Loop
    {
        get => Core.Loop;
        set => Core.Loop = value;
    }

    /// <summary>Track 0's animation; setting a new name starts it with <see cref="Loop"/>.</summary>
    public string? AnimationName
    {
        get => Core.AnimationName;
        set => Core.AnimationName = value;
    }

    /// <summary>Tint multiplied with every slot's colour.</summary>
    public SproutRally.Engine.Math.Rgba Color { get; set; } = SproutRally.Engine.Math.Rgba.White;

    /// <summary>Rebuilds the skeleton and state from the data (the current animation restarts).</summary>
    public bool Initialize() => Core.Initialize();

    protected internal override void OnCreate()
    {
        if (!Core.IsValid && Core.SkeletonData is not null)
        {
            Core.Initialize();
        }
    }

    protected internal override void OnActivate()
    {
        base.OnActivate();
        RigModule.For(World).Add(this);
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        RigModule.For(World).Remove(this);
    }

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art)
    {
        Matrix3x2 toWorld = LocalToWorld();
        float z = Transform.Position.Z;
        Skeleton? skeleton = Core.Skeleton;
        if (skeleton is null)
        {
            return Bounds.OfTransformedRect(new Vec2(-0.5f), new Vec2(0.5f), toWorld, z);
        }
        bool any = false;
        Bounds total = default;
        IReadOnlyList<Slot> slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            Slot slot = slots[i];
            if (!slot.TryGetAttachmentWorldMatrix(out Matrix3x2 m) || slot.Attachment is null)
            {
                continue;
            }
            Vec2 min = new(-0.5f), max = new(0.5f);
            if (art is not null && art.TryGetArtBounds(slot.Attachment.ArtId, out Vec2 aMin, out Vec2 aMax))
            {
                min = aMin;
                max = aMax;
            }
            Bounds b = Bounds.OfTransformedRect(min, max, m * toWorld, z);
            total = any ? total.Encapsulate(b) : b;
            any = true;
        }
        return any ? total : Bounds.OfTransformedRect(new Vec2(-0.5f), new Vec2(0.5f), toWorld, z);
    }

    internal override void Emit(DrawList list)
    {
        Skeleton? skeleton = Core.Skeleton;
        if (skeleton is null || Color.A <= 0f)
        {
            return;
        }
        Matrix3x2 toWorld = LocalToWorld();
        float z = Transform.Position.Z;
        IReadOnlyList<Slot> slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            Slot slot = slots[i];
            if (slot.Attachment is null || !slot.TryGetAttachmentWorldMatrix(out Matrix3x2 m))
            {
                continue;
            }
            list.AddSprite(slot.Attachment.ArtId, m * toWorld, z, slot.Color * Color, false, false);
        }
    }
}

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
        RigModule.Of(World).Add(this);
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        RigModule.Of(World).Remove(this);
    }

    /// <summary>Frames a rig's culling box is reused before it is measured again from the posed skeleton.</summary>
    public const int BoundsRefreshInterval = 6;

    // Culling asks for every rig's bounds every frame; measuring them poses the skeleton and looks up every slot's
    // art. The rig-space box is measured now and then instead, padded so that swinging limbs stay inside it.
    private const float BoundsPadding = 0.25f;
    private bool _hasLocalBounds;
    private Vec2 _localMin, _localMax;
    private int _boundsAge;
    private IArtBoundsSource? _boundsArt;

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art)
    {
        Matrix3x2 toWorld = LocalToWorld();
        float z = Transform.Position.Z;
        if (!_hasLocalBounds || art != _boundsArt || !Core.IsPoseStale || ++_boundsAge >= BoundsRefreshInterval)
        {
            MeasureLocalBounds(art);
        }
        return Bounds.OfTransformedRect(_localMin, _localMax, toWorld, z);
    }

    private void MeasureLocalBounds(IArtBoundsSource? art)
    {
        _boundsAge = 0;
        _boundsArt = art;
        _hasLocalBounds = true;
        Vec2 min = new(-0.5f), max = new(0.5f);
        Skeleton? skeleton = Core.Skeleton;
        if (skeleton is not null)
        {
            bool any = false;
            IReadOnlyList<Slot> slots = skeleton.Slots;
            for (int i = 0; i < slots.Count; i++)
            {
                Slot slot = slots[i];
                if (!slot.TryGetAttachmentWorldMatrix(out Matrix3x2 m) || slot.Attachment is null)
                {
                    continue;
                }
                Vec2 aMin = new(-0.5f), aMax = new(0.5f);
                if (art is not null && art.TryGetArtBounds(slot.Attachment.ArtId, out Vec2 artMin, out Vec2 artMax))
                {
                    aMin = artMin;
                    aMax = artMax;
                }
                Bounds b = Bounds.OfTransformedRect(aMin, aMax, m, 0f);
                Vec2 bMin = new(b.Min.X, b.Min.Y), bMax = new(b.Max.X, b.Max.Y);
                min = any ? Vec2.Min(min, bMin) : bMin;
                max = any ? Vec2.Max(max, bMax) : bMax;
                any = true;
            }
            if (any)
            {
                Vec2 pad = (max - min) * BoundsPadding;
                min -= pad;
                max += pad;
            }
        }
        _localMin = min;
        _localMax = max;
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

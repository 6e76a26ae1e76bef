using System.Numerics;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rigs;

namespace SproutRally.Engine.UI;

/// <summary>
/// A skeletal rig drawn in the UI: the rig's origin sits at the rect's pivot, one rig unit spans
/// <see cref="PixelsPerUnit"/> canvas units, and each slot's attachment art is drawn in slot order. It has its own
/// time scale and loop flag and plays track 0; it advances in the animation phase with scaled time (frozen while
/// the game is paused) unless <see cref="UseUnscaledTime"/> is set.
/// </summary>
public sealed class UIRigGraphic : Graphic
{
    public UIRigGraphic()
    {
        RaycastTarget = false;
    }

    /// <summary>The runtime (data, skeleton, state, time scale, loop, animation name).</summary>
    public RigComponentCore Core { get; } = new(message => Logging.Log.Warning(message));

    /// <summary>The rig data; set before activation or call <see cref="Initialize"/> after changing it.</summary>
    public SkeletonData? SkeletonData
    {
        get => Core.SkeletonData;
        set => Core.SkeletonData = value;
    }

    public Skeleton? Skeleton => Core.Skeleton;

    public AnimationState? AnimationState => Core.State;

    /// <summary>Multiplies the frame time fed to the rig; 0 freezes it.</summary>
    public float TimeScale
    {
        get => Core.TimeScale;
        set => Core.TimeScale = value;
    }

    /// <summary>Loop flag for animations started through <see cref="AnimationName"/>.</summary>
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

    /// <summary>Canvas units per rig unit.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Advance with real time, so the rig keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Starts an animation on track 0 with a loop flag and a speed (the time scale); false when the rig has no such animation or no data.</summary>
    public bool Play(string animation, bool loop, float speed = 1f)
    {
        if (Core.State is null && !Core.Initialize())
        {
            return false;
        }
        Core.TimeScale = speed;
        Core.Loop = loop;
        if (Core.State!.SetAnimation(0, animation, loop) is null)
        {
            return false;
        }
        Core.Pose();
        return true;
    }

    /// <summary>True when track 0 plays an animation that has completed at least one full pass.</summary>
    public bool IsCurrentAnimationComplete => Core.State?.GetCurrent(0) is { } entry && entry.IsComplete;

    /// <summary>Rebuilds skeleton and state from the data.</summary>
    public bool Initialize() => Core.Initialize();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (!Core.IsValid && Core.SkeletonData is not null)
        {
            Core.Initialize();
        }
    }

    protected internal override void OnActivate() => UIModule.Of(World).AddRig(this);

    protected internal override void OnDeactivate() => UIModule.Of(World).RemoveRig(this);

    protected internal override void Paint(UIPainter painter)
    {
        Skeleton? skeleton = Core.Skeleton;
        Rgba color = DrawColor(painter);
        if (skeleton is null || color.A <= 0f)
        {
            return;
        }
        Matrix3x2 toLocal = Matrix3x2.CreateScale(PixelsPerUnit);
        IReadOnlyList<Slot> slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            Slot slot = slots[i];
            if (slot.Attachment is null || !slot.TryGetAttachmentWorldMatrix(out Matrix3x2 m))
            {
                continue;
            }
            painter.Sprite(slot.Attachment.ArtId, m * toLocal, slot.Color * color);
        }
    }
}

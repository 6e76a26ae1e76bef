namespace SproutRally.Engine.Rigs;

/// <summary>
/// Everything a rig needs at run time, without any scene: its data, one skeleton, one animation
/// state, a time scale, a loop flag and the track-0 animation name. The world and UI rig
/// components wrap it and forward their frame tick to <see cref="Update"/>.
/// </summary>
public sealed class RigComponentCore
{
    private readonly Action<string>? _log;
    private string? _startingAnimation;
    private Skeleton? _skeleton;
    private bool _poseStale;

    /// <summary>Creates an empty core; <paramref name="log"/> receives warnings (missing data, skins, animations).</summary>
    public RigComponentCore(Action<string>? log = null)
    {
        _log = log;
    }

    /// <summary>The rig data; changing it takes effect at the next <see cref="Initialize"/>.</summary>
    public SkeletonData? SkeletonData { get; set; }

    /// <summary>
    /// The skeleton posed at the current animation time, or null until initialised with data. Posing waits until
    /// someone reads the skeleton (drawing, bone lookups), so rigs nobody looks at only advance their clocks and
    /// events.
    /// </summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (_poseStale)
            {
                Pose();
            }
            return _skeleton;
        }
    }

    /// <summary>True when the animation has advanced since the skeleton was last posed.</summary>
    public bool IsPoseStale => _poseStale;

    /// <summary>The animation state, or null until initialised with data.</summary>
    public AnimationState? State { get; private set; }

    /// <summary>True once initialised from data.</summary>
    public bool IsValid => _skeleton is not null;

    /// <summary>Multiplies the frame time fed to the animation state; 0 freezes the pose.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Loop flag used when an animation is started through <see cref="AnimationName"/> or at initialisation.</summary>
    public bool Loop { get; set; }

    /// <summary>Skin set at initialisation; null or empty for none.</summary>
    public string? InitialSkinName { get; set; }

    /// <summary>
    /// Name of the animation on track 0 (null when it is empty). Before initialisation, setting it picks
    /// the animation to start with. After, setting a different name starts it with <see cref="Loop"/>,
    /// setting the current name does nothing, and null or empty clears the track.
    /// </summary>
    public string? AnimationName
    {
        get => State is null ? _startingAnimation : State.GetCurrent(0)?.Animation.Name;
        set
        {
            if (State is null)
            {
                _startingAnimation = value;
                return;
            }
            if (string.IsNullOrEmpty(value))
            {
                State.ClearTrack(0);
                return;
            }
            if (State.GetCurrent(0)?.Animation.Name == value)
            {
                return;
            }
            State.SetAnimation(0, value, Loop);
        }
    }

    /// <summary>Forwarded from whichever animation state is current, so subscriptions survive re-initialisation.</summary>
    public event Action<TrackEntry, RigEvent>? EventFired;

    /// <summary>Forwarded from whichever animation state is current, so subscriptions survive re-initialisation.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>
    /// Builds a fresh skeleton and animation state from <see cref="SkeletonData"/>, replacing any previous
    /// ones: initial skin, setup pose, then the starting animation (the current one when re-initialising).
    /// Without data it logs a warning, drops the old skeleton and state and returns false.
    /// </summary>
    public bool Initialize()
    {
        string? starting = AnimationName;
        if (State is not null)
        {
            State.EventFired -= OnEventFired;
            State.Completed -= OnCompleted;
        }
        _skeleton = null;
        _poseStale = false;
        State = null;
        _startingAnimation = starting;
        if (SkeletonData is null)
        {
            _log?.Invoke("[RigComponentCore] No skeleton data to initialise from.");
            return false;
        }

        var skeleton = new Skeleton(SkeletonData);
        if (!skeleton.SetSkin(InitialSkinName))
        {
            _log?.Invoke($"[RigComponentCore] Skin '{InitialSkinName}' not found in rig '{SkeletonData.Name}'.");
        }
        skeleton.SetSlotsToSetupPose();
        var state = new AnimationState(SkeletonData, _log);
        state.EventFired += OnEventFired;
        state.Completed += OnCompleted;
        _skeleton = skeleton;
        State = state;
        if (!string.IsNullOrEmpty(starting))
        {
            state.SetAnimation(0, starting, Loop);
        }
        Pose();
        return true;
    }

    /// <summary>
    /// Advances the animation by the frame time times <see cref="TimeScale"/> (events and completions fire here) and
    /// marks the pose stale; does nothing before initialisation.
    /// </summary>
    public void Update(float deltaSeconds)
    {
        if (State is null)
        {
            return;
        }
        State.Update(deltaSeconds * TimeScale);
        _poseStale = true;
    }

    /// <summary>
    /// Poses the skeleton from the current animation time without advancing it: bones and tints restart
    /// from the setup pose each time, so what a previous animation moved does not linger; attachments are
    /// kept, so swapped parts survive.
    /// </summary>
    public void Pose()
    {
        _poseStale = false;
        Skeleton? skeleton = _skeleton;
        if (skeleton is null || State is null)
        {
            return;
        }
        skeleton.SetBonesToSetupPose();
        IReadOnlyList<Slot> slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].Color = slots[i].Data.Color;
        }
        State.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    private void OnEventFired(TrackEntry entry, RigEvent rigEvent) => EventFired?.Invoke(entry, rigEvent);

    private void OnCompleted(TrackEntry entry) => Completed?.Invoke(entry);
}

namespace SproutRally.Engine.Rigs;

/// <summary>
/// Plays animations of one rig on numbered tracks (the game uses track 0): advances their time,
/// raises keyed events and completions while advancing, and poses a skeleton on request.
/// </summary>
public sealed class AnimationState
{
    // A frame time far beyond any sane value would otherwise loop over millions of passes; older
    // passes beyond this many are skipped without raising their events.
    private const int MaxPassesPerUpdate = 1024;

    private readonly Action<string>? _log;
    private TrackEntry?[] _tracks = new TrackEntry?[1];

    /// <summary>Creates a state with empty tracks; <paramref name="log"/> receives warnings such as unknown animation names.</summary>
    public AnimationState(SkeletonData data, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _log = log;
    }

    public SkeletonData Data { get; }

    /// <summary>Multiplies every update's delta for all tracks; 0 freezes playback.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised during <see cref="Update"/> for each keyed event the moment its time is crossed, once per pass.</summary>
    public event Action<TrackEntry, RigEvent>? EventFired;

    /// <summary>Raised during <see cref="Update"/> each time an entry finishes a pass (every wrap of a loop, once otherwise).</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>The entry playing on the track, or null when the track is empty or was never used.</summary>
    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Length ? _tracks[trackIndex] : null;

    /// <summary>
    /// Starts the named animation from its beginning on the track, replacing what played there.
    /// Unknown name: logs a warning, leaves the track as it was and returns null.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string? animationName, bool loop)
    {
        Animation? animation = Data.FindAnimation(animationName);
        if (animation is null)
        {
            _log?.Invoke($"[AnimationState] Animation '{animationName}' not found in rig '{Data.Name}'.");
            return null;
        }
        return SetAnimation(trackIndex, animation, loop);
    }

    /// <summary>Starts the animation from its beginning on the track, replacing what played there.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        ArgumentNullException.ThrowIfNull(animation);
        if (trackIndex >= _tracks.Length)
        {
            Array.Resize(ref _tracks, trackIndex + 1);
        }
        var entry = new TrackEntry(trackIndex, animation, loop);
        _tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>Empties the track; the skeleton keeps its last pose. Does nothing for an unused track.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < _tracks.Length)
        {
            _tracks[trackIndex] = null;
        }
    }

    /// <summary>Empties every track.</summary>
    public void ClearTracks() => Array.Clear(_tracks);

    /// <summary>
    /// Advances every track by <paramref name="deltaSeconds"/> times the time scales, raising the events
    /// and completions crossed on the way in time order. A handler may replace the entry; the replaced
    /// entry then raises nothing more. Negative deltas are treated as zero.
    /// </summary>
    public void Update(float deltaSeconds)
    {
        for (int t = 0; t < _tracks.Length; t++)
        {
            TrackEntry? entry = _tracks[t];
            if (entry is null)
            {
                continue;
            }
            float delta = deltaSeconds * TimeScale * entry.TimeScale;
            if (!(delta > 0f))
            {
                delta = 0f;
            }
            float last = entry.LastTrackTime;
            float now = entry.TrackTime + delta;
            entry.TrackTime = now;
            entry.LastTrackTime = now;
            if (entry.Loop && entry.Animation.Duration > 0f)
            {
                AdvanceLooping(entry, last, now);
            }
            else
            {
                AdvanceOnce(entry, last, now);
            }
        }
    }

    /// <summary>Poses the skeleton's local transforms from every track in order; false when all tracks are empty.</summary>
    public bool Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        bool applied = false;
        for (int t = 0; t < _tracks.Length; t++)
        {
            TrackEntry? entry = _tracks[t];
            if (entry is null)
            {
                continue;
            }
            entry.Animation.Apply(skeleton, entry.AnimationTime);
            applied = true;
        }
        return applied;
    }

    // Events keyed in (last, now], then the single completion when the end is first reached.
    private void AdvanceOnce(TrackEntry entry, float last, float now)
    {
        IReadOnlyList<RigEvent> events = entry.Animation.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float time = events[i].Time;
            if (time > last && time <= now && !Raise(entry, events[i]))
            {
                return;
            }
        }
        if (entry.CompletedPasses == 0 && now >= entry.Animation.Duration)
        {
            entry.CompletedPasses = 1;
            Completed?.Invoke(entry);
        }
    }

    // Pass p covers track time [p * duration, (p + 1) * duration]; an event keyed at e occurs at
    // p * duration + e. Each occurrence in (last, now] is raised once, followed by the pass's
    // completion when its end lies in the window. Computing occurrences from the pass index rather
    // than by accumulation means consecutive windows can neither miss nor repeat one.
    private void AdvanceLooping(TrackEntry entry, float last, float now)
    {
        float duration = entry.Animation.Duration;
        IReadOnlyList<RigEvent> events = entry.Animation.Events;
        int lastPass = (int)(now / duration);
        // One pass of slack below, since the division may round last up across a boundary.
        int firstPass = last < 0f ? 0 : System.Math.Max(0, (int)(last / duration) - 1);
        if (lastPass - firstPass > MaxPassesPerUpdate)
        {
            firstPass = lastPass - MaxPassesPerUpdate;
        }
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float start = pass * duration;
            for (int i = 0; i < events.Count; i++)
            {
                float time = start + events[i].Time;
                if (time > last && time <= now && !Raise(entry, events[i]))
                {
                    return;
                }
            }
            float end = start + duration;
            if (end > last && end <= now)
            {
                entry.CompletedPasses++;
                Completed?.Invoke(entry);
                if (!IsCurrent(entry))
                {
                    return;
                }
            }
        }
    }

    // False when the handler replaced or cleared the entry, which ends its processing.
    private bool Raise(TrackEntry entry, RigEvent rigEvent)
    {
        EventFired?.Invoke(entry, rigEvent);
        return IsCurrent(entry);
    }

    private bool IsCurrent(TrackEntry entry) =>
        entry.TrackIndex < _tracks.Length && ReferenceEquals(_tracks[entry.TrackIndex], entry);
}

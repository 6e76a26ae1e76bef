namespace SproutRally.Engine.Rigs;

/// <summary>A named clip: timelines sampled at an animation time, and events keyed at times.</summary>
public sealed class Animation
{
    private readonly List<Timeline> _timelines = new();
    private readonly List<RigEvent> _events = new();

    /// <summary>Creates an empty clip lasting <paramref name="duration"/> seconds (one pass).</summary>
    public Animation(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>Length of one pass in seconds; a looping clip wraps here and completes a pass here.</summary>
    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines => _timelines;

    /// <summary>Keyed events, sorted by time (equal times keep the order they were added in).</summary>
    public IReadOnlyList<RigEvent> Events => _events;

    /// <summary>Adds a timeline, which then takes part in every <see cref="Apply"/>.</summary>
    public T AddTimeline<T>(T timeline)
        where T : Timeline
    {
        ArgumentNullException.ThrowIfNull(timeline);
        _timelines.Add(timeline);
        return timeline;
    }

    /// <summary>Adds and returns an empty rotation timeline for the bone.</summary>
    public RotateTimeline Rotate(int boneIndex) => AddTimeline(new RotateTimeline(boneIndex));

    /// <summary>Adds and returns an empty translation timeline for the bone.</summary>
    public TranslateTimeline Translate(int boneIndex) => AddTimeline(new TranslateTimeline(boneIndex));

    /// <summary>Adds and returns an empty scale timeline for the bone.</summary>
    public ScaleTimeline Scale(int boneIndex) => AddTimeline(new ScaleTimeline(boneIndex));

    /// <summary>Adds and returns an empty colour timeline for the slot.</summary>
    public ColorTimeline Color(int slotIndex) => AddTimeline(new ColorTimeline(slotIndex));

    /// <summary>Adds and returns an empty attachment timeline for the slot.</summary>
    public AttachmentTimeline Attachments(int slotIndex) => AddTimeline(new AttachmentTimeline(slotIndex));

    /// <summary>Keys an event at <paramref name="time"/>; payload values left null take the event data's defaults.</summary>
    public RigEvent AddEvent(RigEventData data, float time, int? intValue = null, float? floatValue = null, string? stringValue = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (time < 0f || time > Duration)
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"Event '{data.Name}' at {time} s lies outside 0..{Duration} s.");
        }
        var keyed = new RigEvent(data, time, intValue ?? data.Int, floatValue ?? data.Float, stringValue ?? data.String);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
        {
            at--;
        }
        _events.Insert(at, keyed);
        return keyed;
    }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds into the clip; properties without timelines are left as they are.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (int i = 0; i < _timelines.Count; i++)
        {
            _timelines[i].Apply(skeleton, time);
        }
    }
}

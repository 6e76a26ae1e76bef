namespace SproutRally.Engine.Rigs;

/// <summary>One animation playing on a track of an <see cref="AnimationState"/>, and how far it has got.</summary>
public sealed class TrackEntry
{
    // Sentinel meaning "never advanced", so events keyed at time 0 fire on the first update.
    internal const float NotStarted = -1f;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }

    public Animation Animation { get; }

    /// <summary>Whether the animation wraps at its end; it may be changed while playing.</summary>
    public bool Loop { get; set; }

    /// <summary>Multiplies the state's time scale for this entry only; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds this entry has been advanced, keeps counting past the end of a non-looping animation.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Number of full passes played so far; each one raised a completion.</summary>
    public int CompletedPasses { get; internal set; }

    /// <summary>True once the animation has played through at least once; never true right after it was set.</summary>
    public bool IsComplete => CompletedPasses > 0;

    /// <summary>The time within the animation the pose is taken from: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            if (duration <= 0f)
            {
                return 0f;
            }
            return Loop ? TrackTime % duration : MathF.Min(TrackTime, duration);
        }
    }

    /// <summary>Track time reached by the previous update, or <see cref="NotStarted"/>.</summary>
    internal float LastTrackTime { get; set; } = NotStarted;
}

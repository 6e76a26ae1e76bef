namespace SproutRally.Engine.Input;

/// <summary>
/// multiTap(tapCount=2, tapTime=0.2, tapDelay=0.75, pressPoint=0.5): starts on the first press and
/// performs when the last of tapCount taps is released. Each tap must be released within tapTime
/// seconds of its press and the next press must follow within tapDelay seconds of the release;
/// otherwise the sequence cancels. A key held past tapTime must be let go before a new sequence starts.
/// </summary>
internal sealed class MultiTapInteraction : InputInteraction
{
    private readonly int _tapCount;
    private readonly float _tapTime;
    private readonly float _tapDelay;
    private readonly float _pressPoint;
    private readonly float _releasePoint;
    private State _state;
    private int _tapsDone;
    private double _stamp;

    public MultiTapInteraction(int tapCount = 2, float tapTime = 0.2f, float tapDelay = 0.75f, float pressPoint = 0.5f)
    {
        _tapCount = tapCount;
        _tapTime = tapTime;
        _tapDelay = tapDelay;
        _pressPoint = pressPoint;
        _releasePoint = pressPoint * ReleaseFactor;
    }

    private enum State
    {
        Idle,
        WaitingForRelease,
        WaitingForPress,
        WaitingForLetGo,
    }

    public static MultiTapInteraction FromEntry(ParameterizedEntry entry)
    {
        int tapCount = entry.GetInt("tapCount", 2);
        float tapTime = entry.GetFloat("tapTime", 0.2f);
        float tapDelay = entry.GetFloat("tapDelay", 0.75f);
        if (tapCount < 1)
        {
            throw new FormatException($"tapCount of \"multiTap\" must be at least 1, got {tapCount}");
        }
        if (tapTime <= 0f || tapDelay <= 0f)
        {
            throw new FormatException($"tapTime and tapDelay of \"multiTap\" must be positive, got {tapTime} and {tapDelay}");
        }
        return new MultiTapInteraction(tapCount, tapTime, tapDelay, ReadPressPoint(entry));
    }

    public override void Process(InputAction action, int source, float actuation, double time)
    {
        bool down = actuation >= _pressPoint;
        bool up = actuation < _releasePoint;
        switch (_state)
        {
            case State.Idle:
                if (down)
                {
                    _state = State.WaitingForRelease;
                    _tapsDone = 0;
                    _stamp = time;
                    action.Emit(source, InteractionEvent.Started, time);
                }
                break;
            case State.WaitingForRelease:
                if (up && time - _stamp <= _tapTime)
                {
                    _tapsDone++;
                    if (_tapsDone >= _tapCount)
                    {
                        _state = State.Idle;
                        action.Emit(source, InteractionEvent.PerformedAndComplete, time);
                    }
                    else
                    {
                        _state = State.WaitingForPress;
                        _stamp = time;
                    }
                }
                else if (time - _stamp > _tapTime)
                {
                    // Held too long to be a tap.
                    _state = up ? State.Idle : State.WaitingForLetGo;
                    action.Emit(source, InteractionEvent.Canceled, time);
                }
                break;
            case State.WaitingForPress:
                if (time - _stamp > _tapDelay)
                {
                    _state = State.Idle;
                    action.Emit(source, InteractionEvent.Canceled, time);

                    // A press that arrives late opens a fresh sequence.
                    Process(action, source, actuation, time);
                }
                else if (down)
                {
                    _state = State.WaitingForRelease;
                    _stamp = time;
                }
                break;
            case State.WaitingForLetGo:
                if (up)
                {
                    _state = State.Idle;
                }
                break;
        }
    }

    public override void Reset()
    {
        _state = State.Idle;
        _tapsDone = 0;
    }
}

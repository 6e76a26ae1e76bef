using SproutRally.Engine.Time;

namespace SproutRally.Engine.Input;

/// <summary>
/// Plays frames written by <see cref="InputFrameCodec"/> back, each with the delta it was recorded with: install it as
/// the input system's override source and the clock's delta override. The first recorded frame is the state the
/// recording started from (<see cref="StartFrame"/>); every frame after it is one frame of play. Pointer positions are
/// scaled from the recorded image size to the current one. After the last frame every device reads at rest.
/// </summary>
public sealed class RecordedInputSource : IInputSource, IFrameDeltaOverride
{
    private readonly BinaryReader _reader;
    private readonly int _frameCount;
    private readonly InputFrame _decoded = new();
    private readonly InputFrame _scratch = new();
    private float _delta;
    private int _played;
    private bool _pending;

    /// <summary>Reads the stream's start frame at once; <paramref name="frameCount"/> counts the frames after it.</summary>
    public RecordedInputSource(byte[] stream, int frameCount, float fallbackDelta)
    {
        _reader = new BinaryReader(new MemoryStream(stream, writable: false));
        _frameCount = frameCount;
        _delta = fallbackDelta;
        _delta = InputFrameCodec.Read(_reader, _decoded, new InputFrame(), _delta);
        StartFrame.CopyFrom(_decoded);
    }

    /// <summary>The input state when the recording began (the "previous" frame of the first played one).</summary>
    public InputFrame StartFrame { get; } = new();

    /// <summary>Scale from recorded pointer positions to the current image (1 when both are the same size).</summary>
    public Vec2 PointerScale { get; set; } = Vec2.One;

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed => _played;

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => _played >= _frameCount;

    /// <summary>Decodes the next frame and returns its recorded delta; past the end, the measured one.</summary>
    public float NextDelta(float measured)
    {
        if (Finished)
        {
            _pending = false;
            return measured;
        }
        _scratch.CopyFrom(_decoded);
        _delta = InputFrameCodec.Read(_reader, _decoded, _scratch, _delta);
        _pending = true;
        return _delta;
    }

    public void Poll(InputFrame frame)
    {
        if (!_pending)
        {
            return;
        }
        _pending = false;
        _played++;
        frame.CopyFrom(_decoded);
        if (PointerScale != Vec2.One)
        {
            frame.MousePosition *= PointerScale;
            for (int i = 0; i < frame.TouchCount; i++)
            {
                TouchPoint t = frame.GetTouch(i);
                frame.MoveTouch(t.Id, t.Position * PointerScale);
            }
        }
    }

    public string GetClipboardText() => string.Empty;
}

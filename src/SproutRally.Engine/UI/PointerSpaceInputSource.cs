using SproutRally.Engine.Input;

namespace SproutRally.Engine.UI;

/// <summary>
/// Wraps a device source and maps mouse and touch positions through a function (window pixels to game-image pixels
/// on the desktop), so the UI and gameplay see pointers where the game image is.
/// </summary>
public sealed class PointerSpaceInputSource : IInputSource
{
    private readonly IInputSource _inner;
    private readonly Func<Vec2, Vec2> _map;

    public PointerSpaceInputSource(IInputSource inner, Func<Vec2, Vec2> map)
    {
        _inner = inner;
        _map = map;
    }

    public void Poll(InputFrame frame)
    {
        _inner.Poll(frame);
        frame.MousePosition = _map(frame.MousePosition);
        for (int i = 0; i < frame.TouchCount; i++)
        {
            TouchPoint t = frame.GetTouch(i);
            frame.MoveTouch(t.Id, _map(t.Position));
        }
    }

    public string GetClipboardText() => _inner.GetClipboardText();
}

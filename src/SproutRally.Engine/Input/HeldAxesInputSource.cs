namespace SproutRally.Engine.Input;

/// <summary>Wraps a device source and holds named axes at fixed values on every frame (the command line's held drive and tilt).</summary>
public sealed class HeldAxesInputSource : IInputSource
{
    private readonly IInputSource _inner;
    private readonly List<(string Name, float Value)> _held = new();

    public HeldAxesInputSource(IInputSource inner)
    {
        _inner = inner;
    }

    /// <summary>Holds a named axis at a value from the next poll on.</summary>
    public void Hold(string name, float value)
    {
        _held.RemoveAll(h => h.Name == name);
        _held.Add((name, value));
    }

    public void Poll(InputFrame frame)
    {
        _inner.Poll(frame);
        for (int i = 0; i < _held.Count; i++)
        {
            frame.SetNamedAxis(_held[i].Name, _held[i].Value);
        }
    }

    public string GetClipboardText() => _inner.GetClipboardText();
}

namespace SproutRally.Engine.UI;

/// <summary>The kinds of pointer event the event system delivers and a relay can listen for.</summary>
public enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}

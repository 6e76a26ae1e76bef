namespace SproutRally.Engine.UI;

/// <summary>The look a widget is showing.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

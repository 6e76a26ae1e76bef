namespace SproutRally.Engine.Input;

/// <summary>How an action turns control values into phases.</summary>
public enum InputActionKind
{
    /// <summary>Starts when its value leaves zero, performs on every change, cancels when it returns to zero.</summary>
    Value,

    /// <summary>Starts and performs when pressed past the press point, cancels when released.</summary>
    Button,

    /// <summary>Performs on every change of any bound control, zero included; never starts or cancels on its own.</summary>
    PassThrough,
}

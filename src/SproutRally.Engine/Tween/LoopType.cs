namespace SproutRally.Engine.Tween;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle jumps back to the start and plays forward again.</summary>
    Restart,

    /// <summary>Cycles alternate forward and backward, so two cycles go there and back.</summary>
    Yoyo,
}

namespace Shopfloor.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType : byte
{
    /// <summary>Back to the start value and play again.</summary>
    Restart,

    /// <summary>Forth, then back: every second loop plays in reverse.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last ended, adding the same change again.</summary>
    Incremental,
}

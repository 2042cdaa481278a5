using Shopfloor.Engine.Tweening;

namespace Shopfloor.Interface;

/// <summary>
/// The player's "reduce motion" choice as the animations ask for it: punches, shakes, pulses and
/// bobbing are left out, and an overshooting pop settles without the overshoot.
/// </summary>
public static class ReducedMotion
{
    public static bool IsOn => DataManager.ReduceMotion;

    /// <summary>The ease to use for a pop: out-back and in-back overshoot, so they become cubic.</summary>
    public static EaseKind Pop(EaseKind ease) => !IsOn ? ease : ease switch
    {
        EaseKind.OutBack => EaseKind.OutCubic,
        EaseKind.InBack => EaseKind.InCubic,
        _ => ease,
    };
}

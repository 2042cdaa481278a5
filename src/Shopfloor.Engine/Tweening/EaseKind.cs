namespace Shopfloor.Engine.Tweening;

/// <summary>An easing curve: maps a tween's time progress in [0, 1] to its value progress.</summary>
public enum EaseKind : byte
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    OutBounce,
}

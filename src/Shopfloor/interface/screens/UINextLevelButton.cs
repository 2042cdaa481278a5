using Shopfloor.Engine.Tweening;

namespace Shopfloor.Interface;

/// <summary>The button that opens the next-level pop-up; it pulses and shines once the purchase is possible.</summary>
public sealed class UINextLevelButton : Component
{
    public const float CheckInterval = 0.1f;
    const float PulseScale = 1.1f;
    const float PulseDuration = 0.2f;

    public GameObject? shineEffect;
    Tween _pulse;

    public bool IsPulsing => _pulse.IsActive;

    protected override void OnStart() => StartRoutine(WaitUntilPurchasable());

    IEnumerator<object?> WaitUntilPurchasable()
    {
        var wait = new WaitSeconds(CheckInterval);
        yield return wait;
        // Ends for good when found disabled: enabling the button again does not restart the watch.
        while (Enabled)
        {
            yield return wait;
            if (!UINextLevel.AllSectionsUnlocked)
                continue;
            // The shine alone says the button is ready when the player asked for less motion.
            if (!ReducedMotion.IsOn)
                _pulse = Transform.TweenScale(PulseScale, PulseDuration).SetEase(EaseKind.OutCubic).SetLoops(-1, LoopType.Yoyo);
            shineEffect?.SetActive(true);
            yield break;
        }
    }
}

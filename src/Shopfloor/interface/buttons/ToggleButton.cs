using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Interface;

/// <summary>
/// A two-state switch: a press flips it, shows the state's picture, slides the knob across, taps,
/// vibrates and then reports the new value. It reacts on press, not on release.
/// </summary>
public sealed class ToggleButton : Component, IPointerHandler
{
    public const float KnobDuration = 0.1f;

    public Image? toggleMainImage;
    public Sprite? toggleMainOn;
    public Sprite? toggleMainOff;
    public Transform? toggleKnob;
    public Transform? knobOnPosition;
    public Transform? knobOffPosition;
    public bool value;
    public event Action<bool>? OnValueChange;
    Tween _knobTween;

    /// <summary>Shows <paramref name="state"/> without telling the listeners and without sound or vibration.</summary>
    public void SetValue(bool state)
    {
        value = state;
        if (toggleMainImage is not null)
            toggleMainImage.Sprite = state ? toggleMainOn : toggleMainOff;
        Transform? rest = state ? knobOnPosition : knobOffPosition;
        if (toggleKnob is null || rest is null)
            return;
        // A quick second press sends the knob the other way from wherever it is.
        _knobTween.Kill();
        _knobTween = toggleKnob.TweenMove(rest.Position, KnobDuration).SetUnscaledTime();
    }

    void IPointerHandler.HandlePointerDown(PointerEvent pointer) => Press();

    void IPointerHandler.HandlePointerUp(PointerEvent pointer) { }

    /// <summary>
    /// The tap and the vibration are asked for before the listeners store the change, so they follow
    /// the settings as they were: turning sound on is silent, turning vibration off still vibrates.
    /// </summary>
    public void Press()
    {
        SetValue(!value);
        GameManager.Current?.audioManager?.PlayTap();
        HapticManager.GenerateHaptic(PresetType.Selection);
        if (OnValueChange is not { } listeners)
            return;
        try
        {
            listeners(value);
        }
        catch (Exception ex)
        {
            World.Log.LogException(ex, this);
        }
    }
}

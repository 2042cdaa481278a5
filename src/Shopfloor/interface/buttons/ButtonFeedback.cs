using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Interface;

/// <summary>
/// Press feedback for the push button on the same object: it grows (or shrinks) while held,
/// vibrates on press and release, and taps on release. The click itself stays the button's.
/// </summary>
public sealed class ButtonFeedback : Component
{
    public const float ScaleDuration = 0.1f;
    const float BiggerScale = 1.1f;
    const float SmallerScale = 0.9f;

    public bool isAnimated = true;
    public bool isScaleBigger = true;
    public bool hasClick = true;
    public bool hasHaptic = true;
    Button? _button;
    Transform? _buttonTargetTransform;
    Vector3 _startSize = Vector3.One;
    bool _isPointerDown;
    Tween _scaleTween;

    public bool IsPointerDown => _isPointerDown;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        if (_button is null)
        {
            LogManager.LogWarning("Button Feedback needs a button on its object", this);
            return;
        }
        _buttonTargetTransform = _button.TargetGraphic.Exists() ? _button.TargetGraphic!.Transform : null;
        _startSize = ScaledTransform.LocalScale;
        _button.OnPointerDown += OnPointerDown;
        _button.OnPointerUp += OnPointerUp;
        _button.OnPointerExit += OnPointerExit;
    }

    // A press cut short by hiding the button (a menu closed by Escape under the finger) hears no
    // release: without this the button would come back grown.
    protected override void OnDisable()
    {
        if (!_isPointerDown)
            return;
        _isPointerDown = false;
        _scaleTween.Kill();
        ScaledTransform.LocalScale = _startSize;
    }

    protected override void OnDestroy()
    {
        _scaleTween.Complete();
        if (_button is null)
            return;
        _button.OnPointerDown -= OnPointerDown;
        _button.OnPointerUp -= OnPointerUp;
        _button.OnPointerExit -= OnPointerExit;
    }

    Transform ScaledTransform => _buttonTargetTransform.Exists() ? _buttonTargetTransform! : Transform;

    bool Interactable => _button is { Interactable: true };

    void OnPointerDown(PointerEvent pointer)
    {
        if (!Interactable)
            return;
        _isPointerDown = true;
        if (hasHaptic)
            HapticManager.GenerateHaptic(PresetType.MediumImpact);
        if (isAnimated)
            ScaleTo(_startSize * (isScaleBigger ? BiggerScale : SmallerScale));
    }

    void OnPointerUp(PointerEvent pointer)
    {
        if (!_isPointerDown)
            return;
        _isPointerDown = false;
        if (hasClick)
            GameManager.Current?.audioManager?.PlayUIButtonClick();
        if (hasHaptic)
            HapticManager.GenerateHaptic(PresetType.Selection);
        if (Interactable && isAnimated)
            ScaleTo(_startSize);
    }

    void OnPointerExit(PointerEvent pointer)
    {
        if (!_isPointerDown)
            return;
        _isPointerDown = false;
        if (Interactable && isAnimated)
            ScaleTo(_startSize);
    }

    void ScaleTo(Vector3 size)
    {
        _scaleTween.Complete();
        // Feedback plays on the frame's own time: the pause menu's buttons answer while the store holds.
        _scaleTween = ScaledTransform.TweenScale(size, ScaleDuration).SetUnscaledTime();
    }
}

/*
 * Drives the tutorial overlay by moving and scaling the unmask object, whose image is the cut-out.
 * ShowWorld turns a world position into a screen position and passes it to ShowUI, the step that
 * the hint variant also builds on; Hide opens the cut-out wide again. The swipe gestures are
 * routines that loop beside this until EndGestures clears a flag they share. OnCreate caches the
 * images, animator and camera the other methods use, and missing parts are skipped.
 */
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Direction;

/// <summary>
/// Darkens the screen but for a cut-out over a target, with a pointing hand or a hint below it and
/// a looping swipe of the hand. Lives only while the tutorial is due.
/// </summary>
public sealed class UITutorialHighlight : Component
{
    public const float ShowDuration = 0.5f;
    public static readonly int Scratch = Animator.StringToHash("Scratch");
    const float HintOffset = 256f;
    /// <summary>
    /// Scale the cut-out grows to in Hide, to uncover the screen.
    /// </summary>
    const float OpenScale = 30f;

    public Button? screenButton;
    public Transform? unmask;
    public Transform? hand;
    public Text? hintText;
    Sprite? _circleDefault;
    Image? _unmaskImage;
    Image? _handImage;
    Animator? _handAnimator;
    Camera? _mainCamera;
    bool _isTutorial = true;

    protected override void OnCreate()
    {
        // The rest still runs after switching off, so the cached parts are there if the object is
        // activated later.
        if (!DataManager.IsTutorial)
            GameObject.SetActive(false);
        _mainCamera = World.MainCamera;
        _unmaskImage = unmask?.GameObject.GetComponent<Image>();
        _handImage = hand?.GameObject.GetComponent<Image>();
        _circleDefault = _unmaskImage?.Sprite;
        _handAnimator = hand?.GameObject.GetComponent<Animator>();
    }

    public void SetHandTrigger(int id) => _handAnimator?.SetTrigger(id);

    public void ShowWorld(Transform targetTransform, float targetScale) => ShowWorld(targetTransform, Vector3.Zero, targetScale);

    public void ShowWorld(Transform targetTransform, Vector3 offset, float targetScale) =>
        ShowUI(ToScreen(targetTransform.Position + offset), targetScale, true);

    public void ShowUI(Vector3 screenPosition, float targetScale, bool handEnabled)
    {
        // Hint and sprite are reset first, since an earlier call of the hint variant may have left
        // its own in place.
        hintText?.GameObject.SetActive(false);
        if (_unmaskImage is not null)
            _unmaskImage.Sprite = _circleDefault;
        if (unmask is not null)
        {
            // Tweens left from an earlier Show or Hide would go on pulling the cut-out away from
            // its new place and size.
            unmask.KillTweens();
            unmask.Position = screenPosition;
            unmask.TweenScale(targetScale, ShowDuration).SetEase(EaseKind.OutCubic);
        }
        if (hand is not null)
        {
            hand.GameObject.SetActive(handEnabled);
            hand.Position = screenPosition;
        }
    }

    public void ShowUI(Vector3 screenPosition, Sprite? unMaskSprite, string hint, float targetScale)
    {
        // The shared step shows the hand, restores the default sprite and hides the hint, so this
        // variant's own settings must come after it.
        ShowUI(screenPosition, targetScale, true);
        if (_unmaskImage is not null)
            _unmaskImage.Sprite = unMaskSprite;
        hand?.GameObject.SetActive(false);
        if (hintText is null)
            return;
        hintText.KillTweens();
        hintText.Value = hint;
        hintText.GameObject.SetActive(true);
        // Screen y points down, so "below" is a larger y.
        hintText.Transform.Position = screenPosition + new Vector3(0f, HintOffset, 0f);
        // Starts transparent and waits out the cut-out's 0.5 second tween; the hint is fully
        // visible after 0.7 seconds.
        hintText.Color = new Color(0f, 0f, 0f, 0f);
        hintText.TweenColor(Color.White, 0.2f).SetDelay(ShowDuration);
    }

    public void Hide(bool disableAfter)
    {
        if (unmask is not null)
        {
            unmask.KillTweens();
            // The cut-out drifts to the middle while it grows: on a 1920 by 1080 screen, to (960,
            // 540).
            var centre = new Vector3(World.Application.ScreenWidth * 0.5f, World.Application.ScreenHeight * 0.5f, 0f);
            unmask.TweenMove(centre, ShowDuration);
            unmask.TweenScale(OpenScale, ShowDuration).SetEase(EaseKind.InCubic).OnComplete(() =>
            {
                // Switching off waits for the opening to finish. Without an unmask object there is
                // nothing to wait for, and the branch below does it at once.
                if (disableAfter)
                    GameObject.SetActive(false);
            });
        }
        else if (disableAfter)
            GameObject.SetActive(false);
        hand?.GameObject.SetActive(false);
        hintText?.GameObject.SetActive(false);
    }

    /// <summary>Stops the swipe gestures after their current cycle.</summary>
    public void EndGestures() => _isTutorial = false;

    /// <summary>
    /// Passed as functions so that each cycle reads the transforms afresh and the swipe follows
    /// targets that move.
    /// </summary>
    IEnumerator<object?> WorldGesture(Transform start, Transform end) =>
        Gesture(() => ToScreen(start.Position), () => ToScreen(end.Position));

    IEnumerator<object?> ScreenGesture(Vector3 start, Vector3 end) => Gesture(() => start, () => end);

    internal RoutineHandle StartWorldGesture(Transform start, Transform end) => StartRoutine(WorldGesture(start, end));

    internal RoutineHandle StartScreenGesture(Vector3 start, Vector3 end) => StartRoutine(ScreenGesture(start, end));

    /// <summary>
    /// One cycle takes 2.4 seconds: 0.2 of lead-in, 0.2 to fade in and shrink the hand to 0.75, 1.5
    /// to swipe and 0.5 to rest. The fade-out takes the first 0.2 of that rest, so the hand is
    /// invisible when it jumps back to the start.
    /// </summary>
    IEnumerator<object?> Gesture(Func<Vector3> start, Func<Vector3> end)
    {
        var fade = new WaitSeconds(0.2f);
        var swipe = new WaitSeconds(1.5f);
        var rest = new WaitSeconds(0.5f);
        while (_isTutorial)
        {
            yield return fade;
            if (_handImage is null)
                yield break;
            Transform handTransform = _handImage.Transform;
            handTransform.Position = start();
            _handImage.TweenColor(Color.White, 0.2f);
            handTransform.TweenScale(0.75f, 0.2f);
            yield return fade;
            // The end point is read here, as the move begins; a target that moves during the swipe
            // counts from the next cycle.
            handTransform.TweenMove(end(), 1.5f).SetEase(EaseKind.InOutCubic);
            yield return swipe;
            _handImage.TweenColor(new Color(0f, 0f, 0f, 0f), 0.2f);
            handTransform.TweenScale(1f, 0.2f);
            yield return rest;
        }
    }

    Vector3 ToScreen(Vector3 world)
    {
        // The camera may not have existed in OnCreate, so it is looked up again while null.
        // Without one the result is the screen origin.
        _mainCamera ??= World.MainCamera;
        return _mainCamera?.WorldToScreenPoint(world) ?? Vector3.Zero;
    }
}

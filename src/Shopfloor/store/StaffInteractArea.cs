using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Store;

/// <summary>
/// A checkout's operating area: the keeper holds it to serve, until staff are hired and work it
/// instead. Its bubble shows the radial progress and the price of the customer waiting at the front.
/// </summary>
public class StaffInteractArea : PlayerInteractArea
{
    public const float CanvasTweenTime = 0.2f;

    /// <summary>The bubble's canvas counts a hundred units to the world unit, so this is its full size.</summary>
    public const float ShownCanvasScale = 0.01f;

    public Transform? radialProgressCanvas;
    public Text? radialPriceText;
    public GameObject? playerIndicator;
    public Text? interactionText;
    bool _canvasState;

    public StaffInteractArea()
    {
        _interactionThreshold = true;
        _canvasState = true;
    }

    public bool IsCanvasShown => _canvasState;

    /// <summary>From now on staff work the area: the keeper's dwell no longer reaches it and its marker goes.</summary>
    public virtual void ActivateStaff()
    {
        if (GetComponent<Collider>() is { } volume)
            volume.Enabled = false;
        Enabled = false;
        if (playerIndicator.Exists())
            playerIndicator.SetActive(false);
    }

    /// <summary>Shows or hides the bubble; the price is written only as it is shown, so it keeps its text while shown.</summary>
    public void SetCanvas(bool state, int price)
    {
        if (state == _canvasState)
            return;
        _canvasState = state;
        if (state && radialPriceText.Exists())
            radialPriceText.Value = MoneyTexts.Of(price);
        if (!radialProgressCanvas.Exists())
            return;
        radialProgressCanvas.KillTweens();
        if (state)
            radialProgressCanvas.TweenScale(ShownCanvasScale, CanvasTweenTime).SetEase(ReducedMotion.Pop(EaseKind.OutBack));
        else
            radialProgressCanvas.TweenScale(0f, CanvasTweenTime).SetEase(ReducedMotion.Pop(EaseKind.InBack));
    }

    /// <summary>The area buys nothing, so it has no icon to show.</summary>
    public void UpdateUpgradeIcon(Sprite? upgradeIcon)
    {
    }

    public void UpdateInteractionText(string text)
    {
        if (interactionText.Exists())
            interactionText.Value = text;
    }
}

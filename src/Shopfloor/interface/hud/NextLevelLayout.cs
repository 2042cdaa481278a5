/*
 * Builds the pop-up that sells the next level and the button that opens it, both under the
 * gameplay canvas. The pop-up comes first because the opener's click handler captures it.
 * UINextLevel receives the price text and two purchase buttons, one live and one locked, which
 * share one place so that either can stand in for the other. Opening and closing both go through
 * UINextLevel.ShowPanel.
 */
using Shopfloor.Engine.Interface;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>
/// Lays out the gameplay screen's next-level button (top right) and the pop-up it opens, with the
/// level's price and the purchase button, locked until every stand section is unlocked.
/// </summary>
public static class NextLevelLayout
{
    public const string OpenerName = "Next Level Button";
    public const string PopUpName = "Next Level";
    public const string PurchaseName = "Purchase Button";
    public const string LockedPurchaseName = "Locked Purchase Button";
    public const string CloseName = "Close Button";

    /// <summary>
    /// Sizes the slot, the hit area and the face alike, and the shine is scaled from its width.
    /// </summary>
    static readonly Vector2 OpenerSize = new(236f, 76f);
    static readonly Vector2 PurchaseSize = new(300f, 80f);

    public static UINextLevel Build(Transform canvas)
    {
        UINextLevel popUp = BuildPopUp(canvas);
        BuildOpener(canvas, popUp);
        // Hidden only after the opener is wired; the opener sits on the canvas rather than in the
        // pop-up, so it stays visible.
        popUp.GameObject.SetActive(false);
        return popUp;
    }

    static UINextLevel BuildPopUp(Transform canvas)
    {
        Image panel = MenuKit.Panel(canvas, PopUpName, new Vector2(0f, -10f), new Vector2(600f, 420f));
        UINextLevel popUp = panel.AddComponent<UINextLevel>();
        Transform t = panel.Transform;
        MenuKit.Title(t, "Title", new Vector2(0f, -148f), 520f, "NEXT STORE", 46f);
        Text blurb = MenuKit.Label(t, "Blurb", new Vector2(0f, -92f), new Vector2(520f, 40f), "A bigger store with new customers awaits", 24f, MenuKit.Cream);
        blurb.WordWrap = true;

        HudLayout.Coin(t, "Price Icon", new Vector2(0.5f), new Vector2(-96f, -12f), 60f);
        Text price = MenuKit.Label(t, "Price", new Vector2(40f, -12f), new Vector2(240f, 70f), "", 54f, Color.White);
        // Blank until the price is written through this field.
        popUp.levelPrice = price;

        // Same position and size as the locked button below. Both are active when built, so
        // UINextLevel has to show one and hide the other.
        Button purchase = MenuKit.PushButton(t, PurchaseName, new Vector2(0f, 100f), PurchaseSize, "BUY", popUp.PurchaseButton);
        popUp.enabledButton = purchase.GameObject;

        // Has no click action and is not interactable, so a press on it cannot buy anything.
        Button locked = MenuKit.PushButton(t, LockedPurchaseName, new Vector2(0f, 100f), PurchaseSize, "BUY", null, MenuKit.Muted, MenuKit.Cream);
        locked.Interactable = false;
        // The label is found by its object name; if that name changes, the locked look is silently
        // left off.
        if (locked.Transform.Find("Label")?.GameObject is { } lockedLabel)
            lockedLabel.AddComponent<UIDisabledColor>();
        // A child of the locked button, so it appears and disappears with it. At 66 below the
        // button's centre its top edge is at 49, clear of the button's lower edge at 40.
        Text hint = MenuKit.Label(locked.Transform, "Hint", new Vector2(0f, 66f), new Vector2(520f, 34f), "Unlock every stand to move on", 22f, MenuKit.Cream);
        // MenuKit.Cream at 0.8 opacity.
        hint.Color = new Color(1f, 0.94f, 0.78f, 0.8f);
        popUp.disabledButton = locked.GameObject;

        // ShowPanel takes true to close and false to open, as the opener below does; swapping them
        // would break both buttons.
        MenuKit.IconButton(t, CloseName, new Vector2(1f, 0f), new Vector2(-18f, 18f), 58f, MenuPictures.Cross, () => popUp.ShowPanel(true));
        return popUp;
    }

    static void BuildOpener(Transform canvas, UINextLevel popUp)
    {
        RectTransform slot = CreateRect(canvas, OpenerName + " Slot", new Vector2(1f, 0f), new Vector2(-28f, 28f), OpenerSize);
        // A clear hit area of the button's size: the face inside it grows when pressed, the whole pulses.
        Image hitArea = CreateImage(slot.Transform, OpenerName, new Vector2(0.5f), Vector2.Zero, OpenerSize, null, Color.Clear);
        // Spreads well past the button, 354 by about 260 against 236 by 76, and stays off until it
        // is switched on through shineEffect.
        Image shine = CreateImage(hitArea.Transform, "Shine", new Vector2(0.5f), Vector2.Zero, new Vector2(OpenerSize.X * 1.5f, OpenerSize.X * 1.1f), MenuPictures.Shine, new Color(1f, 0.85f, 0.3f, 0.9f));
        shine.RaycastTarget = false;
        shine.GameObject.SetActive(false);

        Image face = CreateImage(hitArea.Transform, "Face", new Vector2(0.5f), Vector2.Zero, OpenerSize, InterfaceSprites.RoundedBox, MenuKit.Gold);
        face.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        face.RaycastTarget = false;
        Text label = MenuKit.Label(face.Transform, "Label", new Vector2(-18f, 0f), new Vector2(180f, 50f), "NEXT LEVEL", 30f, MenuKit.Ink);
        label.ShadowColor = Color.Clear;
        Image arrow = CreateImage(face.Transform, "Arrow", new Vector2(0.5f), new Vector2(90f, 0f), new Vector2(34f), MenuPictures.Play, MenuKit.Ink);
        arrow.RaycastTarget = false;

        // The button sits on the clear hit area but is given the face as its image, so the
        // clickable size stays put while the face changes.
        hitArea.AddComponent<Button>().Initialize(face, () => popUp.ShowPanel(false));
        hitArea.AddComponent<ButtonFeedback>();
        hitArea.AddComponent<UINextLevelButton>().shineEffect = shine.GameObject;
    }
}

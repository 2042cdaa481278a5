/*
 * Builds the canvases and widgets of the UI screens and hands the parts that change during play to
 * the screen components through their fields. Build works through the screens held by the
 * UIManager and skips those that are null, taking the overlay first because the pause menu hangs
 * under it and the gameplay screen's pause button needs that menu. Canvases stack by sorting
 * order: gameplay 0, overlay 10, flying money 20, pause menu 40. The no-network pop-up, the target
 * arrow and the flying coin are left inactive, to be switched on or copied later.
 */
using Shopfloor.Engine.Interface;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>
/// Lays out the always-visible interface in code: the money counter and no-network pop-up, the
/// pause menu, the gameplay screen's stick, target pointer, pause and next-level buttons, the
/// flying-money icon, and the start and level-end screens.
/// </summary>
public static class HudLayout
{
    /// <summary>
    /// MenuKit.Gold reads this field, so a change here recolours the menus' buttons and titles as
    /// well as the coins.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    static readonly Color Panel = new(0f, 0f, 0f, 0.45f);
    static readonly Color CoinRim = new(0.8f, 0.55f, 0.1f);

    public static void Build(UIManager ui)
    {
        // Comes before the gameplay screen because ui.pauseMenu is set here and read below; if it
        // is still null there, BuildGamePlay leaves out the pause button.
        if (ui.overlay is { } overlay)
        {
            BuildOverlay(overlay);
            ui.pauseMenu = PauseMenuLayout.Build(overlay.Transform);
        }
        if (ui.gamePlay is { } gamePlay)
            BuildGamePlay(gamePlay, ui.pauseMenu);
        if (ui.flyingCurrency is { } flying)
            BuildFlyingCurrency(flying);
        if (ui.mainMenu is { } mainMenu)
            ScreensLayout.BuildMainMenu(mainMenu);
        if (ui.levelEnd is { } levelEnd)
            ScreensLayout.BuildLevelEnd(levelEnd);
        if (ui.overlay is { } noticeHost)
            SaveNotice.Create(noticeHost.Transform);
    }

    /// <summary>
    /// Puts the canvas on a child object, so the screen component stays on its parent.
    /// </summary>
    static Canvas ScreenCanvas(Component screen, int sortingOrder)
    {
        Canvas canvas = CreateCanvas(screen.World, "Canvas", RenderMode.ScreenSpaceOverlay, screen.Transform);
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    static void BuildOverlay(UIOverlay overlay)
    {
        Canvas canvas = ScreenCanvas(overlay, 10);
        // Anchors run from (0, 0) at the top left to (1, 1) at the bottom right and y offsets grow
        // downwards, so the bar hangs 24 below the middle of the top edge. The flying-money
        // template has its own numbers for the coin's place, so move both together.
        Image bar = CreateImage(canvas.Transform, "Money", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(260f, 64f), InterfaceSprites.RoundedBox, Panel);
        bar.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        Coin(bar.Transform, "Money Icon", new Vector2(0f, 0.5f), new Vector2(36f, 0f), 48f);
        Text counter = CreateText(bar.Transform, "Money Text", new Vector2(0.5f), new Vector2(22f, 0f), new Vector2(190f, 56f), "$ 0", 38f, Color.White);
        counter.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        overlay.currencyText = counter;
        Text sign = CreateText(bar.Transform, "Money Sign", new Vector2(1f, 0.5f), new Vector2(24f, 0f), new Vector2(44f, 56f), "", 44f, Color.White);
        sign.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        overlay.currencySign = sign;

        Image popUp = CreateImage(canvas.Transform, "No Internet", new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 150f), InterfaceSprites.RoundedBox, new Color(0.1f, 0.1f, 0.12f, 0.92f));
        popUp.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        CreateText(popUp.Transform, "Message", new Vector2(0.5f), Vector2.Zero, new Vector2(480f, 120f), "No internet connection", 34f, Color.White);
        // Hidden until it is switched on through overlay.noInternetPopUp.
        popUp.GameObject.SetActive(false);
        overlay.noInternetPopUp = popUp.GameObject;
    }

    static void BuildGamePlay(UIGamePlay gamePlay, UIPauseMenu? pauseMenu)
    {
        Canvas canvas = ScreenCanvas(gamePlay, 0);
        CreateJoystick(canvas.Transform, "Joystick", new Vector2(0.5f, 1f), new Vector2(0f, -40f), 200f);

        RectTransform pointerRect = CreateRect(canvas.Transform, "Target Pointer", new Vector2(0.5f), Vector2.Zero, new Vector2(72f, 72f));
        UITargetPointer pointer = pointerRect.AddComponent<UITargetPointer>();
        pointer.rect = pointerRect;
        Image arrow = CreateImage(pointerRect.Transform, "Arrow", new Vector2(0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f), InterfaceSprites.Circle, Gold);
        arrow.RaycastTarget = false;
        CreateText(arrow.Transform, "Head", new Vector2(0.5f), Vector2.Zero, new Vector2(44f, 44f), ">", 36f, new Color(0.2f, 0.1f, 0f));
        // Only the arrow is switched off; the rect carrying UITargetPointer stays active. The
        // arrow sits 34 to the right of that rect's centre, so turning the rect swings the arrow
        // round it.
        arrow.GameObject.SetActive(false);
        pointer.arrow = arrow.GameObject;
        NextLevelLayout.Build(canvas.Transform);
        if (pauseMenu is not null)
            PauseMenuLayout.BuildPauseButton(canvas.Transform, pauseMenu);
        // Comes last, so the joystick, pointer and buttons already exist under the canvas.
        gamePlay.Initialize();
    }

    static void BuildFlyingCurrency(UIFlyingCurrency flying)
    {
        // The icons are copied under the effect's own object, so that object is the canvas they are drawn on.
        flying.AddComponent<RectTransform>();
        Canvas canvas = flying.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        // Over the overlay's 10, so the coins pass in front of the counter, and under the pause
        // menu's 40.
        canvas.SortingOrder = 20;
        // Placed over the counter's own coin: the copies fly to wherever this template sits.
        Image icon = Coin(canvas.Transform, "Flying Money", new Vector2(0.5f, 0f), new Vector2(-94f, 32f), 48f);
        // Coin clears the pointer flag only on the rim, so the disc is cleared here to keep the
        // flying copies from catching clicks.
        icon.RaycastTarget = false;
        icon.GameObject.SetActive(false);
        flying.flyingCurrency = icon.GameObject;
    }

    /// <summary>A plain gold coin with a darker rim; the counter beside it already reads "$ N".</summary>
    public static Image Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        Image coin = CreateImage(parent, name, anchor, position, new Vector2(size), InterfaceSprites.Circle, Gold);
        // The ring is 0.8 of the coin, so a coin of 48 gets a rim of 38.4, lying inside the disc's
        // edge.
        Image rim = CreateImage(coin.Transform, "Rim", new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.8f), InterfaceSprites.Ring, CoinRim);
        rim.RaycastTarget = false;
        return coin;
    }
}

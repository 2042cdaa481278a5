/*
 * Builds two screens in code and stores the widgets that change later in the fields of the
 * component passed in, so UIMainMenu and UILevelEnd need no searching at run time. Each public
 * method creates a new canvas under its component and remembers nothing, so a second call would
 * stack a second canvas. BuildLevelEnd relies on two private helpers that fill the image fields
 * and return the panel roots. Button clicks go straight to the component's own methods.
 */
using Shopfloor.Engine.Interface;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>Lays out the start screen with its play button and the level-end screen's success and fail panels.</summary>
public static class ScreensLayout
{
    public const string PlayName = "Play Button";
    public const string ContinueName = "Continue Button";
    public const string RestartName = "Restart Button";

    static readonly Vector2 BigButton = new(320f, 84f);

    public static void BuildMainMenu(UIMainMenu menu)
    {
        Canvas canvas = CreateCanvas(menu.World, "Canvas", RenderMode.ScreenSpaceOverlay, menu.Transform);
        // Lower than the 30 of SaveNotice's canvas, so a save notice draws over this screen.
        canvas.SortingOrder = 5;
        Image veil = MenuKit.Veil(canvas.Transform, "Veil");
        Transform t = veil.Transform;
        Text title = MenuKit.Title(t, "Title", new Vector2(0f, -150f), 900f, "SHOPFLOOR", 96f);
        title.Spacing = 6f;
        MenuKit.Label(t, "Tagline", new Vector2(0f, -70f), new Vector2(800f, 44f), "Stock the stands, serve the customers, grow the store", 28f, MenuKit.Cream);
        // UIMainMenu.OnEnable overwrites this with the stored index plus one, but skips it while
        // the field is null, so "LEVEL 1" stays until an enable that follows this assignment.
        menu.levelText = MenuKit.Label(t, "Level", new Vector2(0f, 10f), new Vector2(400f, 50f), "LEVEL 1", 36f, Color.White);
        MenuKit.PushButton(t, PlayName, new Vector2(0f, 120f), BigButton, "PLAY", menu.OnPlayButtonClick);
    }

    public static void BuildLevelEnd(UILevelEnd levelEnd)
    {
        Canvas canvas = CreateCanvas(levelEnd.World, "Canvas", RenderMode.ScreenSpaceOverlay, levelEnd.Transform);
        canvas.SortingOrder = 5;
        levelEnd.successPanel = BuildSuccess(canvas.Transform, levelEnd);
        levelEnd.failPanel = BuildFail(canvas.Transform, levelEnd);
        // UILevelEnd only switches panels on, so both have to start hidden or the two results
        // would show together.
        levelEnd.successPanel.SetActive(false);
        levelEnd.failPanel.SetActive(false);
    }

    static GameObject BuildSuccess(Transform canvas, UILevelEnd levelEnd)
    {
        Image veil = MenuKit.Veil(canvas, "Success Panel");
        Transform box = MenuKit.Panel(veil.Transform, "Box", Vector2.Zero, new Vector2(620f, 520f)).Transform;
        MenuKit.Title(box, "Title", new Vector2(0f, -200f), 560f, "STORE COMPLETE!", 50f);

        // Created before the icon at the same centre, so the smaller icon draws on top of it.
        Image shine = CreateImage(box, "Shine", new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(330f), MenuPictures.Shine, new Color(1f, 0.85f, 0.3f, 0.85f));
        shine.RaycastTarget = false;
        levelEnd.successShine = shine.GameObject;
        Image icon = CreateImage(box, "Icon", new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(170f), MenuPictures.Star, MenuKit.Gold);
        icon.RaycastTarget = false;
        levelEnd.successIconImage = icon;
        // ShowSuccessPanel picks one of these at random, replacing the star set above.
        levelEnd.successIcons.AddRange(new[] { MenuPictures.Star, MenuPictures.Tick, MenuPictures.Cog });

        MenuKit.PushButton(box, ContinueName, new Vector2(0f, 180f), BigButton, "NEXT LEVEL", levelEnd.OnNextLevelButtonClick);
        // The veil is returned rather than the box, so hiding the panel hides its backdrop too.
        return veil.GameObject;
    }

    static GameObject BuildFail(Transform canvas, UILevelEnd levelEnd)
    {
        Image veil = MenuKit.Veil(canvas, "Fail Panel");
        Transform box = MenuKit.Panel(veil.Transform, "Box", Vector2.Zero, new Vector2(620f, 480f)).Transform;
        MenuKit.Title(box, "Title", new Vector2(0f, -180f), 560f, "LEVEL FAILED", 50f);
        Image icon = CreateImage(box, "Icon", new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(150f), MenuPictures.Cross, new Color(0.85f, 0.3f, 0.22f));
        icon.RaycastTarget = false;
        levelEnd.failIconImage = icon;
        levelEnd.failIcons.Add(MenuPictures.Cross);
        MenuKit.PushButton(box, RestartName, new Vector2(0f, 160f), BigButton, "TRY AGAIN", levelEnd.OnRestartLevelButtonClick);
        return veil.GameObject;
    }
}

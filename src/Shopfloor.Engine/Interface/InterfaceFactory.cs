using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Interface;

/// <summary>Short ways to build interface objects in code, each returning the new component.</summary>
public static class InterfaceFactory
{
    public static Canvas CreateCanvas(World world, string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        // Kept inactive until the mode is set, so Canvas.OnEnable registers and places it once, in
        // its final mode. Otherwise a world canvas would first be sized and scaled to the window
        // as a screen canvas.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        go.SetActive(true);
        return canvas;
    }

    /// <summary>A world canvas of <paramref name="size"/> canvas units, <paramref name="unitsPerWorldUnit"/> of them to a world unit.</summary>
    public static Canvas CreateWorldCanvas(World world, string name, Vector2 size, float unitsPerWorldUnit = 100f, Transform? parent = null)
    {
        Canvas canvas = CreateCanvas(world, name, RenderMode.WorldSpace, parent);
        canvas.RectTransform.SizeDelta = size;
        // With 100 units per world unit the scale is 0.01, so a 200 by 100 canvas measures 2 by 1
        // world units under an unscaled parent. The divisor must not be zero. Canvas.Refresh skips
        // world canvases, so it does not overwrite this scale.
        canvas.Transform.LocalScale = new Vector3(1f / unitsPerWorldUnit);
        return canvas;
    }

    public static RectTransform CreateRect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        return go.AddComponent<RectTransform>().Anchor(anchor, position, size);
    }

    public static Image CreateImage(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        // The RectTransform exists before the Image is added, so Graphic finds it instead of
        // adding its own.
        RectTransform rect = CreateRect(parent, name, anchor, position, size);
        return rect.AddComponent<Image>().Initialize(sprite, color);
    }

    public static Text CreateText(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        RectTransform rect = CreateRect(parent, name, anchor, position, size);
        return rect.AddComponent<Text>().Initialize(text, fontSize, color);
    }

    /// <summary>A button: an image that takes the pointer, with a centred label when <paramref name="label"/> is given.</summary>
    public static Button CreateButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? label = null, Action? onClick = null)
    {
        Image image = CreateImage(parent, name, anchor, position, size, InterfaceSprites.RoundedBox, color);
        image.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        if (label is not null)
        {
            // The font size follows the button's height: 40 units high gives 18.
            Text text = CreateText(image.Transform, "Label", new Vector2(0.5f), Vector2.Zero, size, label, size.Y * 0.45f, Color.White);
            text.RectTransform.Stretch();
        }
        // A null onClick is fine, as Initialize then subscribes nothing.
        return image.AddComponent<Button>().Initialize(image, onClick);
    }

    /// <summary>The fixed on-screen stick: a round background of <paramref name="diameter"/> with its handle, a faint ring while no one drags it.</summary>
    public static Joystick CreateJoystick(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        Image background = CreateImage(parent, name, anchor, position, new Vector2(diameter), InterfaceSprites.Circle, new Color(1f, 1f, 1f, 0.25f));
        Image handle = CreateImage(background.Transform, "Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(diameter * 0.45f), InterfaceSprites.Circle, new Color(1f, 1f, 1f, 0.85f));
        handle.RaycastTarget = false;
        // Untouched, only a faint ring shows where it takes presses.
        return background.AddComponent<Joystick>().Initialize(handle.RectTransform).UseIdleLook(InterfaceSprites.Ring, new Color(1f, 1f, 1f, 0.22f));
    }
}

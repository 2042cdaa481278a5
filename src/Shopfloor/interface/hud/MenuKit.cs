using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>The menus' shared look: dark rounded panels with a gold rim, and gold push buttons that answer the pointer.</summary>
public static class MenuKit
{
    public static readonly Color Gold = HudLayout.Gold;
    public static readonly Color DeepGold = new(0.8f, 0.55f, 0.1f);
    public static readonly Color Ink = new(0.16f, 0.09f, 0.01f);
    public static readonly Color PanelColour = new(0.1f, 0.1f, 0.12f, 0.95f);
    public static readonly Color Muted = new(0.32f, 0.32f, 0.36f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Cream = new(1f, 0.94f, 0.78f);

    /// <summary>A dark panel with a gold rim, centred on its anchor so it scales about its middle.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size)
    {
        Image rim = CreateImage(parent, name, new Vector2(0.5f), position, size, InterfaceSprites.RoundedBox, DeepGold);
        rim.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        Image fill = CreateImage(rim.Transform, "Fill", new Vector2(0.5f), Vector2.Zero, size - new Vector2(8f), InterfaceSprites.RoundedBox, PanelColour);
        fill.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        fill.RaycastTarget = false;
        return rim;
    }

    /// <summary>
    /// A rounded notice panel hung below the top of the screen with a wrapped, shadowed text inset by
    /// <paramref name="inset"/> on each side; it never takes the pointer, so play goes on under it.
    /// Hidden until its owner has something to say.
    /// </summary>
    public static (GameObject Panel, Text Text) Notice(Transform parent, float top, Vector2 size, Vector2 inset, float fontSize, Color panelColour, Color textColour)
    {
        Image box = CreateImage(parent, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, top), size, InterfaceSprites.RoundedBox, panelColour);
        box.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        box.RaycastTarget = false;
        Text text = CreateText(box.Transform, "Message", new Vector2(0.5f), Vector2.Zero, size - 2f * inset, "", fontSize, textColour);
        text.WordWrap = true;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        box.GameObject.SetActive(false);
        return (box.GameObject, text);
    }

    /// <summary>A full-screen veil that dims what is under a menu and keeps the pointer off it.</summary>
    public static Image Veil(Transform parent, string name)
    {
        Image veil = CreateImage(parent, name, new Vector2(0.5f), Vector2.Zero, Vector2.One, null, Dim);
        veil.RectTransform.Stretch();
        return veil;
    }

    public static Text Title(Transform parent, string name, Vector2 position, float width, string text, float size = 44f)
    {
        Text title = CreateText(parent, name, new Vector2(0.5f), position, new Vector2(width, size * 1.3f), text, size, Gold);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        return title;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color colour)
    {
        Text label = CreateText(parent, name, new Vector2(0.5f), position, size, text, fontSize, colour);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        return label;
    }

    /// <summary>
    /// A push button centred on <paramref name="position"/> of its parent's middle, with a label and
    /// the press feedback every menu button has.
    /// </summary>
    public static Button PushButton(Transform parent, string name, Vector2 position, Vector2 size, string label, Action? onClick, Color? colour = null, Color? labelColour = null) =>
        PushButton(parent, name, new Vector2(0.5f), position, size, label, onClick, colour, labelColour);

    public static Button PushButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Action? onClick, Color? colour = null, Color? labelColour = null)
    {
        Button button = CreateButton(Slot(parent, name, ref anchor, ref position, size), name, anchor, position, size, colour ?? Gold, label, onClick);
        if (button.GameObject.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } text)
        {
            text.Color = labelColour ?? Ink;
            text.FontSize = Math.Min(size.Y * 0.45f, 34f);
        }
        button.AddComponent<ButtonFeedback>();
        return button;
    }

    /// <summary>A square button showing a picture rather than a word.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Sprite picture, Action? onClick, Color? colour = null)
    {
        Button button = CreateButton(Slot(parent, name, ref anchor, ref position, new Vector2(size)), name, anchor, position, new Vector2(size), colour ?? Gold, null, onClick);
        Image icon = CreateImage(button.Transform, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.55f), picture, Ink);
        icon.RaycastTarget = false;
        button.AddComponent<ButtonFeedback>();
        return button;
    }

    /// <summary>
    /// A button placed off-centre sits in a slot of its size there, centred in it, so its press
    /// feedback and any pulse scale it about its middle rather than about a corner.
    /// </summary>
    static Transform Slot(Transform parent, string name, ref Vector2 anchor, ref Vector2 position, Vector2 size)
    {
        if (anchor == new Vector2(0.5f))
            return parent;
        Transform slot = CreateRect(parent, name + " Slot", anchor, position, size).Transform;
        anchor = new Vector2(0.5f);
        position = Vector2.Zero;
        return slot;
    }
}

using Shopfloor.Engine.Interface;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>
/// A short line under the money counter when the saved progress is not safe: restored from the
/// backup, damaged, or not being saved. The settings store queues these; each shows for a few
/// seconds, one after another, and never takes the pointer, so play goes on under it.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float ShowSeconds = 5f;
    static readonly Color PanelColour = new(0.12f, 0.08f, 0.02f, 0.9f);
    static readonly Color TextColour = new(1f, 0.9f, 0.55f);

    public GameObject? panel;
    public Text? message;
    float _shownFor = -1f;

    public bool IsShowing => _shownFor >= 0f;

    /// <summary>Builds the notice on its own canvas under <paramref name="parent"/>, hidden until there is something to say.</summary>
    public static SaveNotice Create(Transform parent)
    {
        Canvas canvas = CreateCanvas(parent.GameObject.World, "Save Notice", RenderMode.ScreenSpaceOverlay, parent);
        canvas.SortingOrder = 30;
        Image box = CreateImage(canvas.Transform, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(900f, 60f), InterfaceSprites.RoundedBox, PanelColour);
        box.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        box.RaycastTarget = false;
        Text text = CreateText(box.Transform, "Message", new Vector2(0.5f), Vector2.Zero, new Vector2(870f, 52f), "", 24f, TextColour);
        text.WordWrap = true;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        box.GameObject.SetActive(false);
        return canvas.AddComponent<SaveNotice>().Initialize(box.GameObject, text);
    }

    public SaveNotice Initialize(GameObject noticePanel, Text noticeText)
    {
        panel = noticePanel;
        message = noticeText;
        return this;
    }

    protected override void OnUpdate()
    {
        if (IsShowing)
        {
            _shownFor += World.Time.FrameDeltaTime;
            if (_shownFor < ShowSeconds)
                return;
            Hide();
        }
        if (World.Settings.Notices.TryTake(out string? text))
            Show(text);
    }

    void Show(string text)
    {
        _shownFor = 0f;
        if (message is not null)
            message.Value = text;
        panel?.SetActive(true);
    }

    void Hide()
    {
        _shownFor = -1f;
        panel?.SetActive(false);
    }
}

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
        (GameObject box, Text text) = MenuKit.Notice(canvas.Transform, 100f, new Vector2(900f, 60f), new Vector2(15f, 4f), 24f, PanelColour, TextColour);
        return canvas.AddComponent<SaveNotice>().Initialize(box, text);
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

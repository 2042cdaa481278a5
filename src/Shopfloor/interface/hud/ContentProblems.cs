using System.Text;
using Shopfloor.Engine.Interface;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>
/// The panel at the top of the screen that lists what is wrong with edited content while the game
/// plays on with the last good content: each problem as file, place in the file and what is wrong,
/// the first few of them and a count of the rest. It never takes the pointer, so play goes on under it.
/// </summary>
public sealed class ContentProblems : Component
{
    public const int MaxShown = 5;
    public const string Heading = "Content not reloaded: the game plays on with the last good content.";
    const float Width = 1000f;
    const float FontSize = 20f;
    const float LineHeight = 25f;
    // About this many characters fit on a line of the panel; a longer problem wraps onto more.
    const int LineLength = 100;

    /// <summary>A problem longer than this is cut, ending in <see cref="Cut"/>.</summary>
    public const int MaxLineLength = 3 * LineLength;
    public const string Cut = "...";
    const float Padding = 14f;
    static readonly Color PanelColour = new(0.28f, 0.03f, 0.03f, 0.92f);
    static readonly Color TextColour = new(1f, 0.93f, 0.85f);

    public GameObject? panel;
    public Text? message;

    public bool IsShowing => panel is { ActiveSelf: true };

    /// <summary>What the panel says, empty while it is hidden.</summary>
    public string ShownText => IsShowing && message is not null ? message.Value : "";

    /// <summary>Builds the panel on its own canvas under <paramref name="parent"/>, above every other screen, hidden.</summary>
    public static ContentProblems Create(Transform parent)
    {
        Canvas canvas = CreateCanvas(parent.GameObject.World, "Content Problems", RenderMode.ScreenSpaceOverlay, parent);
        canvas.SortingOrder = 100;
        (GameObject box, Text text) = MenuKit.Notice(canvas.Transform, 96f, new Vector2(Width, 100f), new Vector2(Padding), FontSize, PanelColour, TextColour);
        text.Alignment = TextAlignment.TopLeft;
        return canvas.AddComponent<ContentProblems>().Initialize(box, text);
    }

    public ContentProblems Initialize(GameObject problemsPanel, Text problemsText)
    {
        panel = problemsPanel;
        message = problemsText;
        return this;
    }

    /// <summary>Shows the problems in place of any shown before; nothing to show hides the panel.</summary>
    public void Show(IReadOnlyList<ContentError> problems)
    {
        if (problems.Count == 0)
        {
            Hide();
            return;
        }
        if (message is not null)
        {
            message.Value = Describe(problems);
            float height = LineCount(message.Value) * LineHeight;
            message.RectTransform.SizeDelta = new Vector2(Width - 2f * Padding, height);
            if (panel?.GetComponent<RectTransform>() is { } box)
                box.SizeDelta = new Vector2(Width, height + 2f * Padding);
        }
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);

    static int LineCount(string text)
    {
        int lines = 0;
        foreach (string line in text.Split('\n'))
            lines += Math.Max(1, (line.Length + LineLength - 1) / LineLength);
        return lines;
    }

    /// <summary>The heading, the first <see cref="MaxShown"/> problems one to a line, and "and K more" for the rest.</summary>
    public static string Describe(IReadOnlyList<ContentError> problems)
    {
        var text = new StringBuilder(Heading);
        int shown = Math.Min(problems.Count, MaxShown);
        for (int i = 0; i < shown; i++)
        {
            string line = problems[i].File + "  " + problems[i].Path + "  " + problems[i].Problem;
            // The log has every problem in full; on screen a long one keeps to a few lines.
            text.Append('\n').Append(line.Length <= MaxLineLength ? line : line[..(MaxLineLength - Cut.Length)] + Cut);
        }
        if (problems.Count > shown)
            text.Append('\n').Append("and ").Append(problems.Count - shown).Append(" more");
        return text.ToString();
    }
}

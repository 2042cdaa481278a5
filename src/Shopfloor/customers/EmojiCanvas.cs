using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Customers;

/// <summary>
/// The bubble over a customer's head: an emoji that pops up and goes again, or a product icon that
/// stays until hidden. The bubble is scaled to show and hide everything, and rests at scale zero,
/// switched off: a closed bubble leaves the canvas list, so no frame reads its chain of matrices
/// only to find it collapsed.
/// </summary>
public sealed class EmojiCanvas : Component
{
    Action? _closed;

    // Made with the bubble: a customer's first emoji would otherwise build it in play.
    public EmojiCanvas()
    {
        _closed = SwitchOff;
    }

    public const float ShowDuration = 0.5f;
    public const float HoldDuration = 1f;
    public const float HideDuration = 0.4f;

    public enum EmojiType
    {
        Vomit,
        HeadBandage,
        Swear,
        TearsOfJoy,
        Sweat,
        Nauseated,
        Thinking,
        Zany,
        StarEyes,
        SmilingWithHearts,
        HeartEyes,
        Pouting,
        Sleeping,
        Pensive,
        Unamused,
        Partying,
        Fearful,
        Grimacing,
        OpenMouth,
        ScreamingFear,
    }

    public sealed record EmojiIcon(EmojiType type, Sprite? sprite);

    public Transform? bg;
    public Image? emojiImage;
    public List<EmojiIcon> emojiIcons = new();

    /// <summary>Pops the emoji up, holds it a second and lets it go: gone 1.9 s later. A type without an icon shows nothing.</summary>
    public void Show(EmojiType emojiType)
    {
        EmojiIcon? icon = Find(emojiType);
        if (icon is null || !bg.Exists())
            return;
        if (emojiImage.Exists())
        {
            emojiImage.Sprite = icon.sprite;
            emojiImage.Transform.KillTweens();
        }
        // A bubble still playing an earlier emoji would close over this one.
        Open(bg);
        // Two tweens timed from now rather than a sequence of them: a crowd shows more bubbles at
        // once now and then than ever before, and a new sequence's timeline is built each such time.
        bg.TweenScale(1f, ShowDuration).SetEase(EaseKind.OutBack);
        bg.TweenScale(0f, HideDuration).SetDelay(ShowDuration + HoldDuration).SetEase(EaseKind.InBack).OnComplete(ClosedCallback);
    }

    /// <summary>One of <paramref name="types"/> at random; none or an empty list shows nothing.</summary>
    public void Show(IReadOnlyList<EmojiType>? types)
    {
        if (types is null || types.Count == 0)
            return;
        Show(types.RandomItem());
    }

    /// <summary>Pops the icon up; it stays until <see cref="Hide"/>.</summary>
    public void Show(Sprite? icon)
    {
        if (!bg.Exists())
            return;
        if (emojiImage.Exists())
            emojiImage.Sprite = icon;
        Open(bg);
        bg.TweenScale(1f, ShowDuration).SetEase(EaseKind.OutBack);
    }

    public void Hide()
    {
        if (!bg.Exists())
            return;
        bg.KillTweens();
        // A bubble switched off is closed already: there is nothing to shrink.
        if (!bg.GameObject.ActiveSelf)
            return;
        bg.TweenScale(0f, ShowDuration).SetEase(EaseKind.OutBack).OnComplete(ClosedCallback);
    }

    /// <summary>Closes the bubble at once, with nothing playing: a customer made ready again starts without one.</summary>
    public void Close()
    {
        if (!bg.Exists())
            return;
        bg.KillTweens();
        bg.LocalScale = Vector3.Zero;
        bg.GameObject.SetActive(false);
    }

    // Switched on at scale zero, with anything still playing on it stopped, ready to grow.
    static void Open(Transform bubble)
    {
        bubble.KillTweens();
        bubble.LocalScale = Vector3.Zero;
        bubble.GameObject.SetActive(true);
    }

    // One delegate for the bubble's life, so showing and hiding allocate nothing. A copy makes its
    // own as it is built: copying leaves it none, for the original's would switch the original off.
    Action ClosedCallback => _closed ??= SwitchOff;

    protected override void OnCloned(Component original) => _closed = SwitchOff;

    void SwitchOff()
    {
        if (bg.Exists())
            bg.GameObject.SetActive(false);
    }

    EmojiIcon? Find(EmojiType type)
    {
        for (int i = 0; i < emojiIcons.Count; i++)
        {
            if (emojiIcons[i].type == type)
                return emojiIcons[i];
        }
        return null;
    }
}

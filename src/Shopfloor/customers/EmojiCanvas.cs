using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Customers;

/// <summary>
/// The bubble over a customer's head: an emoji that pops up and goes again, or a product icon that
/// stays until hidden. The bubble is scaled to show and hide everything, and rests at scale zero.
/// </summary>
public sealed class EmojiCanvas : Component
{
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
        bg.KillTweens();
        bg.LocalScale = Vector3.Zero;
        World.Tweens.Sequence()
            .Append(bg.TweenScale(1f, ShowDuration).SetEase(EaseKind.OutBack))
            .AppendInterval(HoldDuration)
            .Append(bg.TweenScale(0f, HideDuration).SetEase(EaseKind.InBack));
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
        bg.KillTweens();
        bg.LocalScale = Vector3.Zero;
        bg.TweenScale(1f, ShowDuration).SetEase(EaseKind.OutBack);
    }

    public void Hide()
    {
        if (!bg.Exists())
            return;
        bg.KillTweens();
        bg.TweenScale(0f, ShowDuration).SetEase(EaseKind.OutBack);
    }

    /// <summary>Closes the bubble at once, with nothing playing: a customer made ready again starts without one.</summary>
    public void Close()
    {
        if (!bg.Exists())
            return;
        bg.KillTweens();
        bg.LocalScale = Vector3.Zero;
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

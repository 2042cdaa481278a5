/*
 * Follows the bubble over a real customer's head through opening, holding and closing. The
 * constructor makes the customer and cuts its icon list down to two known faces; each test then
 * shows something, runs the host for a stretch of time, and reads the bubble's scale, its sprite,
 * or whether it is in the interface's canvas list. An emoji closes by itself after ShowDuration,
 * HoldDuration and HideDuration, while an icon waits for Hide or Close. Several tests guard
 * against an earlier closing acting on a later showing.
 */
using Shopfloor.Engine.Rendering;
using static Shopfloor.Customers.EmojiCanvas;

namespace Shopfloor.Tests.Customers;

/// <summary>The bubble over a customer's head: an emoji pops up and goes, an icon stays until hidden.</summary>
public sealed class EmojiBubbleTests : GameTest
{
    static readonly Sprite Smile = new("Emoji.Smile", 32, 32);
    static readonly Sprite Frown = new("Emoji.Frown", 32, 32);
    static readonly Sprite Shirt = new("Icon.Shirt", 32, 32);

    readonly AIAgent _customer;
    readonly EmojiCanvas _bubble;

    public EmojiBubbleTests()
    {
        TestCustomers.BuildFloor(World);
        _customer = RealCustomers.Make(World, Vector3.Zero);
        _bubble = _customer.emojiCanvas!;
        // Two faces of the test's own in place of the shipped ones, so which shows can be told.
        _bubble.emojiIcons.Clear();
        _bubble.emojiIcons.Add(new EmojiIcon(EmojiType.StarEyes, Smile));
        _bubble.emojiIcons.Add(new EmojiIcon(EmojiType.Pouting, Frown));
    }

    float Scale => RealCustomers.BubbleScale(_customer);

    [Fact]
    public void TheBubbleHangsAtTheLooksAnchorAndRestsClosed()
    {
        Assert.Equal(LookParts.BubbleAnchor, _bubble.Transform.Parent!.Name);
        Assert.Equal(0f, Scale);
    }

    [Fact]
    public void AnEmojiPopsUpHoldsASecondAndIsGoneOnePointNineSecondsAfterItWasShown()
    {
        _customer.ShowEmoji(EmojiType.StarEyes);
        Assert.Same(Smile, _bubble.emojiImage!.Sprite);

        // The waits add up to the whole life of the emoji. The checks fall 0.05 s after it has
        // opened, 0.05 s before the hold ends, 0.05 s before it is closed, and at the end itself.
        Host.Run(ShowDuration + 0.05f);
        Assert.Equal(1f, Scale, 3);
        Host.Run(HoldDuration - 0.1f);
        Assert.Equal(1f, Scale, 3);
        Host.Run(HideDuration);
        Assert.True(Scale < 1f);
        Host.Run(0.05f);
        Assert.Equal(0f, Scale);
    }

    [Fact]
    public void ASecondEmojiGetsItsWholeTimeAndIsNotClosedByTheFirst()
    {
        _customer.ShowEmoji(EmojiType.StarEyes);
        Host.Run(1f);
        _customer.ShowEmoji(EmojiType.Pouting);

        // The first emoji would have closed at 1.9 s, which is 0.9 s after the second was shown.
        // At 1.45 s the second must still be full, and at 1.95 s its own 1.9 s are over.
        Host.Run(1.45f);
        Assert.Equal(1f, Scale, 3);
        Assert.Same(Frown, _bubble.emojiImage!.Sprite);
        Host.Run(0.5f);
        Assert.Equal(0f, Scale);
    }

    [Fact]
    public void AnIconStaysAtFullSizeUntilHidden()
    {
        _bubble.Show(Shirt);
        // Ten seconds is far beyond the 1.9 s an emoji lasts, so a closing set by mistake would
        // have shown.
        Host.Run(10f);
        Assert.Equal(1f, Scale, 3);
        Assert.Same(Shirt, _bubble.emojiImage!.Sprite);

        _bubble.Hide();
        // Hiding an icon takes as long as opening it, not HideDuration.
        Host.Run(ShowDuration + 0.02f);

        Assert.Equal(0f, Scale);
    }

    /// <summary>
    /// Looks only for canvases under this bubble's own bg, so other canvases in the world do not
    /// count.
    /// </summary>
    bool Listed => World.Interface.Canvases.Any(c => c.Transform.IsChildOf(_bubble.bg!));

    public static TheoryData<string, float> WaysToClose => new()
    {
        { "emoji", ShowDuration + HoldDuration + HideDuration },
        { "icon hidden", ShowDuration },
        { "closed", 0f },
    };

    // A closed bubble is switched off, so no frame reads its matrices; it is on only while it shows.
    // The time is counted from the emoji shown, or from the icon hidden or closed.
    [Theory]
    [MemberData(nameof(WaysToClose))]
    public void ABubbleIsSwitchedOffAndOutOfTheCanvasListOnlyOnceItHasClosed(string way, float closing)
    {
        Assert.False(Listed);
        if (way == "emoji")
            _customer.ShowEmoji(EmojiType.StarEyes);
        else
            _bubble.Show(Shirt);
        // Showing must switch the bubble on within the call, before a frame has run.
        Assert.True(_bubble.bg!.GameObject.ActiveInHierarchy);
        Assert.True(Listed);
        if (way != "emoji")
        {
            // Lets the icon open fully, so that hiding or closing starts from full size.
            Host.Run(ShowDuration + 0.05f);
            if (way == "icon hidden")
                _bubble.Hide();
            else
                _bubble.Close();
        }

        Host.Run(closing - 0.1f);
        // A hidden icon and an emoji must still be listed 0.1 s before their end. For "closed" the
        // time is 0, so the bubble must already be gone here.
        Assert.Equal(closing > 0f, Listed);
        Host.Run(0.15f);

        Assert.False(_bubble.bg!.GameObject.ActiveSelf);
        Assert.False(Listed);
        Assert.Equal(0f, Scale);
    }

    // Each bubble closes itself: a copy's closing must switch off the copy, whichever was shown first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopiedCustomersBubbleClosesItselfAndLeavesTheOriginalsOpen(bool originalShownFirst)
    {
        // Here the copy is taken from a bubble that has already opened and closed once. Nothing
        // left from that may tie the copy's closing to the original.
        if (originalShownFirst)
        {
            _customer.ShowEmoji(EmojiType.StarEyes);
            Host.Run(ShowDuration + HoldDuration + HideDuration + 0.1f);
        }
        EmojiCanvas copy = World.Instantiate(_customer.GameObject).GetComponent<AIAgent>()!.emojiCanvas!;
        Assert.NotSame(_bubble, copy);
        _bubble.Show(Shirt);
        // Only the copy gets an emoji that runs out; the original holds an icon, so it has no
        // reason to close.
        copy.Show(EmojiType.StarEyes);

        Host.Run(ShowDuration + HoldDuration + HideDuration + 0.1f);

        Assert.False(copy.bg!.GameObject.ActiveSelf);
        Assert.True(_bubble.bg!.GameObject.ActiveSelf);
        Assert.Equal(1f, Scale, 3);
    }

    [Fact]
    public void ABubbleShownAgainWhileClosingStaysOnAndGrowsBack()
    {
        _bubble.Show(Shirt);
        Host.Run(1f);
        _bubble.Hide();
        // Stops 0.1 s short of closed. The old closing would end early in the next run, and must
        // no longer switch the bubble off.
        Host.Run(ShowDuration - 0.1f);
        _bubble.Show(Shirt);

        Host.Run(ShowDuration + 0.05f);

        Assert.True(Listed);
        Assert.Equal(1f, Scale, 3);
    }

    /// <summary>
    /// The constructor left icons for StarEyes and Pouting only, so Vomit is a type without one, as
    /// is ScreamingFear below.
    /// </summary>
    public static TheoryData<List<EmojiType>?> NothingToShow => new() { null, new List<EmojiType>(), new List<EmojiType> { EmojiType.Vomit } };

    [Theory]
    [MemberData(nameof(NothingToShow))]
    public void NoTypeOrATypeWithoutAnIconLeavesTheBubbleAsItWas(List<EmojiType>? types)
    {
        _bubble.Show(Shirt);
        Host.Run(1f);

        _customer.ShowEmoji(types);
        _bubble.Show(EmojiType.ScreamingFear);
        Host.Run(3f);

        Assert.Equal(1f, Scale, 3);
        Assert.Same(Shirt, _bubble.emojiImage!.Sprite);
    }

    [Fact]
    public void AListShowsOneOfItsEmojis()
    {
        var drawn = new HashSet<Sprite?>();
        // The sprite is set within the call, so no frames are needed. If both faces are equally
        // likely, twenty draws miss one of them about once in 500,000 runs.
        for (int i = 0; i < 20; i++)
        {
            _customer.ShowEmoji(new List<EmojiType> { EmojiType.StarEyes, EmojiType.Pouting });
            drawn.Add(_bubble.emojiImage!.Sprite);
        }

        Assert.Equal(new HashSet<Sprite?> { Smile, Frown }, drawn);
    }
}

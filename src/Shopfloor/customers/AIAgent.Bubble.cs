namespace Shopfloor.Customers;

public sealed partial class AIAgent
{
    /// <summary>Shows the product's icon in the bubble until it is hidden; nothing without a product.</summary>
    public void ShowRequest()
    {
        if (wornItem?.itemData is not { } product)
            return;
        if (emojiCanvas.Exists())
            emojiCanvas.Show(product.itemIcon);
        _isRequestShown = true;
    }

    /// <summary>Pops an emoji up in the bubble; it takes the place of a request shown there.</summary>
    public void ShowEmoji(EmojiCanvas.EmojiType type)
    {
        if (!emojiCanvas.Exists())
            return;
        emojiCanvas.Show(type);
        _isRequestShown = false;
    }

    /// <summary>One of <paramref name="types"/> at random; none or an empty list shows nothing.</summary>
    public void ShowEmoji(IReadOnlyList<EmojiCanvas.EmojiType>? types)
    {
        if (types is null || types.Count == 0)
            return;
        ShowEmoji(types.RandomItem());
    }

    public void HideEmoji()
    {
        if (emojiCanvas.Exists())
            emojiCanvas.Hide();
        _isRequestShown = false;
    }
}

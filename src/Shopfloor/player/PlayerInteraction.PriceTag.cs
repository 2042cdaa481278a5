using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    static readonly Color EarnedColour = new(0f, 1f, 0f, 1f);
    static readonly Color SpentColour = new(1f, 0f, 0f, 1f);

    // A tag that has faded waits here for the next price while the game keeps a store of copies;
    // every sale shows one, and building each afresh was most of what a busy store allocated.
    sealed class PriceTag
    {
        public readonly GameObject holder;
        public readonly Transform canvas;
        public readonly Text? label;
        public readonly Action onFaded;

        public PriceTag(PlayerInteraction owner, GameObject holder, Transform canvas)
        {
            this.holder = holder;
            this.canvas = canvas;
            label = canvas.GameObject.GetComponentInChildren<Text>(includeInactive: true);
            onFaded = () => owner.PutAway(this);
        }
    }

    readonly Stack<PriceTag> _idleTags = new();
    readonly Dictionary<long, string> _tagTexts = new();

    /// <summary>
    /// A price floating up beside the shop keeper: "+" in green when the store earns, "-" in red when it
    /// pays. Each tag is its own copy and stays where it was made.
    /// </summary>
    public void ShowPriceTag(int price, bool isSell)
    {
        if (!revenueCanvas.Exists() || revenueCanvas!.Transform.Parent is not { } templateHolder)
        {
            LogManager.LogError("Price tag canvas missing", this);
            return;
        }
        string text = TagText(price, isSell);
        Color colour = isSell ? EarnedColour : SpentColour;
        if (revenueText.Exists())
        {
            revenueText!.Value = text;
            revenueText.Color = colour;
        }
        PriceTag tag = TakeTag(templateHolder);
        if (tag.label is not null)
        {
            tag.label.Value = text;
            tag.label.Color = colour;
        }
        tag.holder.Transform.Position = revenueCanvas.Transform.Position + Vector3.UnitX;
        Transform canvas = tag.canvas;
        canvas.LocalPosition = Vector3.Zero;
        canvas.LocalScale = Vector3.Zero;
        canvas.TweenLocalMoveY(100f, 2f);
        canvas.TweenScale(1f, 0.2f).SetEase(EaseKind.OutBack);
        canvas.TweenScale(0f, 0.2f).SetEase(EaseKind.InBack).SetDelay(1.9f).OnComplete(tag.onFaded);
    }

    PriceTag TakeTag(Transform templateHolder)
    {
        while (_idleTags.Count > 0)
        {
            PriceTag idle = _idleTags.Pop();
            if (!idle.holder.Exists() || !idle.canvas.Exists())
                continue;
            idle.holder.Transform.SetParent(null, worldPositionStays: false);
            idle.holder.SetActive(true);
            return idle;
        }
        GameObject holder = World.Instantiate(templateHolder.GameObject, null, worldPositionStays: true);
        holder.Name = "Price Tag";
        // The holder's copy of the template canvas stays hidden; only the fresh copy below it shows.
        GameObject canvas = World.Instantiate(revenueCanvas!, holder.Transform, worldPositionStays: false);
        return new PriceTag(this, holder, canvas.Transform);
    }

    void PutAway(PriceTag tag)
    {
        if (ObjectPoolingManager.Copies is not { IsOpen: true } store || !ReferenceEquals(store.World, World) || !this.Exists())
        {
            World.Destroy(tag.holder);
            return;
        }
        tag.holder.SetActive(false);
        tag.holder.Transform.SetParent(store.Transform, worldPositionStays: false);
        _idleTags.Push(tag);
    }

    /// <summary>
    /// Makes ahead the tag texts of every price in <paramref name="prices"/>, earned or spent, so the
    /// first tag of each builds none in play. Only as many as the tags keep at most.
    /// </summary>
    public void PreparePriceTags(IntPair prices, bool isSell)
    {
        for (int price = Math.Min(prices.x, prices.y); price <= Math.Max(prices.x, prices.y) && _tagTexts.Count < MaxTagTexts; price++)
            TagText(price, isSell);
    }

    // Prices repeat from a small range, so each text is made once.
    string TagText(int price, bool isSell)
    {
        long key = ((long)price << 1) | (isSell ? 1L : 0L);
        if (!_tagTexts.TryGetValue(key, out string? text))
        {
            text = (isSell ? "+" : "-") + price.LargeIntToString();
            if (_tagTexts.Count < MaxTagTexts)
                _tagTexts[key] = text;
        }
        return text;
    }

    const int MaxTagTexts = 1024;
}

using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    static readonly Color EarnedColour = new(0f, 1f, 0f, 1f);
    static readonly Color SpentColour = new(1f, 0f, 0f, 1f);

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
        if (revenueText.Exists())
        {
            revenueText!.Value = (isSell ? "+" : "-") + price.LargeIntToString();
            revenueText.Color = isSell ? EarnedColour : SpentColour;
        }
        GameObject holder = World.Instantiate(templateHolder.GameObject, null, worldPositionStays: true);
        holder.Name = "Price Tag";
        holder.Transform.Position = revenueCanvas.Transform.Position + Vector3.UnitX;
        // The holder's copy of the template canvas stays hidden; only the fresh copy below it shows.
        GameObject canvas = World.Instantiate(revenueCanvas, holder.Transform, worldPositionStays: false);
        canvas.Transform.LocalPosition = Vector3.Zero;
        canvas.Transform.LocalScale = Vector3.Zero;
        canvas.Transform.TweenLocalMoveY(100f, 2f);
        canvas.Transform.TweenScale(1f, 0.2f).SetEase(EaseKind.OutBack);
        canvas.Transform.TweenScale(0f, 0.2f).SetEase(EaseKind.InBack).SetDelay(1.9f)
            .OnComplete(() => World.Destroy(holder));
    }
}

using Shopfloor.Engine.Tweening;

namespace Shopfloor.Interface;

/// <summary>
/// Money icons that pop up round a screen point and fly along curves to the money counter, each
/// adding its share to the saved money when it lands; whatever ends the effect early pays the rest.
/// Works in screen pixels.
/// </summary>
public sealed class UIFlyingCurrency : Component
{
    const float IconInterval = 0.1f;
    const float ScatterShare = 0.15f;
    const float IconFlightTime = 1.02f;

    public GameObject? flyingCurrency;
    readonly Vector3[] _waypoints = new Vector3[2];

    public void CurrencyCollected(int currencyIncrease, int maxCount) =>
        CurrencyCollected(new Vector3(World.Application.ScreenWidth * 0.5f, World.Application.ScreenHeight * 0.5f, 0f), currencyIncrease, maxCount);

    public void CurrencyCollected(Vector3 startPosition, int currencyIncrease, int maxCount)
    {
        if (!this.Exists() || !GameObject.ActiveInHierarchy)
        {
            // Nothing can fly from a hidden effect, but the money is still owed.
            if (currencyIncrease > 0)
                Wallet.Add(currencyIncrease);
            return;
        }
        StartRoutine(Collect(startPosition, currencyIncrease, maxCount));
    }

    /// <summary>The amounts the icons carry, in flight order; they add up to <paramref name="currencyIncrease"/>.</summary>
    public static IEnumerable<int> IconAmounts(int currencyIncrease, int maxCount)
    {
        if (currencyIncrease > 4)
        {
            // No icon count would divide by zero; one icon then carries it all.
            if (maxCount <= 0)
            {
                yield return currencyIncrease;
                yield break;
            }
            // Whole-number division: a float share of a large amount rounds, and the icons would pay more than it.
            int share = currencyIncrease / maxCount;
            int remainder = currencyIncrease % maxCount;
            for (int j = 0; j < maxCount; j++)
                yield return share;
            yield return remainder;
            yield break;
        }
        for (int i = 0; i < currencyIncrease; i++)
            yield return 1;
    }

    // The routine outlives its last icon, so however it ends (the effect switched off or destroyed,
    // the scene reloaded, the game quit) its finally pays what has not landed yet, exactly once.
    IEnumerator<object?> Collect(Vector3 startPosition, int currencyIncrease, int maxCount)
    {
        var flight = new CurrencyFlight(currencyIncrease);
        var wait = new WaitSeconds(IconInterval);
        try
        {
            bool first = true;
            foreach (int amount in IconAmounts(currencyIncrease, maxCount))
            {
                if (!first)
                    yield return wait;
                first = false;
                FlyCurrency(startPosition, amount, flight);
            }
            yield return Wait.Seconds(IconFlightTime + IconInterval);
        }
        finally
        {
            flight.Settle();
        }
    }

    protected override void OnApplicationQuit() => StopAllRoutines();

    void FlyCurrency(Vector3 startPosition, int currencyIncrease, CurrencyFlight flight)
    {
        if (!flyingCurrency.Exists())
        {
            // Without an icon to fly the money still arrives, so no payment is lost.
            flight.Land(null, currencyIncrease);
            return;
        }
        float scatter = ScatterShare * World.Application.ScreenWidth;
        GameObject icon = World.Instantiate(flyingCurrency!, Transform, worldPositionStays: false);
        icon.SetActive(true);
        flight.Launch(icon);
        icon.Transform.Position = startPosition + World.Random.OnUnitSphere * scatter;
        icon.Transform.LocalScale = Vector3.Zero;
        Vector3 destination = flyingCurrency!.Transform.Position;
        float r = World.Random.Range(0.3f, 0.7f);
        Vector3 middle = startPosition + (destination - startPosition) * r + World.Random.OnUnitSphere * scatter;
        _waypoints[0] = middle;
        _waypoints[1] = destination;
        Transform t = icon.Transform;
        World.Tweens.Sequence()
            .Append(t.TweenScale(new Vector3(1.25f, 1.25f, 4f), 0.2f))
            .Append(t.TweenScale(new Vector3(0.25f), IconFlightTime - 0.2f))
            .OnComplete(() =>
            {
                t.KillTweens();
                flight.Land(icon, currencyIncrease);
            });
        t.TweenPath(_waypoints, 0.7f).SetDelay(0.3f).SetEase(EaseKind.OutQuad);
    }
}

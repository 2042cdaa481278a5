namespace Shopfloor.Autoplay;

/// <summary>
/// Which pad to pay next. Pads come in ranks: those that open a section first (a new stand brings its
/// shoppers, and lets the keeper put down what sellers brought for it), then staff, then upgrades.
/// Within a rank the cheapest goes first, the nearer of two equal prices. A later rank is paid only
/// from money beyond what the cheapest pad of every earlier rank still needs, and upgrades only
/// beyond what is being saved besides (the next level), so nothing holds up the store's progress.
/// Nothing is paid that the money does not cover in full, which keeps it for sellers meanwhile.
/// </summary>
public static class PadChoice
{
    public enum Rank
    {
        Opens,
        Staff,
        Upgrade,
    }

    /// <summary>A pad on offer: what is left to pay, what it buys, and how far the keeper has to walk to it.</summary>
    public readonly record struct Offer(int Remaining, Rank Rank, float Distance);

    /// <summary>The index of the pad to pay, or -1 when the money covers none that may be paid now.</summary>
    public static int Pick(IReadOnlyList<Offer> offers, int money, int saving = 0)
    {
        long reserve = 0;
        for (Rank rank = Rank.Opens; rank <= Rank.Upgrade; rank++)
        {
            if (rank == Rank.Upgrade)
                reserve = Math.Max(reserve, saving);
            int cheapest = Cheapest(offers, rank);
            if (cheapest < 0)
                continue;
            if (offers[cheapest].Remaining <= money - reserve)
                return cheapest;
            reserve = Math.Max(reserve, offers[cheapest].Remaining);
        }
        return -1;
    }

    static int Cheapest(IReadOnlyList<Offer> offers, Rank rank)
    {
        int best = -1;
        for (int i = 0; i < offers.Count; i++)
        {
            Offer offer = offers[i];
            if (offer.Rank != rank)
                continue;
            if (best < 0 || offer.Remaining < offers[best].Remaining
                || offer.Remaining == offers[best].Remaining && offer.Distance < offers[best].Distance)
                best = i;
        }
        return best;
    }
}

/*
 * Checks which price a section hands to its pad, when it offers one and what happens without a
 * template. Stand builds a small store around a section whose pad is a PricedPad, which records
 * the price passed to Initialize. Stored progress must be written before the stand is built,
 * because the pad is already priced when building returns. Later offers are prompted by SetShown
 * after a purchase.
 */
namespace Shopfloor.Tests.Store;

/// <summary>The pad a section offers: priced from its room data for the purchase it makes next.</summary>
public sealed class SectionPadTests : GameTest
{
    /// <summary>
    /// Keeps the price as a number, so tests need not parse the label, and then lets the base class
    /// initialize as usual.
    /// </summary>
    sealed class PricedPad : UpgradeArea
    {
        public int Price { get; private set; }

        public override UpgradeArea Initialize(Upgradable upgradable, int price)
        {
            Price = price;
            return base.Initialize(upgradable, price);
        }
    }

    /// <summary>
    /// The factory builds a bare pad in whatever world asks for it, with no label, icon or
    /// collider.
    /// </summary>
    static readonly Template Pad = new("Pad", w =>
    {
        var pad = new GameObject(w, "Pad");
        pad.AddComponent<PricedPad>();
        return pad;
    });

    SectionBase Stand(bool unlocked)
    {
        SectionBase stand = null!;
        StoreFixture.Build(World, s => stand = s.Section(s.Group("Showroom"), "Stand", unlocked, pad: Pad));
        return stand;
    }

    /// <summary>
    /// A locked stand at level 0 sells level 0 for 10, an unlocked one sells level 1 for 20, and at
    /// level 1 nothing is left to sell, shown by a null price.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 10)]
    [InlineData(true, 0, 20)]
    [InlineData(true, 1, null)]
    public void ALockedSectionsPadCostsItsLevelAndAnUnlockedOnesTheNextLevelUntilTheLastLevel(bool unlocked, int level, int? price)
    {
        // Progress in the store is a player's past the tutorial; one still in it starts afresh.
        DataManager.IsTutorial = false;
        Store.SetInt("0StandLevel", level);

        SectionBase stand = Stand(unlocked);

        // The cast gives null when there is no pad, which matches the null price of the last case.
        var pad = stand.GetUpgradeArea as PricedPad;
        Assert.Equal(price, pad?.Price);
        if (pad is not null)
            Assert.Equal(StoreFixture.PadPlace, pad.Transform.LocalPosition);
        Assert.Equal(price is null ? 0 : 1, stand.Transform.GetComponentsInChildrenNamed("Pad"));
        AssertNoTroubleLogged();
    }

    [Fact]
    public void OnceUnlockedTheNextPadOfferedCostsTheNextLevelAndReplacesTheFirst()
    {
        SectionBase stand = Stand(unlocked: false);
        UpgradeArea first = stand.GetUpgradeArea!;

        stand.Unlock();
        stand.SetShown(false);
        // The old pad is checked a frame later, and the count below confirms that it did not stay
        // beside its successor.
        Host.Step();

        Assert.False(first.Exists());
        Assert.Equal(20, ((PricedPad)stand.GetUpgradeArea!).Price);
        Assert.Equal(1, stand.Transform.GetComponentsInChildrenNamed("Pad"));
    }

    [Fact]
    public void APadOnOfferWithoutATemplateIsReported()
    {
        SectionBase stand = null!;
        StoreFixture.Build(World, s =>
        {
            stand = s.Section(s.Group("Showroom"), "Stand");
            // The flag is set inside the callback, so it is in place when the fixture finishes the
            // store and the pad comes up for creation.
            stand.isShownDefault = true;
        });

        Assert.Null(stand.GetUpgradeArea);
        // Matching the beginning leaves the warning free to add details after the constant text.
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Text.StartsWith(SectionBase.NoPadTemplateWarning, StringComparison.Ordinal));
    }
}

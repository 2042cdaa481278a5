/*
 * Measures how far apart the item variants look under simulated colour deficiencies, and checks
 * that switching palette recolours items in place and can be undone. The palette is static state
 * in ItemVariants, shared by whatever runs in the process, so each test sets the one it needs and
 * Dispose puts Off back. ClosestPair does the measuring for the two theories, with Distance and
 * Kind coming from ColourDeficiency.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;
using static Shopfloor.Tests.Models.ColourDeficiency;

namespace Shopfloor.Tests.Models;

/// <summary>The colour-blind palettes: variants stay apart to the eyes they are for, and recolour what is built.</summary>
public sealed class VariantPaletteTests : IDisposable
{
    // Well past noticeable: two variants side by side on a stand are told apart at a glance.
    const float MinimumDistance = 30f;

    /// <summary>
    /// The test framework makes a new instance for each test and disposes it afterwards, even when
    /// an assert fails, so a palette does not leak into the next test.
    /// </summary>
    public void Dispose() => ItemVariants.UsePalette(VariantPalette.Off);

    /// <summary>The closest two variants of one family look to that deficiency, by the part that differs most.</summary>
    static (float Distance, string Pair) ClosestPair(Kind kind)
    {
        (float, string) closest = (float.MaxValue, "");
        foreach (IGrouping<CollectableItemType, ItemVariant> family in ItemVariants.All.GroupBy(v => v.Family))
        {
            ItemVariant[] variants = family.ToArray();
            for (int i = 0; i < variants.Length; i++)
            {
                // Pairs are formed within one family only, each once. A family with a single
                // variant adds no pair and leaves the result as it was.
                for (int j = i + 1; j < variants.Length; j++)
                {
                    // One clearly different part is enough to tell two variants apart, so the
                    // larger distance counts: mains 10 apart with accents 45 apart score 45 and
                    // pass the minimum of 30.
                    float apart = MathF.Max(Distance(variants[i].Main.Color, variants[j].Main.Color, kind),
                        Distance(variants[i].Accent.Color, variants[j].Accent.Color, kind));
                    if (apart < closest.Item1)
                        closest = (apart, $"{variants[i]} and {variants[j]}");
                }
            }
        }
        return closest;
    }

    /// <summary>
    /// The last two rows cross palette and deficiency: each palette must also work for the other
    /// kind.
    /// </summary>
    [Theory]
    [InlineData(VariantPalette.Deuteranopia, Kind.Deuteranopia)]
    [InlineData(VariantPalette.Protanopia, Kind.Protanopia)]
    [InlineData(VariantPalette.Deuteranopia, Kind.Protanopia)]
    [InlineData(VariantPalette.Protanopia, Kind.Deuteranopia)]
    public void EveryTwoVariantsOfAFamilyStayFarApartToTheEyesThePaletteIsFor(VariantPalette palette, Kind kind)
    {
        ItemVariants.UsePalette(palette);

        (float distance, string pair) = ClosestPair(kind);
        Assert.True(distance >= MinimumDistance, $"{pair} are only {distance:0.0} apart under {kind}");
    }

    [Theory]
    [InlineData(Kind.Deuteranopia)]
    [InlineData(Kind.Protanopia)]
    public void TheStorePastelsConfuseSomeVariantsToThoseEyesSoThePaletteIsNeeded(Kind kind)
    {
        ItemVariants.UsePalette(VariantPalette.Off);

        (float distance, string pair) = ClosestPair(kind);
        // The reverse of the theory above: at least one pair must fall short without a palette.
        // Pastels changed enough to separate every pair would fail here.
        Assert.True(distance < MinimumDistance, $"{pair} are {distance:0.0} apart under {kind}");
    }

    [Fact]
    public void APaletteRecoloursItemsAlreadyBuiltAndOffGivesBackTheirOwnColoursExactly()
    {
        var fixture = new LookFixture();
        // The colours must be recorded before the switch, because the asserts below compare
        // against them.
        Dictionary<CollectableItemSubType, (Color Main, Color Accent)> own = ItemVariants.All.ToDictionary(v => v.Variant, v => (v.Main.Color, v.Accent.Color));
        GameObject ring = fixture.Build(TemplateNames.ItemName(CollectableItemSubType.Ring_0));
        GameObject shirt = fixture.Build(TemplateNames.ItemName(CollectableItemSubType.Shirt_2));
        Color sharedWhite = Palette.White.Color;

        Assert.True(ItemVariants.UsePalette(VariantPalette.Deuteranopia));

        ItemVariant ruby = ItemVariants.Find(CollectableItemSubType.Ring_0)!;
        Assert.Equal(VariantPalette.Deuteranopia, ItemVariants.CurrentPalette);
        Assert.NotEqual(own[CollectableItemSubType.Ring_0].Accent, ruby.Accent.Color);
        // The ring was built before the switch and still holds the variant's accent material, so
        // the new colour reaches it through the shared material without a rebuild.
        Assert.Contains(ring.GetComponentsInChildren<MeshRenderer>(), r => r.Material == ruby.Accent);
        Assert.NotEqual(own[CollectableItemSubType.Shirt_2].Main, shirt.GetComponentInChildren<MeshRenderer>()!.Material!.Color);
        // Normal and outline keep the same colour under a palette too, so highlighting does not
        // change a shirt's hue.
        Assert.Equal(shirt.GetComponent<HighlightMaterials>()!.normal!.Color, shirt.GetComponent<HighlightMaterials>()!.outline!.Color);
        // A shared detail colour (a white collar) belongs to other looks too, and stays.
        Assert.Equal(sharedWhite, Palette.White.Color);

        ItemVariants.UsePalette(VariantPalette.Off);
        // Compared without tolerance: Off must restore the stored colours, not recompute something
        // close to them.
        Assert.All(ItemVariants.All, v => Assert.Equal(own[v.Variant], (v.Main.Color, v.Accent.Color)));
        Assert.All(ItemVariants.All, v => Assert.Equal(v.Main.Color, v.Outline.Color));
    }

    [Fact]
    public void AnUnknownPaletteChangesNothing()
    {
        // Starting from a palette other than Off means that a silent fall back to Off would be
        // noticed.
        ItemVariants.UsePalette(VariantPalette.Protanopia);
        Color before = ItemVariants.All[0].Main.Color;

        // An enum variable can hold a number with no named member, so UsePalette must reject it by
        // returning false and keep the current palette.
        Assert.False(ItemVariants.UsePalette((VariantPalette)7));

        Assert.Equal(VariantPalette.Protanopia, ItemVariants.CurrentPalette);
        Assert.Equal(before, ItemVariants.All[0].Main.Color);
    }
}

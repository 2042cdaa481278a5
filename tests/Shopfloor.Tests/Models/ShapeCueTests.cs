using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

/// <summary>States the store shows in colour also show in shape or words: the mood faces, a full stand's badge and a full stack's.</summary>
public sealed class ShapeCueTests
{
    // The face's drawn features (eyes, mouth, props) as a player who sees no colour at all would:
    // dark strokes and outlines, judged by lightness only.
    static bool[] Features(Sprite face)
    {
        Color[] pixels = face.Pixels!;
        var dark = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            Color c = pixels[i];
            dark[i] = c.A > 0.5f && 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B < 0.35f;
        }
        return dark;
    }

    [Fact]
    public void EveryTwoMoodFacesDifferInTheirDarkFeaturesNotOnlyInColour()
    {
        var faces = EmojiFaces.Names.ToDictionary(n => n, n => Features(Looks.EmojiFace(n)!));
        var tooAlike = new List<string>();
        foreach ((string a, string b) in faces.Keys.SelectMany(a => faces.Keys.Where(b => string.CompareOrdinal(a, b) < 0).Select(b => (a, b))))
        {
            int differing = faces[a].Zip(faces[b]).Count(p => p.First != p.Second);
            // One per cent of the picture is a stroke-sized feature at the size of a bubble.
            if (differing < faces[a].Length / 100)
                tooAlike.Add($"{a}/{b}: {differing}");
        }

        Assert.True(faces.Count >= 10, $"only {faces.Count} faces");
        Assert.Empty(tooAlike);
    }

    [Fact]
    public void AFullStandsBadgeCarriesATickAsWellAsItsGold()
    {
        var fixture = new LookFixture();
        foreach ((CollectableItemType _, string stand) in TemplateNames.StandFamilies)
        {
            GameObject look = fixture.Build(TemplateNames.StandName(stand, 0));
            Transform badge = look.Transform.FindDescendant(LookParts.FullIcon)!;
            Transform? tick = badge.Find("Check");
            Assert.True(tick is not null && tick.ChildCount == 2, $"{stand}'s full badge has no tick");
        }
    }

    [Fact]
    public void AFullStacksBadgeSaysMaxInWordsBesideItsRedShadow()
    {
        var fixture = new LookFixture();
        PlayerController keeper = ShopKeeperBuilder.Build(fixture.World, Looks.Find(TemplateNames.ShopKeeper));

        Text? label = keeper.GetComponent<PlayerInteraction>()!.maxIcon!.GetComponentInChildren<Text>(includeInactive: true);

        Assert.Equal("MAX", label?.Value);
    }
}

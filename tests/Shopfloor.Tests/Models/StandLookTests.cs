/*
 * Builds each stand look through LookFixture and measures the result: slot count, hidden icon,
 * room between items, slot order and sign colour. Stands() feeds both theories one row per family
 * and level, while the two facts build level 1 only. Levels count from 0 here, and
 * TemplateNames.StandName turns a stand and level into the name that the fixture builds.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class StandLookTests
{
    // Each stand with the last variant of its family (a ring, not the flat necklace, on the jewellery stand).
    public static TheoryData<string, CollectableItemSubType, int> Stands()
    {
        var data = new TheoryData<string, CollectableItemSubType, int>();
        foreach ((CollectableItemType family, string stand) in TemplateNames.StandFamilies)
        {
            // A family with no variants would make [^1] throw here, while the rows are being
            // gathered.
            for (int level = 0; level < TemplateNames.StandLevels; level++)
                data.Add(stand, SubcategoryExtensions.VariantsOf(family)[^1], level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Stands))]
    public void Each_upgrade_adds_slots_and_a_hidden_full_icon_waits_above(string stand, CollectableItemSubType sample, int level)
    {
        GameObject root = new LookFixture().Build(TemplateNames.StandName(stand, level));
        Transform slots = LookFixture.Find(root, "Slots");
        Transform icon = LookFixture.Find(root, "FullIcon");

        // Level 0 has 4 slots, level 1 has 6 and level 2 has 8.
        Assert.Equal(4 + 2 * level, slots.ChildCount);
        // Zero scale hides the icon, but it stays in the hierarchy, so its position can still be
        // compared with the top of the stand.
        Assert.Equal(Vector3.Zero, icon.LocalScale);
        (_, Vector3 top) = LookFixture.Bounds(root);
        Assert.True(icon.Position.Y > top.Y, "the full icon shows above the stand");
        Assert.InRange(LookFixture.Renderers(root).Count, 3, 30);
        Assert.NotNull(Looks.Find(TemplateNames.ItemName(sample)));
    }

    [Theory]
    [MemberData(nameof(Stands))]
    public void Items_on_every_slot_stay_apart_and_above_the_floor(string stand, CollectableItemSubType sample, int level)
    {
        var fixture = new LookFixture();
        GameObject root = fixture.Build(TemplateNames.StandName(stand, level));
        Transform slots = LookFixture.Find(root, "Slots");
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        for (int i = 0; i < slots.ChildCount; i++)
        {
            GameObject item = fixture.Build(TemplateNames.ItemName(sample));
            // Passing false keeps the item's local pose, so it moves to the slot. The bounds are
            // meaningful only after this.
            item.Transform.SetParent(slots.GetChild(i), false);
            boxes.Add(LookFixture.Bounds(item));
        }

        for (int a = 0; a < boxes.Count; a++)
        {
            Assert.True(boxes[a].Min.Y > 0.05f, $"{sample} on slot {a} rests above the floor");
            // Starting at a + 1 checks each pair once and no box against itself; 4 slots give 6
            // pairs.
            for (int b = a + 1; b < boxes.Count; b++)
                Assert.False(Overlap(boxes[a], boxes[b], 0.01f), $"{sample} on slots {a} and {b} overlap");
        }
    }

    [Fact]
    public void The_first_slot_is_the_nearest_the_front()
    {
        foreach (string stand in new[] { "ShirtStand", "ShoeStand", "JewelryStand", "SkirtStand" })
        {
            Transform slots = LookFixture.Find(new LookFixture().Build(TemplateNames.StandName(stand, 1)), "Slots");
            // Front is towards larger Z. Other slots may share slot 0's row, but none may lie
            // ahead of it.
            float frontmost = Enumerable.Range(0, slots.ChildCount).Max(i => slots.GetChild(i).Position.Z);
            Assert.Equal(frontmost, slots.GetChild(0).Position.Z, 3);
        }
    }

    [Fact]
    public void Every_stand_wears_a_sign_colour_of_its_own()
    {
        List<Material> signs = TemplateNames.StandFamilies
            .Select(s => LookFixture.Find(new LookFixture().Build(TemplateNames.StandName(s.Name, 1)), "Sign").GameObject.GetComponent<MeshRenderer>()!.Material!)
            .ToList();

        Assert.Equal(signs.Count, signs.Distinct().Count());
        // Palette.Trim is ruled out too, so a sign cannot pass by wearing the trim material.
        Assert.DoesNotContain(Palette.Trim, signs);
    }

    /// <summary>
    /// Boxes overlap only when they reach more than the margin into each other on all three axes.
    /// With a.Max.X at 1.00 and b.Min.X at 0.995, 0.995 + 0.01 is not below 1.00, so that contact
    /// is let through.
    /// </summary>
    static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b, float margin) =>
        a.Min.X + margin < b.Max.X && b.Min.X + margin < a.Max.X
        && a.Min.Y + margin < b.Max.Y && b.Min.Y + margin < a.Max.Y
        && a.Min.Z + margin < b.Max.Z && b.Min.Z + margin < a.Max.Z;
}

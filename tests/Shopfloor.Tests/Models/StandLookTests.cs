/*
 * Checks the looks built for shop stands at each upgrade level, using the real builders in Looks
 * rather than stored expectations. Stands supplies the rows for both theories, pairing a stand
 * with an item that is placed on it. Each test builds its own objects through a LookFixture, finds
 * the named children "Slots" and "FullIcon", and compares their positions and bounds. Because
 * parts are found by name, renaming those children in a look breaks these tests.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class StandLookTests
{
    /// <summary>
    /// The two arrays are matched by index, so a new stand needs its sample at the same position.
    /// Ten stands at levels 0 to 2 give 30 rows.
    /// </summary>
    public static TheoryData<string, string, int> Stands()
    {
        var data = new TheoryData<string, string, int>();
        string[] stands = ["ShirtStand", "ShoeStand", "JewelryStand", "CapStand", "DressStand", "CoatStand", "TrousersStand", "SkirtStand", "GlassesStand", "SkateboardStand"];
        string[] samples = ["Shirt_0", "Sneakers_0", "Ring_0", "Cap_0", "Dress_0", "Coat_0", "Pant_0", "Skirt_0", "Glass_0", "Skateboard_0"];
        for (int i = 0; i < stands.Length; i++)
        {
            for (int level = 0; level < 3; level++)
                data.Add(stands[i], samples[i], level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Stands))]
    public void Each_upgrade_adds_slots_and_a_hidden_full_icon_waits_above(string stand, string sample, int level)
    {
        GameObject root = new LookFixture().Build(Looks.StandLook(stand, level));
        Transform slots = LookFixture.Find(root, "Slots");
        Transform icon = LookFixture.Find(root, "FullIcon");

        // Four slots at level 0, then two more per level: 6 at level 1 and 8 at level 2.
        Assert.Equal(4 + 2 * level, slots.ChildCount);
        // The icon is hidden by zero scale, not by being inactive, so its position can still be
        // compared with the top of the stand.
        Assert.Equal(Vector3.Zero, icon.LocalScale);
        (_, Vector3 top) = LookFixture.Bounds(root);
        Assert.True(icon.Position.Y > top.Y, "the full icon shows above the stand");
        Assert.InRange(LookFixture.Renderers(root).Count, 3, 30);
        Assert.NotNull(Looks.Find(Looks.ItemLook(sample)));
    }

    [Theory]
    [MemberData(nameof(Stands))]
    public void Items_on_every_slot_stay_apart_and_above_the_floor(string stand, string sample, int level)
    {
        var fixture = new LookFixture();
        GameObject root = fixture.Build(Looks.StandLook(stand, level));
        Transform slots = LookFixture.Find(root, "Slots");
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        for (int i = 0; i < slots.ChildCount; i++)
        {
            GameObject item = fixture.Build(Looks.ItemLook(sample));
            // The item has to take its place from the slot. Left where it was built, each item
            // would share one spot and the overlap check below would fail.
            item.Transform.SetParent(slots.GetChild(i), false);
            boxes.Add(LookFixture.Bounds(item));
        }

        for (int a = 0; a < boxes.Count; a++)
        {
            Assert.True(boxes[a].Min.Y > 0.05f, $"{sample} on slot {a} rests above the floor");
            // Starting at a + 1 compares each pair once and never a box with itself.
            for (int b = a + 1; b < boxes.Count; b++)
                Assert.False(Overlap(boxes[a], boxes[b], 0.01f), $"{sample} on slots {a} and {b} overlap");
        }
    }

    [Fact]
    public void The_first_slot_is_the_nearest_the_front()
    {
        foreach (string stand in new[] { "ShirtStand", "ShoeStand", "JewelryStand", "SkirtStand" })
        {
            Transform slots = LookFixture.Find(new LookFixture().Build(Looks.StandLook(stand, 1)), "Slots");
            // The front of a stand faces +Z, so the frontmost slot has the largest Z. Several
            // slots may share that value; slot 0 only has to be one of them.
            float frontmost = Enumerable.Range(0, slots.ChildCount).Max(i => slots.GetChild(i).Position.Z);
            Assert.Equal(frontmost, slots.GetChild(0).Position.Z, 3);
        }
    }

    /// <summary>
    /// Boxes overlap only when they do so on X, Y and Z together, and by more than the margin. With
    /// a margin of 0.01, ranges 0 to 1 and 0.995 to 2 count as apart, since 0.995 + 0.01 is not
    /// below 1.
    /// </summary>
    static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b, float margin) =>
        a.Min.X + margin < b.Max.X && b.Min.X + margin < a.Max.X
        && a.Min.Y + margin < b.Max.Y && b.Min.Y + margin < a.Max.Y
        && a.Min.Z + margin < b.Max.Z && b.Min.Z + margin < a.Max.Z;
}

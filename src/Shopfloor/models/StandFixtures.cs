/*
 * Builds the furniture of a shop stand from primitives and sets out the places where its goods go.
 * Build picks one builder by item family; the builder hangs its parts under s.Root, adds places
 * through s.Slot, stores a height in s.Top and returns a width. The root, materials and SlotCount
 * must therefore be set on the StandBuild first, as the sizes follow from them. Positions are
 * centred on X, with the floor at y = 0 and the front towards +Z. Parts are placed by their
 * centre, so a surface lies half a thickness above the y given.
 */
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// The furniture of each family's stand and where its slots sit. Each returns the fixture's width
/// so the upgrade trim can be fitted around it. Items rest on a slot at its local origin.
/// </summary>
internal static class StandFixtures
{
    /// <summary>
    /// A family without an arm of its own falls through to the board rack, so a new one compiles
    /// and gets that layout until it is listed here.
    /// </summary>
    public static float Build(StandModels.StandBuild s, CollectableItemType family) => family switch
    {
        CollectableItemType.Shirt => Table(s),
        CollectableItemType.Shoes => Steps(s),
        CollectableItemType.Jewelry => Counter(s),
        CollectableItemType.Cap => Pegboard(s),
        CollectableItemType.Dress => Rail(s, 0.4f, Palette.Metal),
        CollectableItemType.Coat => Rail(s, 0.5f, Palette.MetalDark),
        CollectableItemType.Trousers => Shelves(s),
        CollectableItemType.Skirts => RoundRack(s),
        CollectableItemType.Glasses => Tower(s),
        _ => BoardRack(s),
    };

    static float Table(StandModels.StandBuild s)
    {
        // Whole-number halving, since TwoRows fills two slots per column: 6 slots give 3 columns
        // and a width of 1.76.
        int columns = s.SlotCount / 2;
        float width = columns * 0.52f + 0.2f;
        Transform r = s.Root;
        // Centre 0.76 plus half of 0.08 puts the surface at 0.8, the height given to both slot
        // rows and to s.Top; change them together.
        Part(r, "Top", Box, s.Wood, V(0, 0.76f, 0), V(width, 0.08f, 1.05f));
        Part(r, "Base", Box, Palette.Trim, V(0, 0.36f, 0), V(width - 0.2f, 0.72f, 0.8f));
        Part(r, "Band", Box, s.Sign, V(0, 0.5f, 0.405f), V(width - 0.2f, 0.12f, 0.01f));
        TwoRows(s, columns, 0.52f, 0.8f, 0.8f, 0.24f);
        s.Top = 0.8f;
        return width;
    }

    static float Steps(StandModels.StandBuild s)
    {
        int columns = s.SlotCount / 2;
        float width = columns * 0.42f + 0.2f;
        Transform r = s.Root;
        Part(r, "StepLow", Box, s.Wood, V(0, 0.2f, 0.25f), V(width, 0.4f, 0.5f));
        Part(r, "StepHigh", Box, s.Wood, V(0, 0.4f, -0.25f), V(width, 0.8f, 0.5f));
        // The side panels stand outside the steps, so the whole fixture is 0.12 wider than the
        // width returned.
        Part(r, "SideLeft", Box, s.Sign, V(-width / 2f - 0.03f, 0.42f, 0), V(0.06f, 0.84f, 1.02f));
        Part(r, "SideRight", Box, s.Sign, V(width / 2f + 0.03f, 0.42f, 0), V(0.06f, 0.84f, 1.02f));
        TwoRows(s, columns, 0.42f, 0.4f, 0.8f, 0.25f);
        s.Top = 0.8f;
        return width;
    }

    static float Counter(StandModels.StandBuild s)
    {
        int columns = s.SlotCount / 2;
        float width = columns * 0.4f + 0.3f;
        Transform r = s.Root;
        Part(r, "Base", Box, s.Wood, V(0, 0.4f, 0), V(width, 0.8f, 0.9f));
        // The cushion fills 0.8 to 0.84, so the slots at 0.84 rest on it, inside the glass case
        // that reaches up to s.Top at 1.24.
        Part(r, "Cushion", Box, Palette.Velvet, V(0, 0.82f, 0), V(width - 0.15f, 0.04f, 0.75f));
        Part(r, "Case", Box, Palette.Glass, V(0, 1.04f, 0), V(width, 0.4f, 0.9f));
        Part(r, "Band", Box, s.Sign, V(0, 0.6f, 0.455f), V(width, 0.1f, 0.01f));
        TwoRows(s, columns, 0.4f, 0.84f, 0.84f, 0.18f);
        s.Top = 1.24f;
        return width;
    }

    static float Pegboard(StandModels.StandBuild s)
    {
        int columns = s.SlotCount / 2;
        float width = columns * 0.42f + 0.2f;
        Transform r = s.Root;
        Part(r, "Board", Box, s.Sign, V(0, 1.0f, -0.2f), V(width, 1.6f, 0.08f));
        Part(r, "Foot", Box, s.Wood, V(0, 0.05f, 0), V(width, 0.1f, 0.6f));
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? 0.7f : 1.2f;
            for (int c = 0; c < columns; c++)
            {
                float x = (c - (columns - 1) / 2f) * 0.42f;
                // Sunk by half its thickness, so the disc's upper face is level with the slot at
                // y.
                Part(r, "Shelf", Cylinder, s.Wood, V(x, y - 0.015f, 0.03f), V(0.3f, 0.03f, 0.3f));
                s.Slot(V(x, y, 0.03f));
            }
        }
        s.Top = 1.8f;
        return width;
    }

    static float Rail(StandModels.StandBuild s, float spacing, Engine.Rendering.Material metal)
    {
        // Up to four garments per rail; more go onto a second, higher rail behind.
        int rails = s.SlotCount > 4 ? 2 : 1;
        // Rounds up, so 7 garments hang 4 in front and 3 behind. There are at most two rails: past
        // 8 slots they grow longer instead, as with 10 at 5 each.
        int perRail = (s.SlotCount + rails - 1) / rails;
        float width = perRail * spacing + 0.2f;
        Transform r = s.Root;
        for (int rail = 0; rail < rails; rail++)
        {
            float z = rail == 0 ? 0.15f : -0.3f;
            float y = rail == 0 ? 1.2f : 1.55f;
            // The quarter turn about Z lays the cylinder along X, which makes its Y scale the
            // bar's length.
            Part(r, "Bar", Cylinder, metal, V(0, y, z), V(0.05f, width, 0.05f), V(0, 0, 90));
            Part(r, "PostLeft", Cylinder, metal, V(-width / 2f, y / 2f, z), V(0.06f, y, 0.06f));
            Part(r, "PostRight", Cylinder, metal, V(width / 2f, y / 2f, z), V(0.06f, y, 0.06f));
            // The child count carries over from rail to rail and ends a part-filled last one. This
            // relies on SlotParent starting empty and on each Slot call adding one child.
            for (int i = 0; i < perRail && s.SlotParent.ChildCount < s.SlotCount; i++)
                s.Slot(V((i - (perRail - 1) / 2f) * spacing, y - 0.42f, z));
        }
        Part(r, "Feet", Box, s.Wood, V(0, 0.04f, -0.07f), V(width + 0.2f, 0.08f, 0.8f));
        s.Top = rails == 2 ? 1.55f : 1.2f;
        return width;
    }

    static float Shelves(StandModels.StandBuild s)
    {
        // 8 slots give 3 rows of up to 3, filled from the bottom as 3, 3 and 2; 3 slots stay on a
        // single row.
        int rows = s.SlotCount / 4 + 1;
        int perRow = (s.SlotCount + rows - 1) / rows;
        float width = perRow * 0.36f + 0.2f;
        Transform r = s.Root;
        float height = rows * 0.48f + 0.2f;
        Part(r, "Back", Box, s.Sign, V(0, height / 2f, -0.25f), V(width, height, 0.06f));
        for (int row = 0; row < rows; row++)
        {
            float y = 0.15f + row * 0.48f;
            Part(r, "Shelf", Box, s.Wood, V(0, y - 0.03f, -0.02f), V(width, 0.06f, 0.46f));
            for (int i = 0; i < perRow && s.SlotParent.ChildCount < s.SlotCount; i++)
                s.Slot(V((i - (perRow - 1) / 2f) * 0.36f, y, 0));
        }
        s.Top = height;
        return width;
    }

    static float RoundRack(StandModels.StandBuild s)
    {
        float radius = 0.35f + 0.06f * s.SlotCount;
        Transform r = s.Root;
        Part(r, "Base", Cylinder, s.Wood, V(0, 0.04f, 0), V(0.7f, 0.08f, 0.7f));
        Part(r, "Pole", Cylinder, Palette.Metal, V(0, 0.62f, 0), V(0.07f, 1.2f, 0.07f));
        Part(r, "Cap", Sphere, s.Sign, V(0, 1.25f, 0), Uniform(0.16f));
        float step = MathF.Tau / s.SlotCount;
        // The hanging ring is a polygon of thin bars, one side per skirt.
        float side = 2f * radius * MathF.Tan(step / 2f);
        for (int i = 0; i < s.SlotCount; i++)
        {
            float a = i * step;
            // The extra 0.04 makes neighbouring bars overlap at the corners; the turn about Y sets
            // each bar along the ring's tangent.
            Part(r, "Bar", Cylinder, Palette.Metal, V(MathF.Sin(a) * radius, 1.2f, MathF.Cos(a) * radius), V(0.04f, side + 0.04f, 0.04f), V(0, a * Rotations.Rad2Deg, 90));
        }
        Part(r, "SpokeAcross", Cylinder, Palette.Metal, V(0, 1.2f, 0), V(0.04f, radius * 2f, 0.04f), V(0, 0, 90));
        Part(r, "SpokeAlong", Cylinder, Palette.Metal, V(0, 1.2f, 0), V(0.04f, radius * 2f, 0.04f), V(90, 0, 0));
        for (int i = 0; i < s.SlotCount; i++)
        {
            // Front first, then round both ways, each skirt facing out.
            float angle = (i % 2 == 0 ? 1 : -1) * ((i + 1) / 2) * step;
            s.Slot(V(MathF.Sin(angle) * radius, 0.85f, MathF.Cos(angle) * radius), V(0, angle * Rotations.Rad2Deg, 0));
        }
        s.Top = 1.3f;
        return radius * 2f;
    }

    static float Tower(StandModels.StandBuild s)
    {
        int rows = s.SlotCount / 2;
        Transform r = s.Root;
        // Only the height grows with the slots, and the column rises 0.32 above the last shelf: 6
        // slots give shelves at 0.45, 0.77 and 1.09 under a height of 1.41.
        float height = 0.45f + rows * 0.32f;
        Part(r, "Column", Box, s.Sign, V(0, height / 2f, -0.12f), V(0.24f, height, 0.16f));
        Part(r, "Base", Cylinder, s.Wood, V(0, 0.04f, 0), V(0.8f, 0.08f, 0.6f));
        for (int row = 0; row < rows; row++)
        {
            float y = 0.45f + row * 0.32f;
            Part(r, "Shelf", Box, s.Wood, V(0, y - 0.02f, 0), V(0.8f, 0.04f, 0.28f));
            s.Slot(V(-0.2f, y, 0.02f));
            s.Slot(V(0.2f, y, 0.02f));
        }
        s.Top = height;
        return 0.8f;
    }

    static float BoardRack(StandModels.StandBuild s)
    {
        float width = s.SlotCount * 0.26f + 0.2f;
        Transform r = s.Root;
        Part(r, "Platform", Box, s.Wood, V(0, 0.08f, 0), V(width, 0.16f, 0.6f));
        Part(r, "Back", Box, s.Sign, V(0, 0.55f, -0.28f), V(width, 0.9f, 0.06f));
        Part(r, "Rail", Cylinder, Palette.MetalDark, V(0, 0.72f, -0.2f), V(0.05f, width, 0.05f), V(0, 0, 90));
        for (int i = 0; i < s.SlotCount; i++)
        {
            // Boards stand on their tails, leaning back against the rail.
            float x = (i - (s.SlotCount - 1) / 2f) * 0.26f;
            // Turning by -105 about X points the slot's own +Z upwards and 15 degrees past
            // vertical, towards the rail.
            s.Slot(V(x, 0.45f, -0.06f), V(-105, 0, 0));
        }
        s.Top = 1.0f;
        return width;
    }

    // Slots in a front row (at +depth) and a back row (at -depth), each of centred columns, front first.
    static void TwoRows(StandModels.StandBuild s, int columns, float spacing, float frontHeight, float backHeight, float depth)
    {
        for (int row = 0; row < 2; row++)
        {
            // Subtracting half of (columns - 1) centres the row: 3 columns at 0.52 stand at -0.52,
            // 0 and 0.52.
            for (int c = 0; c < columns; c++)
                s.Slot(V((c - (columns - 1) / 2f) * spacing, row == 0 ? frontHeight : backHeight, row == 0 ? depth : -depth));
        }
    }
}

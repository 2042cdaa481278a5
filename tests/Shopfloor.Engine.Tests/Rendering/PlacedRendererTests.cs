/*
 * Compares the matrix of a renderer offset by Place with that of a real child object given the
 * same position, scale and rotation. Joint builds a turned and stretched Root and Pivot pair, and
 * Part adds both versions to the pivot. The tests then move the joint, copy the hierarchy or pass
 * bad numbers, and expect the two matrices to agree throughout. The recorded log shows whether a
 * placement was refused.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Tests.Rendering;

/// <summary>
/// A renderer placed in its object's space stands where a child object placed so would stand,
/// whatever moves above it, in a copy as in the original.
/// </summary>
public class PlacedRendererTests
{
    static readonly Material Skin = new("Skin", Color.White);

    /// <summary>
    /// A fresh two-level hierarchy for each test. Part must add its child first under Pivot, since
    /// the copy test finds it with GetChild(0).
    /// </summary>
    sealed class Joint
    {
        public readonly RecordingLogHandler Log = new();
        public readonly HeadlessHost Host;
        public readonly GameObject Root;
        public readonly GameObject Pivot;

        public Joint()
        {
            Host = new HeadlessHost(logHandler: Log);
            Root = new GameObject(Host.World, "Root");
            Pivot = new GameObject(Host.World, "Pivot", Root.Transform);
            Root.Transform.SetLocalPositionAndRotation(new Vector3(3f, 0f, -2f), Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f));
            Pivot.Transform.SetLocalPositionAndRotation(new Vector3(0f, 1.4f, 0.2f), Quaternion.CreateFromYawPitchRoll(0f, 0.4f, 0.1f));
            // Uneven scale over a rotated part gives shear, which a match on position, rotation
            // and scale taken separately would miss.
            Pivot.Transform.LocalScale = new Vector3(1f, 1.5f, 0.8f);
        }

        /// <summary>The part as a renderer on the pivot, and as a child object of the pivot for reference.</summary>
        public (MeshRenderer Placed, Transform Child) Part(Vector3 position, Vector3 scale, Quaternion rotation)
        {
            // The renderer sits on the pivot itself and gets its offset only from Place, while the
            // child gets the same numbers through its own transform.
            MeshRenderer placed = Pivot.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Sphere, Skin).Place(position, scale, rotation);
            var child = new GameObject(Host.World, "Child", Pivot.Transform);
            child.Transform.SetLocalPositionAndRotation(position, rotation);
            child.Transform.LocalScale = scale;
            return (placed, child.Transform);
        }
    }

    /// <summary>
    /// Compares cell by cell with a tolerance, because the two sides may multiply in a different
    /// order and round differently.
    /// </summary>
    static void AssertSame(in Matrix4x4 expected, in Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
                Assert.Equal(expected[row, column], actual[row, column], 1e-5f);
        }
    }

    public static TheoryData<Vector3, Vector3, Vector3> Places => new()
    {
        // Position, scale, Euler angles in degrees.
        { new Vector3(0f, 0.2f, 0f), new Vector3(0.44f), Vector3.Zero },
        { new Vector3(-0.09f, 0.21f, 0.2f), new Vector3(0.065f, 0.09f, 0.04f), Vector3.Zero },
        { new Vector3(0f, 0.07f, 0f), new Vector3(0.26f, 0.82f, 0.04f), new Vector3(90f, 0f, 0f) },
        { new Vector3(0.1f, -0.4f, 0.3f), new Vector3(2f, 0.5f, 1f), new Vector3(10f, 45f, -30f) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_placed_part_stands_where_a_child_placed_so_stands_as_its_joint_and_the_joint_parents_move(Vector3 position, Vector3 scale, Vector3 euler)
    {
        var joint = new Joint();
        (MeshRenderer placed, Transform child) = joint.Part(position, scale, Rotations.Euler(euler));

        AssertSame(child.LocalToWorldMatrix, placed.WorldMatrix);
        // Turns the joint itself, after the matrix has already been read once, so a stale cached
        // matrix would show.
        joint.Pivot.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -0.8f, 0f);
        AssertSame(child.LocalToWorldMatrix, placed.WorldMatrix);
        // Moves only the parent; the pivot's local values do not change, yet the part must follow.
        joint.Root.Transform.Position = new Vector3(-5f, 0f, 7f);
        AssertSame(child.LocalToWorldMatrix, placed.WorldMatrix);
        // Placed again, it draws at the new place at once, though its joint has not moved.
        placed.Place(position * 2f, scale, Quaternion.Identity);
        // Gives the reference child the same new place; its scale is untouched, matching the scale
        // passed to Place again.
        child.SetLocalPositionAndRotation(position * 2f, Quaternion.Identity);
        AssertSame(child.LocalToWorldMatrix, placed.LocalToWorldMatrix);
        // Valid placements, including the second one, must log nothing.
        Assert.Empty(joint.Log.Entries);
    }

    [Fact]
    public void An_unplaced_renderer_draws_at_its_object()
    {
        var joint = new Joint();
        MeshRenderer renderer = joint.Pivot.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, Skin);

        // Without Place the renderer has no offset, so its matrix is simply the pivot's.
        Assert.False(renderer.IsPlaced);
        AssertSame(joint.Pivot.Transform.LocalToWorldMatrix, renderer.WorldMatrix);
    }

    // However many changes the original has seen, the copy's joint counts its own afresh.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_copy_draws_its_parts_at_its_own_joint_not_at_the_original(int movesBeforeCopying)
    {
        var joint = new Joint();
        (MeshRenderer placed, Transform child) = joint.Part(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f), Quaternion.Identity);
        for (int i = 0; i < movesBeforeCopying; i++)
        {
            joint.Pivot.Transform.LocalPosition += Vector3.UnitY;
            // Reading the matrix after each move makes the original take note of that change, so
            // it reaches the copy with a different history in each case.
            _ = placed.WorldMatrix;
        }
        var elsewhere = new GameObject(joint.Host.World, "Elsewhere");
        elsewhere.Transform.Position = new Vector3(20f, 0f, 0f);

        GameObject copy = joint.Host.World.Instantiate(joint.Root, elsewhere.Transform);
        // Root's first child is the pivot, and the pivot's first child is the reference object, so
        // the copy carries its own reference to compare with.
        Transform copiedPivot = copy.Transform.GetChild(0);
        MeshRenderer copied = copiedPivot.GameObject.GetComponent<MeshRenderer>()!;

        Assert.True(copied.IsPlaced);
        AssertSame(copiedPivot.GetChild(0).LocalToWorldMatrix, copied.WorldMatrix);
        // Copying must leave the original's part where it was.
        AssertSame(child.LocalToWorldMatrix, placed.WorldMatrix);
    }

    /// <summary>
    /// One bad input per row: a NaN position, an infinite scale, a quaternion with all components
    /// zero, which is no rotation, and a NaN in a quaternion.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Quaternion> BadPlaces => new()
    {
        { new Vector3(float.NaN, 0f, 0f), Vector3.One, Quaternion.Identity },
        { Vector3.Zero, new Vector3(1f, float.PositiveInfinity, 1f), Quaternion.Identity },
        { Vector3.Zero, Vector3.One, default },
        { Vector3.Zero, Vector3.One, new Quaternion(float.NaN, 0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(BadPlaces))]
    public void A_place_that_is_not_a_number_is_refused_and_the_part_stays_where_it_was(Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var joint = new Joint();
        (MeshRenderer placed, Transform child) = joint.Part(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f), Quaternion.Identity);
        // The object is called Pivot, so finding 'Face' in the error proves that the message names
        // the part.
        placed.PartName = "Face";

        placed.Place(position, scale, rotation);

        // The refusal is complete: the valid values in the same call are not applied either, so
        // the part still matches the child at its first place.
        AssertSame(child.LocalToWorldMatrix, placed.WorldMatrix);
        RecordingLogHandler.Entry error = Assert.Single(joint.Log.Entries);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains("'Face'", error.Text);
    }
}

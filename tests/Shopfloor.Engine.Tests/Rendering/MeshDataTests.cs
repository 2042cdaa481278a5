/*
 * Checks that MeshData.Create turns away broken geometry with one logged reason, copies what it
 * accepts, and that swapping a static renderer's mesh is noticed. The shared square, normals and
 * indices are the sound baseline, and most broken rows are made by spoiling one part of it.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Tests.Rendering;

public class MeshDataTests
{
    static readonly Vector3[] Square = { new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f) };
    static readonly Vector3[] Up = { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
    /// <summary>
    /// Both triangles wind so that the cross product of their edges points to +Y, in agreement with
    /// the Up normals.
    /// </summary>
    static readonly int[] TwoTriangles = { 0, 2, 1, 0, 3, 2 };

    /// <summary>
    /// Each row holds a label, the three arrays and a piece of the expected message. The last row
    /// has matching normals and no indices, so the vertex count is its only fault.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[], int[], string> Broken => new()
    {
        { "a normal short", Square, Up[..3], TwoTriangles, "4 positions but 3 normals" },
        { "half a triangle", Square, Up, new[] { 0, 2 }, "do not make whole triangles" },
        { "an index past the end", Square, Up, new[] { 0, 2, 4 }, "index 4 points past the 4 vertices" },
        { "a negative index", Square, Up, new[] { 0, -1, 2 }, "index -1 points past" },
        { "a corner not a number", new[] { Square[0], Square[1], new Vector3(float.NaN, 0f, 0f) }, Up[..3], new[] { 0, 2, 1 }, "not a finite number" },
        { "too many vertices", new Vector3[MeshData.MaxVertices + 1], new Vector3[MeshData.MaxVertices + 1], Array.Empty<int>(), "at most 65535" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenGeometryMakesNoMeshAndSaysWhy(string name, Vector3[] positions, Vector3[] normals, int[] indices, string problem)
    {
        var log = new RecordingLogHandler();

        MeshData? mesh = MeshData.Create(positions, normals, indices, new Logger(log));

        Assert.Null(mesh);
        AssertLoggedOnce(log, name, problem);
    }

    static void AssertLoggedOnce(RecordingLogHandler log, string name, string problem)
    {
        // Single also fails if one fault is reported twice. The label goes only into the failure
        // text, to tell which row broke.
        string line = Assert.Single(log.Entries).Text;
        Assert.StartsWith("Mesh not made: ", line);
        Assert.True(line.Contains(problem, StringComparison.Ordinal), name + ": " + line);
    }

    [Fact]
    public void SoundGeometryIsCopiedSoChangingTheSourceLaterChangesNothing()
    {
        // Cloned because Square is static and shared: writing to it directly would spoil other
        // tests and the comparison below.
        var positions = (Vector3[])Square.Clone();
        MeshData mesh = MeshData.Create(positions, Up, TwoTriangles)!;
        positions[0] = new Vector3(9f);

        Assert.Equal(Square, mesh.Positions.ToArray());
        Assert.Equal(2, mesh.TriangleCount);
    }

    [Fact]
    public void GivingADrawnStaticRendererOtherGeometryTellsTheBackendToMergeAgain()
    {
        var host = new HeadlessHost();
        MeshRenderer floor = new GameObject(host.World, "Floor").AddComponent<MeshRenderer>()
            .Initialize(MeshData.Create(Square, Up, TwoTriangles)!, new Material("Tile", Color.White), isStatic: true);
        // Read after the renderer is set up, since a static renderer's arrival changes the version
        // by itself.
        int before = host.World.Rendering.StaticVersion;

        floor.Mesh = MeshData.Create(Square, Up, TwoTriangles[..3]);

        Assert.NotEqual(before, host.World.Rendering.StaticVersion);
    }
}

/*
 * Builds looks in a world of its own and measures them in world space. Build makes an object from
 * a look name, Find and Part reach into its tree, and Renderers collects what Bounds and Quads
 * measure. The host writes to a recording log, which AssertQuiet reads at the end of a test.
 * Measurements use the transforms as they are at the call, so step the host or move a part first.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

/// <summary>A headless world to build looks in, and measurements of what was built.</summary>
internal sealed class LookFixture
{
    public LookFixture()
    {
        Log = new RecordingLogHandler();
        Host = new HeadlessHost(seed: 3, logHandler: Log);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingLogHandler Log { get; }

    public GameObject Build(string name)
    {
        Template template = Looks.Find(name) ?? throw new InvalidOperationException($"No look named '{name}'.");
        return World.Instantiate(template);
    }

    /// <summary>
    /// Takes one child per segment: "Model/Hips/Body" needs three lookups from the root, which the
    /// path does not name. A missing segment throws with its parent's name, so callers need no null
    /// check.
    /// </summary>
    public static Transform Find(GameObject root, string path)
    {
        Transform current = root.Transform;
        foreach (string part in path.Split('/'))
            current = current.Find(part) ?? throw new InvalidOperationException($"'{current.Name}' has no child '{part}' (looking for '{path}').");
        return current;
    }

    /// <summary>The renderer of the part named <paramref name="part"/> that rides the object at <paramref name="path"/>.</summary>
    public static MeshRenderer Part(GameObject root, string path, string part)
    {
        GameObject joint = path.Length == 0 ? root : Find(root, path).GameObject;
        var renderers = new List<MeshRenderer>();
        joint.GetComponents(renderers);
        // SingleOrDefault throws if two parts on the object share the name, so a result also
        // proves the name unique there.
        return renderers.SingleOrDefault(r => r.PartName == part) ?? throw new InvalidOperationException($"'{joint.Name}' carries no part '{part}'.");
    }

    public static List<MeshRenderer> Renderers(GameObject root, bool includeInactive = false)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(includeInactive, renderers);
        return renderers;
    }

    /// <summary>World bounds of the unit shapes of every renderer shown under <paramref name="root"/> (icons at scale 0 left out).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(GameObject root)
    {
        // Starts inside out so that the first box replaces both ends; if nothing is shown, min
        // comes back above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (MeshRenderer renderer in Renderers(root))
        {
            // One zero axis is enough to skip: the flattened shape would still add its position
            // and could stretch the bounds.
            Vector3 scale = renderer.Transform.LossyScale * renderer.PlacedScale;
            if (scale.X == 0f || scale.Y == 0f || scale.Z == 0f)
                continue;
            (Vector3 lo, Vector3 hi) = Bounds(renderer);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        return (min, max);
    }

    public static (Vector3 Min, Vector3 Max) Bounds(MeshRenderer renderer)
    {
        Matrix4x4 m = renderer.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // A renderer with its own mesh is measured by its vertices. Otherwise the corners of its
        // shape's box are used, which can reach past the surface of a round shape.
        if (renderer.Mesh is { } mesh)
        {
            foreach (Vector3 local in mesh.Positions)
            {
                min = Vector3.Min(min, Vector3.Transform(local, m));
                max = Vector3.Max(max, Vector3.Transform(local, m));
            }
            return (min, max);
        }
        Vector3 half = renderer.Shape.HalfExtents();
        for (int corner = 0; corner < 8; corner++)
        {
            // The three low bits of corner pick the signs: corner 5 is binary 101 and gives (1,
            // -1, 1) times the half extents.
            var local = new Vector3((corner & 1) * 2 - 1, ((corner >> 1) & 1) * 2 - 1, ((corner >> 2) & 1) * 2 - 1) * half;
            Vector3 world = Vector3.Transform(local, m);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    /// <summary>World bounds of each quad (four vertices in a row) of the meshes of their own under <paramref name="root"/>.</summary>
    public static List<(Vector3 Min, Vector3 Max)> Quads(GameObject root)
    {
        var quads = new List<(Vector3, Vector3)>();
        foreach (MeshRenderer renderer in Renderers(root))
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            Matrix4x4 m = renderer.LocalToWorldMatrix;
            ReadOnlySpan<Vector3> positions = mesh.Positions;
            // Vertices after the last full four are ignored: 10 positions give quads at 0 and 4
            // only.
            for (int q = 0; q + 3 < positions.Length; q += 4)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (int v = q; v < q + 4; v++)
                {
                    min = Vector3.Min(min, Vector3.Transform(positions[v], m));
                    max = Vector3.Max(max, Vector3.Transform(positions[v], m));
                }
                quads.Add((min, max));
            }
        }
        return quads;
    }

    public void AssertQuiet()
    {
        // Anything but a plain Log entry counts as a problem, warnings included.
        var problems = Log.Entries.Where(e => e.Type != LogType.Log).Select(e => $"{e.Type}: {e.Text}").ToList();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}

/*
 * Checks how FrameShapes.Collect sorts a world's renderers into what a frame draws. Each test
 * fills a Scene, whose Host owns the world, and collects it with the Scene's Volume. It then reads
 * the result back from Buckets when instancing is on, or from Flat when it is off. Drawn and
 * NotDrawn hold the expected outcome and have no effect on the sorting. Crowd supplies the mixed
 * scene that three of the tests share.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Raylib.Drawing;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App.Tests;

/// <summary>A small scene of every kind of renderer, sorted for drawing as a frame sorts it.</summary>
public class FrameShapesTests
{
    /// <summary>
    /// The camera stands here and looks at the origin, so larger z in the scenes below is nearer to
    /// it, up to z = 10.
    /// </summary>
    static readonly Vector3 Eye = new(0f, 13f, 10f);

    sealed class Scene
    {
        public readonly HeadlessHost Host = new();
        public readonly List<MeshRenderer> Drawn = new();
        public readonly List<MeshRenderer> NotDrawn = new();

        public World World => Host.World;

        public ViewVolume Volume => new(Eye, Rotations.LookRotation(-Eye, Vector3.UnitY), 60f, 16f / 9f, 0.3f, 500f, 720);

        /// <summary>
        /// The drawn flag only files the renderer under the expected list. FrameShapes finds the
        /// renderer through the world it was created in, so a wrong flag fails the test and does
        /// not hide the shape.
        /// </summary>
        public MeshRenderer Add(PrimitiveShape shape, Vector3 position, float size, Color color, bool drawn, bool unlit = false)
        {
            var go = new GameObject(World, shape.ToString());
            go.Transform.Position = position;
            go.Transform.LocalScale = new Vector3(size);
            MeshRenderer renderer = go.AddComponent<MeshRenderer>().Initialize(shape, new Material("m", color) { Unlit = unlit });
            (drawn ? Drawn : NotDrawn).Add(renderer);
            return renderer;
        }
    }

    /// <summary>
    /// The fixed seed gives the same scene on every run, so a failure can be repeated. Every shape
    /// gets 20 visible renderers, and four more must not show.
    /// </summary>
    static Scene Crowd()
    {
        var scene = new Scene();
        var random = new Random(7);
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
        {
            for (int i = 0; i < 20; i++)
            {
                var at = new Vector3(random.NextSingle() * 16f - 8f, random.NextSingle() * 2f, random.NextSingle() * 12f - 8f);
                // Sizes cycle through 0.05, 0.5 and 3, so the crowd mixes tiny and large shapes.
                float size = i % 3 == 0 ? 0.05f : i % 3 == 1 ? 0.5f : 3f;
                // One in four is half transparent and one in five is unlit. Both hold at i = 0, so
                // the combination of the two occurs for every shape.
                var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), i % 4 == 0 ? 0.5f : 1f);
                scene.Add(shape, at, size, color, drawn: true, unlit: i % 5 == 0);
            }
        }
        // Full transparency and zero size hide these two although they sit in the middle of the
        // view. They are left out without being counted as culled.
        scene.Add(PrimitiveShape.Sphere, new Vector3(0f, 0f, 0f), 1f, Color.Red.WithAlpha(0f), drawn: false);
        scene.Add(PrimitiveShape.Sphere, new Vector3(0f, 0f, 0f), 0f, Color.Red, drawn: false);
        // Far to the side of the view, this is the first of the two that count as culled.
        scene.Add(PrimitiveShape.Capsule, new Vector3(200f, 0f, 0f), 1f, Color.Red, drawn: false);
        // This lands at (0, 18, 20), behind a camera that looks down towards the origin, and is
        // the second culled one.
        scene.Add(PrimitiveShape.Box, Eye + new Vector3(0f, 5f, 10f), 1f, Color.Red, drawn: false);
        return scene;
    }

    [Fact]
    public void Every_shape_that_can_show_is_drawn_exactly_once_and_the_rest_not_at_all()
    {
        Scene scene = Crowd();
        var frame = new FrameShapes();

        frame.Collect(scene.World.Rendering, scene.Volume, merged: null, instanced: true);

        // Each instance carries its renderer's colour, so the buckets can be read back renderer by renderer.
        var sent = new List<(Vector3 At, Vector3 Colour)>();
        for (int bucket = 0; bucket < frame.Buckets.BucketCount; bucket++)
        {
            for (int i = 0; i < frame.Buckets.Count(bucket); i++)
            {
                // The buckets hold matrices transposed. Transposing back puts the position in the
                // fourth row, where Translation reads it, and the colour in M14, M24 and M34.
                Matrix4x4 m = Matrix4x4.Transpose(frame.Buckets.Matrices(bucket)[i]);
                sent.Add((m.Translation, new Vector3(m.M14, m.M24, m.M34)));
            }
        }
        // Equal counts together with one match per expected renderer leave no room for a duplicate
        // or an extra instance.
        Assert.Equal(scene.Drawn.Count, sent.Count);
        foreach (MeshRenderer renderer in scene.Drawn)
        {
            Color c = renderer.Material!.Color;
            // Exact equality works because position and colour must arrive without any arithmetic
            // that rounds them. A tolerance here would hide such a change.
            Assert.Single(sent, s => s.At == renderer.Transform.Position && s.Colour == new Vector3(c.R, c.G, c.B));
        }
        // Only the capsule and the box outside the view count; the invisible and the zero-sized
        // sphere do not.
        Assert.Equal(2, frame.Culled);
        Assert.Empty(frame.Flat);
    }

    [Fact]
    public void Parts_riding_one_joint_are_each_drawn_at_their_own_place_and_culled_by_it()
    {
        var scene = new Scene();
        var joint = new GameObject(scene.World, "Head");
        joint.Transform.SetLocalPositionAndRotation(new Vector3(1f, 1.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        // All parts sit on the same GameObject and differ only in the offset and size given to
        // Place, so the joint's own position cannot tell them apart.
        MeshRenderer Part(Vector3 at, float size, Color color) =>
            joint.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Sphere, new Material("m", color)).Place(at, new Vector3(size));
        MeshRenderer face = Part(new Vector3(0f, 0.2f, 0f), 0.44f, Color.White);
        MeshRenderer eye = Part(new Vector3(-0.09f, 0.21f, 0.2f), 0.065f, Color.Black);
        // The joint itself is in view, so this part is left out only if culling uses the part's
        // own place.
        Part(new Vector3(300f, 0f, 0f), 1f, Color.Red);
        Part(Vector3.Zero, 0f, Color.Red);
        var frame = new FrameShapes();

        frame.Collect(scene.World.Rendering, scene.Volume, merged: null, instanced: true);

        var sent = new List<Vector3>();
        for (int bucket = 0; bucket < frame.Buckets.BucketCount; bucket++)
        {
            for (int i = 0; i < frame.Buckets.Count(bucket); i++)
                sent.Add(Matrix4x4.Transpose(frame.Buckets.Matrices(bucket)[i]).Translation);
        }
        Assert.Equal(2, sent.Count);
        // The joint is turned by 0.5 radians, so the expected place comes from TransformPoint and
        // is compared with a small tolerance for rounding.
        foreach (MeshRenderer part in new[] { face, eye })
            Assert.Single(sent, at => Vector3.Distance(at, joint.Transform.TransformPoint(part.PlacedPosition)) < 1e-5f);
        Assert.Equal(1, frame.Culled);
    }

    [Fact]
    public void Without_the_instancing_shader_every_shape_that_can_show_is_drawn_one_by_one()
    {
        Scene scene = Crowd();
        var frame = new FrameShapes();

        frame.Collect(scene.World.Rendering, scene.Volume, merged: null, instanced: false);

        Assert.Equal(scene.Drawn.Count, frame.Flat.Count);
        // Compares by reference, so another renderer with equal values would not count as a match.
        Assert.All(scene.Drawn, renderer => Assert.Single(frame.Flat, r => ReferenceEquals(r, renderer)));
        Assert.Equal(0, frame.Buckets.Total);
    }

    [Fact]
    public void Parts_far_away_and_small_take_the_coarse_meshes_and_the_keeper_near_the_camera_keeps_full_ones()
    {
        var scene = new Scene();
        // This sphere and the next share a spot about 23.4 units from the eye and differ only in
        // size, which alone must move them from Low to Medium.
        scene.Add(PrimitiveShape.Sphere, new Vector3(0f, 0.9f, -10f), 0.065f, Color.Black, drawn: true);
        scene.Add(PrimitiveShape.Sphere, new Vector3(0f, 0.9f, -10f), 0.44f, Color.White, drawn: true);
        // The same size as the sphere before, but only 5 units from the eye, so distance alone
        // must lift it to Full.
        scene.Add(PrimitiveShape.Sphere, Eye + new Vector3(0f, -4f, -3f), 0.44f, Color.Red, drawn: true);
        var frame = new FrameShapes();

        frame.Collect(scene.World.Rendering, scene.Volume, merged: null, instanced: true);

        // The last argument of Index is a set of shading flags; 0 means opaque and lit.
        Assert.Equal(1, frame.Buckets.Count(InstanceBuckets.Index(PrimitiveShape.Sphere, ShapeDetail.Low, 0)));
        Assert.Equal(1, frame.Buckets.Count(InstanceBuckets.Index(PrimitiveShape.Sphere, ShapeDetail.Medium, 0)));
        Assert.Equal(1, frame.Buckets.Count(InstanceBuckets.Index(PrimitiveShape.Sphere, ShapeDetail.Full, 0)));
    }

    [Fact]
    public void See_through_shapes_are_sent_far_to_near_whatever_order_they_came_in()
    {
        var scene = new Scene();
        // The z values are shuffled on purpose, so keeping the order of arrival would fail.
        foreach (float z in new[] { -3f, 4f, -9f, 0f, 6f, -6f })
            scene.Add(PrimitiveShape.Box, new Vector3(0f, 0.5f, z), 1f, Color.White.WithAlpha(0.5f), drawn: true);
        var frame = new FrameShapes();

        frame.Collect(scene.World.Rendering, scene.Volume, merged: null, instanced: true);

        int bucket = InstanceBuckets.Index(PrimitiveShape.Box, ShapeDetail.Full, InstanceBuckets.Transparent);
        // Takes just the first Count matrices of the bucket. After transposing back, M43 is the z
        // of the position.
        float[] order = frame.Buckets.Matrices(bucket).Take(frame.Buckets.Count(bucket)).Select(m => Matrix4x4.Transpose(m).M43).ToArray();
        // Ascending z is far to near here: z = -9 is about 22.7 units from the eye and z = 6 about
        // 13.1.
        Assert.Equal(new[] { -9f, -6f, -3f, 0f, 4f, 6f }, order);
    }

    [Fact]
    public void Sorting_a_busy_frame_allocates_nothing_once_warm()
    {
        Scene scene = Crowd();
        var frame = new FrameShapes();
        ViewVolume volume = scene.Volume;
        // This first pass lets the lists and buckets grow to the size of the scene, so that growth
        // stays out of the measurement.
        frame.Collect(scene.World.Rendering, volume, merged: null, instanced: true);

        // The counter covers only the current thread, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            frame.Collect(scene.World.Rendering, volume, merged: null, instanced: true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // After 101 passes the total is still that of one frame, which shows that Collect starts
        // afresh and does not pile up instances.
        Assert.Equal(scene.Drawn.Count, frame.Buckets.Total);
    }
}

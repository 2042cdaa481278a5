/*
 * Builds the benchmark world in one pass: static tiles, shelves, pillars and balls, then the
 * walking customers, then the cameras and the interface. The customers have no joystick, so
 * DemoWalker strolls them along their own figure of eight. The first of them also get an anchor
 * object that a Follower keeps above them. Those anchors are gathered in a list that
 * BenchInterface receives at the end, so it must be filled before that call.
 */
using System.Numerics;
using Shopfloor.App.Demo;
using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App.Bench;

/// <summary>
/// A busy store for the render benchmark: 500 primitives, of which 200 are static level geometry
/// and 300 are walking capsules of one shape, and the interface of <see cref="BenchInterface"/>.
/// </summary>
public static class BenchScene
{
    public static void Build(World world)
    {
        world.Application.TargetFrameRate = -1;
        var labelAnchors = new List<Transform>();
        var tileA = new Material("Tile A", new Color(0.86f, 0.82f, 0.74f));
        var tileB = new Material("Tile B", new Color(0.74f, 0.69f, 0.62f));
        var shelf = new Material("Shelf", new Color(0.55f, 0.38f, 0.24f));
        var pillar = new Material("Pillar", new Color(0.8f, 0.8f, 0.84f));
        var ball = new Material("Decor", new Color(0.9f, 0.4f, 0.3f));
        int statics = 0;
        for (int x = 0; x < 10; x++)
        {
            // Addition binds tighter than &, so the parity of x + z picks the material and gives a
            // checkerboard: x = 0, z = 1 is odd and takes tile B. Tiles 3 wide at a spacing of 3
            // meet without gaps.
            for (int z = 0; z < 10; z++, statics++)
                Shape(world, PrimitiveShape.Box, (x + z & 1) == 0 ? tileA : tileB, new Vector3(x * 3f - 13.5f, -0.1f, z * 3f - 13.5f), new Vector3(3f, 0.2f, 3f), true);
        }
        // The remainder is the column and the quotient the row: i = 23 is column 3, row 2, at x =
        // -4.5 and z = 3.
        for (int i = 0; i < 40; i++, statics++)
            Shape(world, PrimitiveShape.Box, shelf, new Vector3(i % 10 * 3f - 13.5f, 0.6f, i / 10 * 7f - 11f), new Vector3(2f, 1.2f, 0.7f), true);
        for (int i = 0; i < 30; i++, statics++)
            Shape(world, PrimitiveShape.Cylinder, pillar, new Vector3(i % 6 * 5f - 12.5f, 1.5f, i / 6 * 6f - 12f), new Vector3(0.5f, 3f, 0.5f), true);
        for (int i = 0; i < 30; i++, statics++)
            Shape(world, PrimitiveShape.Sphere, ball, new Vector3(i % 6 * 5f - 10f, 0.3f, i / 6 * 6f - 9f), new Vector3(0.6f, 0.6f, 0.6f), true);

        var random = world.Random;
        // The random draws have a fixed order: three for the colour, then centre X and Z, radius
        // and speed. Adding or moving one shifts the values that later customers get.
        for (int i = 0; i < 300; i++)
        {
            var body = new Material("Customer", new Color(random.Range(0.2f, 0.95f), random.Range(0.2f, 0.95f), random.Range(0.2f, 0.95f)));
            // Only the height of this position lasts, because DemoWalker overwrites X and Z on its
            // first update and keeps Y.
            GameObject customer = Shape(world, PrimitiveShape.Capsule, body, new Vector3(0f, 0.8f, 0f), new Vector3(1.1f, 1.6f, 1.1f), false);
            DemoWalker walker = customer.AddComponent<DemoWalker>();
            walker.centre = new Vector3(random.Range(-10f, 10f), 0f, random.Range(-10f, 10f));
            walker.radius = random.Range(1f, 4f);
            walker.speed = random.Range(0.2f, 0.6f);
            if (i < BenchInterface.LabelCount)
            {
                // Above the head, outside the customer's scaled frame so labels keep their size.
                var anchor = new GameObject(world, "Label anchor");
                anchor.AddComponent<Follower>().target = customer.Transform;
                labelAnchors.Add(anchor.Transform);
            }
        }

        var real = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        real.AddComponent<Camera>().FieldOfView = 55f;
        real.AddComponent<CameraBrain>();
        var target = new GameObject(world, "Store centre");
        var view = new GameObject(world, "Overview Camera").AddComponent<VirtualCamera>().Initialize(target.Transform, target.Transform);
        view.FollowOffset = new Vector3(0f, 22f, -20f);
        new GameObject(world, "Interface").AddComponent<BenchInterface>().Build(labelAnchors);
    }

    static GameObject Shape(World world, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, bool isStatic)
    {
        var go = new GameObject(world, shape.ToString());
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>().Initialize(shape, material, isStatic);
        return go;
    }
}

/*
 * Builds the demo world in an order set by what the later steps need. The player comes before the
 * cameras and the interface, because its transform is followed and its walker receives the
 * joystick; the pad comes before the interface, because the button fires its particle system.
 * After that the components run the scene: DemoWalker moves the player, Spinner turns two of the
 * shapes, BurstTimer repeats the burst and CameraTour switches views. Shape is the shared helper
 * for mesh objects.
 */
using System.Numerics;
using Shopfloor.App.Demo;
using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App;

/// <summary>
/// A small scene that exercises the backend until the game's own levels take over: a tiled,
/// lit floor with walls, one of each shape, a highlighted item, a capsule the camera follows,
/// walked with the on-screen stick, a second camera the view blends to now and then, a pad with
/// a price label, a bubble, a product icon drawn from a model, and a button that fires a burst.
/// </summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        world.Application.TargetFrameRate = 60;
        BuildRoom(world);
        Transform player = BuildPlayer(world);
        BuildShapes(world);
        ParticleSystem burst = BuildPad(world);
        BuildCameras(world, player);
        // The null-forgiving operator relies on BuildPlayer having added a DemoWalker to the
        // object whose transform it returns.
        BuildInterface(world, player.GameObject.GetComponent<DemoWalker>()!, burst);
    }

    // Interface anchors run from (0, 0) at the top left to (1, 1) at the bottom right.
    static void BuildInterface(World world, DemoWalker walker, ParticleSystem burst)
    {
        Canvas hud = InterfaceFactory.CreateCanvas(world, "HUD");
        hud.ReferenceResolution = new Vector2(1280f, 720f);
        Text counter = InterfaceFactory.CreateText(hud.Transform, "Bursts", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(360f, 56f), "Bursts: 0", 34f, Color.White);
        counter.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        // Captured by the button's handler, so the count lives on between clicks. It counts clicks
        // only: BurstTimer plays the same system without raising it.
        int bursts = 0;
        // At the reference size the anchor (1, 1) is (1280, 720), so this offset leads to (1150,
        // 640). Y grows downwards, hence the negative offsets from the bottom edge here and for
        // the joystick.
        InterfaceFactory.CreateButton(hud.Transform, "Burst button", new Vector2(1f, 1f), new Vector2(-130f, -80f), new Vector2(200f, 72f), new Color(0.2f, 0.55f, 0.95f), "Burst", () =>
        {
            burst.Play();
            counter.Value = "Bursts: " + ++bursts;
        });
        // Until this is set the walker's joystick is null and it strolls by itself.
        walker.joystick = InterfaceFactory.CreateJoystick(hud.Transform, "Joystick", new Vector2(0f, 1f), new Vector2(170f, -170f), 220f);

        Canvas label = InterfaceFactory.CreateWorldCanvas(world, "Pad price", new Vector2(180f, 60f), 100f);
        // Same X as the pad, but 1.4 nearer to the side from which the player camera looks, whose
        // offset has a negative Z.
        label.Transform.Position = new Vector3(5f, 0.9f, -4.4f);
        InterfaceFactory.CreateImage(label.Transform, "Back", new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 60f), InterfaceSprites.RoundedBox, new Color(1f, 1f, 1f, 0.9f)).SliceBorder = InterfaceSprites.RoundedBoxBorder;
        InterfaceFactory.CreateText(label.Transform, "Price", new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 60f), "$ 250", 40f, new Color(0.15f, 0.55f, 0.25f));
    }

    static void BuildRoom(World world)
    {
        var light = new Material("Floor light", new Color(0.86f, 0.82f, 0.74f));
        var dark = new Material("Floor dark", new Color(0.74f, 0.69f, 0.62f));
        var wall = new Material("Wall", new Color(0.93f, 0.9f, 0.85f));
        var room = new GameObject(world, "Room");
        // Centres run from -9 to 9 and tiles are 2 wide, so the floor spans -10 to 10 on both
        // axes. The parity test also holds for negative sums: -9 & 1 is 1, so that tile is dark.
        for (int x = -5; x < 5; x++)
        {
            for (int z = -5; z < 5; z++)
                Shape(world, room.Transform, "Tile", PrimitiveShape.Box, (x + z & 1) == 0 ? light : dark,
                    new Vector3(x * 2f + 1f, -0.1f, z * 2f + 1f), new Vector3(2f, 0.2f, 2f), isStatic: true);
        }
        // At 0.3 thick and centred on 10.15, the wall has its inner face at z = 10, right at the
        // floor's edge. The extra 0.6 of width covers the left wall's thickness at the corner. The
        // other two sides stay open, so no wall blocks the cameras.
        Shape(world, room.Transform, "Back wall", PrimitiveShape.Box, wall, new Vector3(0f, 1.5f, 10.15f), new Vector3(20.6f, 3f, 0.3f), isStatic: true);
        Shape(world, room.Transform, "Left wall", PrimitiveShape.Box, wall, new Vector3(-10.15f, 1.5f, 0f), new Vector3(0.3f, 3f, 20f), isStatic: true);
        var shelf = new Material("Shelf", new Color(0.55f, 0.38f, 0.24f));
        for (int i = 0; i < 4; i++)
            Shape(world, room.Transform, "Shelf", PrimitiveShape.Box, shelf, new Vector3(-7f + i * 3.5f, 0.6f, 8.8f), new Vector3(2.4f, 1.2f, 0.8f), isStatic: true);
    }

    static Transform BuildPlayer(World world)
    {
        var body = new Material("Keeper", new Color(0.12f, 0.62f, 0.66f)) { Glossiness = 0.5f };
        // Half of the height 1.8 is 0.9, so the capsule stands on the floor at y = 0; DemoWalker
        // never changes that height.
        GameObject player = Shape(world, null, "Player", PrimitiveShape.Capsule, body, new Vector3(0f, 0.9f, 0f), new Vector3(1.4f, 1.8f, 1.4f));
        player.Tag = "Player";
        player.AddComponent<DemoWalker>();
        var nose = new Material("Nose", new Color(0.95f, 0.8f, 0.6f));
        // As a child, the nose is scaled by the player's (1.4, 1.8, 1.4): its size becomes 0.21 by
        // 0.144 by 0.21. It sits on the +Z side and so shows which way the walker faces. Changing
        // the player's scale changes the nose and the bubble too.
        Shape(world, player.Transform, "Nose", PrimitiveShape.Sphere, nose, new Vector3(0f, 0.3f, 0.18f), new Vector3(0.15f, 0.08f, 0.15f));

        var bubble = new GameObject(world, "Bubble", player.Transform);
        // Also in the player's scaled frame: 0.95 * 1.8 puts it 1.71 above the capsule's centre.
        bubble.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        bubble.AddComponent<SpriteRenderer>().Initialize(Sprites.Bubble(), Color.White, SpriteRenderer.FacingMode.Camera).Size = new Vector2(0.45f, 0.45f);
        return player.Transform;
    }

    static void BuildShapes(World world)
    {
        (PrimitiveShape Shape, Color Color, float X)[] row =
        {
            (PrimitiveShape.Box, new Color(0.86f, 0.24f, 0.22f), -6f),
            (PrimitiveShape.Sphere, new Color(0.22f, 0.42f, 0.86f), -3.5f),
            (PrimitiveShape.Cylinder, new Color(0.3f, 0.72f, 0.3f), -1f),
            (PrimitiveShape.Cone, new Color(0.95f, 0.58f, 0.16f), 1.5f),
            (PrimitiveShape.Capsule, new Color(0.64f, 0.36f, 0.8f), 4f),
        };
        foreach (var (shape, color, x) in row)
        {
            var material = new Material(shape.ToString(), color) { Glossiness = 0.6f };
            // Placing the centre at half the height rests the shapes on the floor: 0.6 for most, 1
            // for the taller capsule.
            float height = shape == PrimitiveShape.Capsule ? 2f : 1.2f;
            Shape(world, null, shape.ToString(), shape, material, new Vector3(x, height / 2f, 5f), new Vector3(1.2f, height, 1.2f));
        }
        var ring = new Material("Ring", new Color(0.9f, 0.78f, 0.2f)) { Glossiness = 0.9f };
        GameObject torus = Shape(world, null, "Torus", PrimitiveShape.Torus, ring, new Vector3(6.5f, 1.2f, 5f), new Vector3(1.6f, 1.6f, 1.6f));
        // bobHeight stays at zero, so the torus turns without bobbing.
        torus.AddComponent<Spinner>().degreesPerSecond = new Vector3(40f, 70f, 0f);

        var item = new Material("Highlighted item", new Color(0.95f, 0.35f, 0.55f)) { Outline = true };
        GameObject box = Shape(world, null, "Highlighted item", PrimitiveShape.Box, item, new Vector3(-5f, 0.7f, -3f), new Vector3(0.7f, 0.7f, 0.7f));
        Spinner bob = box.AddComponent<Spinner>();
        bob.degreesPerSecond = new Vector3(0f, 45f, 0f);
        // The centre swings between 0.45 and 0.95. With half the box being 0.35, its underside
        // stays at least 0.1 above the floor.
        bob.bobHeight = 0.25f;
    }

    static ParticleSystem BuildPad(World world)
    {
        var pad = new GameObject(world, "Pad");
        // The small lift keeps the sprite from sharing a plane with the tile tops at y = 0, which
        // would make the two flicker.
        pad.Transform.Position = new Vector3(5f, 0.02f, -3f);
        pad.AddComponent<SpriteRenderer>().Initialize(Sprites.Pad(), new Color(0.3f, 0.85f, 0.45f)).Size = new Vector2(2.2f, 2.2f);
        var burst = new GameObject(world, "Money burst", pad.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        ParticleSystem particles = burst.AddComponent<ParticleSystem>();
        particles.BurstCount = 24;
        particles.Speed = 4f;
        particles.Size = 0.22f;
        particles.StartColor = new Color(0.35f, 0.95f, 0.4f);
        // Must sit on the same object as the particle system, because BurstTimer looks it up there
        // and ends its routine if there is none.
        burst.AddComponent<BurstTimer>();

        var icon = new GameObject(world, "Product icon", pad.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        icon.AddComponent<SpriteRenderer>().Initialize(Sprites.CapIcon(), Color.White, SpriteRenderer.FacingMode.Camera).Size = new Vector2(1.1f, 1.1f);
        return particles;
    }

    static void BuildCameras(World world, Transform player)
    {
        var real = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        real.AddComponent<Camera>().FieldOfView = 50f;
        // The brain moves this camera to match the virtual cameras, so no position is set here.
        real.AddComponent<CameraBrain>();

        // Priority 10 beats the overview camera's 5, so this view is the usual one. CameraTour
        // lifts the overview to 20 after 3.5 s, holds it for 2.5 s and puts 5 back. A priority of
        // 20 or more here would stop the overview from winning.
        var follow = new GameObject(world, "Player Camera").AddComponent<VirtualCamera>().Initialize(player, player, 10);
        follow.FollowOffset = new Vector3(0f, 9f, -9f);
        follow.PositionDamping = 0.3f;

        var overviewTarget = new GameObject(world, "Overview target");
        overviewTarget.Transform.Position = new Vector3(0f, 0f, 3f);
        var overview = new GameObject(world, "Overview Camera").AddComponent<VirtualCamera>().Initialize(overviewTarget.Transform, overviewTarget.Transform, 5);
        overview.FollowOffset = new Vector3(-9f, 13f, -13f);
        overview.FieldOfView = 45f;
        // The camera has to be assigned before the component's OnStart, which otherwise logs a
        // warning and starts no tour.
        new GameObject(world, "Camera tour").AddComponent<CameraTour>().camera = overview;
    }

    /// <summary>
    /// Position and scale are relative to the parent; with a null parent they are world values.
    /// </summary>
    static GameObject Shape(World world, Transform? parent, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, bool isStatic = false)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>().Initialize(shape, material, isStatic);
        return go;
    }
}

/*
 * Checks that a wall with a FadeGroup turns see-through while it stands between the camera and the
 * keeper, and opaque again afterwards. The constructor builds the camera rig, makes the keeper its
 * target and adds a wall with a group and a floor without one. Tests then move the keeper or the
 * wall, run some frames and compare the opacities with OccluderFader's constants.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Direction;

/// <summary>
/// The player camera over a keeper, a wall 10 wide and 3 high across z = 1 (the camera looks from
/// +z) and a floor under both.
/// </summary>
public sealed class OccluderFaderTests : GameTest
{
    readonly Transform _keeper;
    readonly FadeGroup _wall;
    readonly MeshRenderer _wallPanel;
    readonly MeshRenderer _floor;

    public OccluderFaderTests()
    {
        CameraManager director = CameraRig.Build(World, new GameObject(World, "Game Manager").Transform).Initialize();
        _keeper = new GameObject(World, "Keeper").Transform;
        director.SetPlayerTarget(_keeper);
        // Centred at -0.05 with height 0.1, so its top lies at y = 0 under the keeper's feet.
        _floor = Box("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(30f, 0.1f, 30f));
        // Spans x from -5 to 5, y from 0 to 3 and z from 0.9 to 1.1; the keeper positions in the
        // tests are chosen against these edges.
        _wallPanel = Box("Wall", new Vector3(0f, 1.5f, 1f), new Vector3(10f, 3f, 0.2f));
        _wall = _wallPanel.GameObject.AddComponent<FadeGroup>();
    }

    MeshRenderer Box(string name, Vector3 at, Vector3 size)
    {
        var box = new GameObject(World, name);
        box.Transform.Position = at;
        box.Transform.LocalScale = size;
        return box.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, new Material(name, Color.White), isStatic: true);
    }

    /// <summary>
    /// In order: behind the wall, close behind it, too far back to be hidden, past its end at x =
    /// 5, and on the camera's side of it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.7f, true)]
    [InlineData(0f, -8f, false)]
    [InlineData(8f, 0f, false)]
    [InlineData(0f, 3f, false)]
    public void TheWallFadesWhileItHidesTheKeeperAndTheFloorNever(float x, float z, bool hidden)
    {
        _keeper.Position = new Vector3(x, 0f, z);

        Host.Run(0.5f);

        Assert.Equal(hidden ? OccluderFader.FadedOpacity : 1f, _wall.Opacity, 3);
        Assert.Equal(hidden ? OccluderFader.FadedOpacity : 1f, _wallPanel.Opacity, 3);
        Assert.True(_wallPanel.MayFade);
        Assert.False(_floor.MayFade);
        Assert.Equal(1f, _floor.Opacity);
    }

    [Fact]
    public void TheWallFadesOutWithinAFewFramesAndBackOnceTheKeeperWalksAway()
    {
        _keeper.Position = new Vector3(0f, 0f, -8f);
        Host.Run(0.2f);
        Assert.Equal(1f, _wallPanel.Opacity);

        _keeper.Position = Vector3.Zero;
        Host.Run(0.05f);
        // Read 0.05 s into the fade, it must lie strictly between both ends, which rules out a
        // jump in a single frame.
        float midway = _wallPanel.Opacity;
        Host.Run(OccluderFader.FadeTime + 0.05f);
        float faded = _wallPanel.Opacity;
        _keeper.Position = new Vector3(0f, 0f, -8f);
        Host.Run(OccluderFader.FadeTime + 0.05f);

        Assert.InRange(midway, OccluderFader.FadedOpacity + 0.01f, 0.99f);
        Assert.Equal(OccluderFader.FadedOpacity, faded, 3);
        // Compared without tolerance: the fade back has to land on exactly 1, not just near it.
        Assert.Equal(1f, _wallPanel.Opacity);
    }

    [Fact]
    public void AWallThatSlidesOutOfTheWayComesBackLikeAnOpeningDoor()
    {
        Host.Run(0.5f);
        Assert.Equal(OccluderFader.FadedOpacity, _wall.Opacity, 3);

        // Moves the wall's span to x from 7 to 17, clear of the keeper at the origin. Its renderer
        // was created as static, so a position remembered from the start would leave it faded.
        _wallPanel.Transform.Position += new Vector3(12f, 0f, 0f);
        Host.Run(0.5f);

        Assert.Equal(1f, _wall.Opacity);
        Assert.Equal(1f, _wallPanel.Opacity);
    }

    [Fact]
    public void FadingAllocatesNothingPerFrame()
    {
        _keeper.Position = Vector3.Zero;
        // Lets the first fade finish before counting, so one-time allocations stay out of the
        // measurement.
        Host.Run(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // Five frames hidden, then five in the clear, three times over, so the count covers
            // fades in both directions.
            _keeper.Position = new Vector3(0f, 0f, i % 10 < 5 ? 0f : -8f);
            Host.Step();
        }
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(used == 0, $"{used} bytes over 30 frames");
        Assert.Single(World.Rendering.FadeGroups);
    }
}

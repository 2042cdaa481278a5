/*
 * Checks which world matrices count as collapsed, using a scaled child below a rotated parent.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Raylib.Drawing;

namespace Shopfloor.App.Tests;

public class DrawScaleTests
{
    /// <summary>
    /// At least two axes must keep some size: (0, 2, 0) is a line and is skipped, (4, 0, 4) is flat
    /// but drawn. A zero parent scale collapses a full-sized child, while 0.001 on all axes does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(1f, 0f, 0f, 1f, true)]
    [InlineData(0f, 2f, 0f, 1f, true)]
    [InlineData(4f, 0f, 4f, 1f, false)]
    [InlineData(1f, 1f, 1f, 1f, false)]
    [InlineData(1f, 1f, 1f, 0f, true)]
    [InlineData(0.001f, 0.001f, 0.001f, 1f, false)]
    public void Only_what_collapses_to_a_point_or_a_line_is_skipped(float x, float y, float z, float parentScale, bool collapsed)
    {
        var host = new HeadlessHost();
        var parent = new GameObject(host.World, "Stand");
        parent.Transform.LocalScale = new Vector3(parentScale);
        // The rotation spreads each axis over several matrix cells, so a zero scale can't be found
        // by looking at the diagonal.
        parent.Transform.LocalRotation = Rotations.Euler(20f, 35f, 10f);
        var child = new GameObject(host.World, "Icon", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        child.Transform.LocalScale = new Vector3(x, y, z);

        Assert.Equal(collapsed, DrawScale.IsCollapsed(child.Transform.LocalToWorldMatrix));
    }
}

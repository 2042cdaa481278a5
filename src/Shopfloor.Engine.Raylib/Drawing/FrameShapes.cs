using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Sorts one frame's moving renderers into what draws them: instance buckets for primitive shapes
/// (by shape, level of detail and shading), geometry of its own drawn one by one, a flat list when
/// there is no lighting shader, and the outlined ones. A renderer that cannot show (clear, squashed
/// to nothing, or wholly outside the view) goes nowhere; every other one goes to exactly one of the
/// first three. The lists are reused, so collecting allocates nothing once they have grown.
/// </summary>
internal sealed class FrameShapes
{
    readonly List<MeshRenderer> _outlined = new();
    readonly List<MeshRenderer> _own = new();
    readonly List<MeshRenderer> _flat = new();

    public InstanceBuckets Buckets { get; } = new();

    public IReadOnlyList<MeshRenderer> Outlined => _outlined;

    public IReadOnlyList<MeshRenderer> OwnMeshes => _own;

    /// <summary>Primitive shapes to draw one by one with the unlit default shader.</summary>
    public IReadOnlyList<MeshRenderer> Flat => _flat;

    /// <summary>Primitive shapes left out this frame because they lay wholly outside the view.</summary>
    public int Culled { get; private set; }

    public static Rendering.Material MaterialOf(MeshRenderer renderer) => DrawRules.MaterialOf(renderer);

    /// <summary>
    /// Sorts the registry's renderers for this frame. Members of <paramref name="merged"/> (null
    /// when nothing is merged) are drawn with it; without <paramref name="instanced"/> (no lighting
    /// shader) primitive shapes go to <see cref="Flat"/>.
    /// </summary>
    public void Collect(RenderRegistry registry, in ViewVolume view, StaticBatch? merged, bool instanced)
    {
        Buckets.Clear();
        _outlined.Clear();
        _own.Clear();
        _flat.Clear();
        Culled = 0;
        IReadOnlyList<MeshRenderer> renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (merged is not null && merged.Contains(renderer))
                continue;
            Rendering.Material material = DrawRules.MaterialOf(renderer);
            Engine.Color color = DrawRules.ShownColor(renderer, material);
            if (DrawRules.IsClear(color))
                continue;
            Matrix4x4 model = renderer.LocalToWorldMatrix;
            if (DrawScale.IsCollapsed(model))
                continue;
            if (renderer.Mesh is not null)
            {
                _own.Add(renderer);
            }
            else if (!view.MayShow(model))
            {
                Culled++;
                continue;
            }
            else if (instanced)
            {
                ShapeDetail detail = ShapeDetails.For(renderer.Shape, view.PixelsAcross(model));
                Buckets.Add(renderer.Shape, detail, model, color, material.Glossiness, material.Unlit, view.Depth(model));
            }
            else
            {
                _flat.Add(renderer);
            }
            if (material.Outline)
                _outlined.Add(renderer);
        }
        Buckets.SortTransparent();
    }
}

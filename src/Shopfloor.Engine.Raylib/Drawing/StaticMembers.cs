using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Which static renderers the merged geometry holds, and at which transform version each was
/// baked. A static renderer that moves anyway is dropped from the merge for good and drawn with
/// the moving shapes from then on: the merge is rebuilt once, not on every frame it keeps moving.
/// </summary>
internal sealed class StaticMembers
{
    readonly List<MeshRenderer> _renderers = new();
    readonly List<int> _versions = new();
    readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<MeshRenderer> _moved = new(ReferenceEqualityComparer.Instance);
    readonly Predicate<MeshRenderer> _isGone = static r => r.IsDestroyed;
    RenderRegistry? _registry;
    int _registryVersion = -1;

    public int Count => _renderers.Count;

    public bool Contains(MeshRenderer renderer) => _merged.Contains(renderer);

    /// <summary>
    /// False when the set of static renderers changed or one of the merged ones moved since the
    /// last <see cref="Begin"/>; the movers are then left out of the next merge.
    /// </summary>
    public bool IsCurrent(RenderRegistry registry)
    {
        if (!ReferenceEquals(registry, _registry) || registry.StaticVersion != _registryVersion)
            return false;
        bool current = true;
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (_renderers[i].Transform.Version != _versions[i])
            {
                _moved.Add(_renderers[i]);
                current = false;
            }
        }
        return current;
    }

    public void Begin(RenderRegistry registry)
    {
        Clear();
        _registry = registry;
        _registryVersion = registry.StaticVersion;
        _moved.RemoveWhere(_isGone);
    }

    /// <summary>
    /// Takes <paramref name="renderer"/> into the merge unless it cannot be merged, has moved
    /// before, or shows nothing at its present scale (it may pop up later, so it stays dynamic).
    /// </summary>
    public bool TryAdd(MeshRenderer renderer, out Matrix4x4 model)
    {
        model = default;
        if (!DrawRules.CanMerge(renderer) || _moved.Contains(renderer))
            return false;
        model = renderer.LocalToWorldMatrix;
        if (DrawScale.IsCollapsed(model))
            return false;
        // Read after the matrix: refreshing the world cache is not a move.
        _renderers.Add(renderer);
        _versions.Add(renderer.Transform.Version);
        _merged.Add(renderer);
        return true;
    }

    public void Clear()
    {
        _renderers.Clear();
        _versions.Clear();
        _merged.Clear();
        _registryVersion = -1;
    }
}

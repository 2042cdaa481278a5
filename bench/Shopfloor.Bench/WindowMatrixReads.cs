using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Bench;

/// <summary>
/// Reads the world matrices that a drawn frame reads, in the window's order and with its skips
/// (<see cref="DrawRules"/>): the static merge (rebuilt when the static set changes or a member
/// moves; a mover stays out for good), the moving shapes that are not clear, every moving
/// shadow caster, the sprites that are not clear, and the world-space canvases in front of the
/// camera down to their visible graphics. Nothing is drawn; the reads are summed so they stay.
/// </summary>
public sealed class WindowMatrixReads
{
    readonly List<MeshRenderer> _members = new();
    readonly List<int> _versions = new();
    readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<MeshRenderer> _moved = new(ReferenceEqualityComparer.Instance);
    int _staticVersion = -1;

    public float Sum { get; private set; }

    public void Read(World world)
    {
        RenderRegistry registry = world.Rendering;
        if (!IsMergeCurrent(registry))
            Merge(registry);
        IReadOnlyList<MeshRenderer> renderers = registry.MeshRenderers;
        float sum = 0f;
        // The shape sorting and the shadow pass walk the renderers apart; one walk reads the same matrices.
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (IsMerged(renderer))
                continue;
            if (DrawRules.CastsContactShadow(renderer) || !DrawRules.IsClear(DrawRules.ShownColor(renderer, DrawRules.MaterialOf(renderer))))
                sum += renderer.WorldMatrix.M41;
        }
        IReadOnlyList<SpriteRenderer> sprites = registry.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            if (!DrawRules.IsClear(sprites[i].Color))
                sum += sprites[i].Transform.WorldMatrix.M43;
        }
        sum += ReadWorldCanvases(world);
        Sum += sum;
    }

    // Only static renderers are merged: the moving crowd skips the set.
    bool IsMerged(MeshRenderer renderer) => renderer.IsStatic && _merged.Contains(renderer);

    bool IsMergeCurrent(RenderRegistry registry)
    {
        if (registry.StaticVersion != _staticVersion)
            return false;
        bool current = true;
        for (int i = 0; i < _members.Count; i++)
        {
            if (_members[i].Transform.Version != _versions[i])
            {
                _moved.Add(_members[i]);
                current = false;
            }
        }
        return current;
    }

    void Merge(RenderRegistry registry)
    {
        _members.Clear();
        _versions.Clear();
        _merged.Clear();
        _staticVersion = registry.StaticVersion;
        IReadOnlyList<MeshRenderer> renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (!DrawRules.CanMerge(renderer) || _moved.Contains(renderer))
                continue;
            if (DrawRules.IsCollapsed(renderer.WorldMatrix))
                continue;
            _members.Add(renderer);
            _versions.Add(renderer.Transform.Version);
            _merged.Add(renderer);
        }
    }

    static float ReadWorldCanvases(World world)
    {
        Camera? camera = world.MainCamera;
        if (camera is null)
            return 0f;
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        IReadOnlyList<Canvas> canvases = world.Interface.Canvases;
        float sum = 0f;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            // The window asks whether a canvas is a root before it reads the matrix; asking is a walk
            // up the tree that reads no matrix, so here it comes after the cheap test that drops
            // the hidden bubbles. A nested world canvas would only be read more, never less.
            if (canvas.IsScreenSpace || DrawRules.IsCollapsed(canvas.Transform.WorldMatrix) || !canvas.IsRootCanvas)
                continue;
            // Labels behind the camera are left out before their trees are walked.
            if (Vector3.Dot(canvas.Transform.Position - eye, forward) < 0.05f)
                continue;
            sum += ReadGraphics(canvas.Transform);
        }
        return sum;
    }

    static float ReadGraphics(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
            return 0f;
        float sum = 0f;
        if (node.GameObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && !DrawRules.IsClear(graphic.Color))
            sum += node.WorldMatrix.M41;
        for (int i = 0; i < node.ChildCount; i++)
            sum += ReadGraphics(node.GetChild(i));
        return sum;
    }
}

namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Everything the backend draws, kept as the renderers are enabled and disabled so a frame never
/// has to search the scene. <see cref="StaticVersion"/> changes whenever the set of static mesh
/// renderers does (also when a drawn renderer is flagged static or not), telling the backend to
/// merge static geometry again.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<MeshRenderer> _meshRenderers = new();
    readonly List<SpriteRenderer> _spriteRenderers = new();
    readonly List<ParticleSystem> _particleSystems = new();
    readonly List<FadeGroup> _fadeGroups = new();

    public LightingSettings Lighting { get; } = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _spriteRenderers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The enabled looks that may be drawn see-through, in the order they were enabled.</summary>
    public IReadOnlyList<FadeGroup> FadeGroups => _fadeGroups;

    public int StaticVersion { get; private set; }

    // A crowd's worn products come and go all the time among thousands of listed renderers: the
    // renderer knows whether it is listed, and the search for it starts from the newest end and
    // compares references, not Equals through the list's comparer.
    internal void Add(MeshRenderer renderer)
    {
        if (renderer.IsListed)
            return;
        _meshRenderers.Add(renderer);
        renderer.IsListed = true;
        if (renderer.IsStatic)
            StaticVersion++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (!renderer.IsListed)
            return;
        for (int i = _meshRenderers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_meshRenderers[i], renderer))
            {
                _meshRenderers.RemoveAt(i);
                break;
            }
        }
        renderer.IsListed = false;
        if (renderer.IsStatic)
            StaticVersion++;
    }

    internal void StaticSetChanged() => StaticVersion++;

    internal void Add(FadeGroup group)
    {
        if (!_fadeGroups.Contains(group))
            _fadeGroups.Add(group);
    }

    internal void Remove(FadeGroup group) => _fadeGroups.Remove(group);

    internal void Add(SpriteRenderer renderer)
    {
        if (!_spriteRenderers.Contains(renderer))
            _spriteRenderers.Add(renderer);
    }

    internal void Remove(SpriteRenderer renderer) => _spriteRenderers.Remove(renderer);

    internal void Add(ParticleSystem system)
    {
        if (!_particleSystems.Contains(system))
            _particleSystems.Add(system);
    }

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);
}

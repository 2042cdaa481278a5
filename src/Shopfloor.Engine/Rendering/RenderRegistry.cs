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

    internal void Add(MeshRenderer renderer)
    {
        if (_meshRenderers.Contains(renderer))
            return;
        _meshRenderers.Add(renderer);
        if (renderer.IsStatic)
            StaticVersion++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (_meshRenderers.Remove(renderer) && renderer.IsStatic)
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

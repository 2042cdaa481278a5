namespace Shopfloor.Data;

/// <summary>Maps the names that content uses to the builders of their looks.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _templates.Keys;

    /// <summary>Registers or replaces the builder for <paramref name="name"/>.</summary>
    public void Register(string name, Template template) => _templates[name] = template;

    public void Register(Template template) => _templates[template.Name] = template;

    public bool Contains(string name) => _templates.ContainsKey(name);

    public Template? Get(string name) => _templates.TryGetValue(name, out Template? template) ? template : null;

    /// <summary>A registry with a plain look for every known name; richer looks replace them by registering over them.</summary>
    public static TemplateRegistry CreateDefault()
    {
        var registry = new TemplateRegistry();
        foreach (string name in TemplateNames.All)
            registry.Register(name, FallbackLooks.Create(name));
        return registry;
    }
}

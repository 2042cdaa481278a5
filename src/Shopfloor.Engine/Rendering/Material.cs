namespace Shopfloor.Engine.Rendering;

/// <summary>
/// How a renderer looks: a colour and an optional highlight outline. Materials are shared assets;
/// a renderer that must change colour alone gets its own copy.
/// </summary>
public sealed class Material : IHasColor
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>Drawn with a bright outline around the shape (highlighted items on the floor).</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = new(1f, 0.95f, 0.35f);

    /// <summary>0 = matte, 1 = shiny; a hint for the backend's lighting.</summary>
    public float Glossiness { get; set; } = 0.2f;

    /// <summary>Lit by itself (icons, glowing signs): no shading.</summary>
    public bool Unlit { get; set; }

    public Material Copy(string? name = null) => new(name ?? Name, Color)
    {
        Outline = Outline,
        OutlineColor = OutlineColor,
        Glossiness = Glossiness,
        Unlit = Unlit,
    };

    public override string ToString() => $"{Name} (Material)";
}

/*
 * Converts the strings and small objects in content into shared design objects. Templates, icons
 * and named assets are written as a name and looked up in a registry or dictionary handed to the
 * converter, so those sources must be filled before a file that uses them is read. Materials are
 * the exception: they are built from their own fields. A wrong token or an unknown name throws
 * JsonException, which JsonReading.Read reports with its place in the file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Data.Json;

/// <summary>A template named in content, resolved through the registry; an unknown name is an error.</summary>
sealed class TemplateConverter : JsonConverter<Template>
{
    readonly TemplateRegistry _registry;

    public TemplateConverter(TemplateRegistry registry)
    {
        _registry = registry;
    }

    public override Template Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Checking the token first also guarantees that GetString gives a string and not null.
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("expected a template name");
        string name = reader.GetString()!;
        // The template is resolved while reading, so registering another one under the same name
        // later does not change values already read.
        return _registry.Get(name) ?? throw new JsonException($"unknown template \"{name}\"");
    }

    public override void Write(Utf8JsonWriter writer, Template value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}

/// <summary>An icon: a picture the backend renders once from a named template.</summary>
sealed class SpriteConverter : JsonConverter<Sprite>
{
    readonly TemplateRegistry _registry;
    /// <summary>
    /// Keyed by template name and filled on first use, so content that names the same icon twice
    /// gets the same Sprite object.
    /// </summary>
    readonly Dictionary<string, Sprite> _made = new(StringComparer.Ordinal);

    public SpriteConverter(TemplateRegistry registry)
    {
        _registry = registry;
    }

    public override Sprite Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("expected the template name of an icon");
        string name = reader.GetString()!;
        // The cache is asked before the registry, so an icon keeps the template it was first made
        // with even if that name is registered again.
        if (_made.TryGetValue(name, out Sprite? sprite))
            return sprite;
        Template template = _registry.Get(name) ?? throw new JsonException($"unknown template \"{name}\" for an icon");
        // The prefix keeps icon names apart from template names: the template "Car" gives the
        // sprite "Icon.Car".
        sprite = new Sprite("Icon." + name, 64, 64) { ModelSource = template };
        _made[name] = sprite;
        return sprite;
    }

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}

/// <summary>A design asset named by its file (without extension) in its content folder.</summary>
sealed class NamedAssetConverter<T> : JsonConverter<T> where T : class
{
    /// <summary>
    /// The dictionary is used as given, so its comparer decides whether upper and lower case matter
    /// in a name.
    /// </summary>
    readonly IReadOnlyDictionary<string, T> _assets;
    /// <summary>
    /// Used only in error messages, to say which sort of file the name should refer to.
    /// </summary>
    readonly string _kind;

    public NamedAssetConverter(IReadOnlyDictionary<string, T> assets, string kind)
    {
        _assets = assets;
        _kind = kind;
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"expected the name of a {_kind}");
        string name = reader.GetString()!;
        // Returns the stored instance itself, so places that name the same asset share it.
        return _assets.TryGetValue(name, out T? asset) ? asset : throw new JsonException($"unknown {_kind} \"{name}\"");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}

/// <summary>A material: a name, a colour "#RRGGBB" or "#RRGGBBAA" and an optional outline.</summary>
sealed class MaterialConverter : JsonConverter<Material>
{
    public override Material Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Reading through the separate MaterialJson type keeps this converter from calling itself,
        // and passing the same options keeps unknown and missing fields an error.
        MaterialJson json = JsonSerializer.Deserialize<MaterialJson>(ref reader, options) ?? throw new JsonException("expected a material");
        if (!Engine.Color.TryParseHex(json.color, out Engine.Color color))
            throw new JsonException($"\"{json.color}\" is not a colour; write \"#RRGGBB\" or \"#RRGGBBAA\"");
        return new Material(json.name, color) { Outline = json.outline };
    }

    public override void Write(Utf8JsonWriter writer, Material value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);

    /// <summary>
    /// Mirrors the fields as written in content; the colour stays text here so that a bad value can
    /// be quoted in the error.
    /// </summary>
    sealed record MaterialJson
    {
        public required string name { get; init; }

        public required string color { get; init; }

        public bool outline { get; init; }
    }
}

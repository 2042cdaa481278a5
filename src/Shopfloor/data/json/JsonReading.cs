/*
 * Turns one JSON content file into a typed record, or into an error a content writer can act on. A
 * caller builds the serializer settings with Options and hands them to Read, which gets the text
 * through ContentFileReader and deserializes it. Problems with the file and JSON errors are added
 * to the caller's list instead of being thrown, so one list can gather the errors of several
 * files. Describe rewords the serializer's messages by matching their English text, so its
 * patterns depend on that wording.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Shopfloor.Data.Json;

/// <summary>
/// Strict reading of one content file: unknown fields, missing required fields, nulls where a value
/// is needed and values of the wrong kind are errors that name the file and the place inside it.
/// </summary>
static partial class JsonReading
{
    /// <summary>
    /// A map left null adds no converter for its type, so a RoomData or SectionControllerData is
    /// then read field by field as an ordinary object.
    /// </summary>
    public static JsonSerializerOptions Options(TemplateRegistry registry, IReadOnlyDictionary<string, RoomData>? rooms = null,
        IReadOnlyDictionary<string, SectionControllerData>? decorations = null)
    {
        var options = new JsonSerializerOptions
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            PropertyNameCaseInsensitive = false,
            // With duplicates allowed the last one would win unseen; a key written twice is a slip.
            AllowDuplicateProperties = false,
        };
        // Enum values must be written as names; a bare number is refused.
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new FiniteSingleConverter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new QuaternionConverter());
        options.Converters.Add(new IntPairConverter());
        options.Converters.Add(new MaterialConverter());
        options.Converters.Add(new TemplateConverter(registry));
        options.Converters.Add(new SpriteConverter(registry));
        if (rooms is not null)
            options.Converters.Add(new NamedAssetConverter<RoomData>(rooms, "room data file"));
        if (decorations is not null)
            options.Converters.Add(new NamedAssetConverter<SectionControllerData>(decorations, "decoration file"));
        return options;
    }

    /// <summary>
    /// Reads <paramref name="path"/>, which must lie in <paramref name="realFolder"/> once its links are
    /// followed, as a <typeparamref name="T"/>; on failure adds one error and returns null.
    /// </summary>
    public static T? Read<T>(string realFolder, string path, string displayName, JsonSerializerOptions options, List<ContentError> errors, Action<string, string>? onText = null) where T : class
    {
        string? text = ContentFileReader.ReadText(realFolder, path, out string problem);
        if (text is null)
        {
            errors.Add(new ContentError(displayName, "$", problem));
            return null;
        }
        // Runs before parsing, so the callback also receives text that then fails to deserialize.
        onText?.Invoke(displayName, text);
        try
        {
            // A file holding only the literal null deserializes without an exception, so it needs
            // its own error.
            T? value = JsonSerializer.Deserialize<T>(text, options);
            if (value is null)
                errors.Add(new ContentError(displayName, "$", "the file holds null instead of an object"));
            return value;
        }
        catch (JsonException ex)
        {
            errors.Add(new ContentError(displayName, ex.Path ?? "$", Describe(ex)));
            return null;
        }
    }

    static string Describe(JsonException ex)
    {
        string message = ex.Message;
        // The path is reported separately and the line is added again below, so the serializer's
        // own tail is dropped. This must come before the matching, since MissingFields takes
        // everything up to the end of the message.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
            message = message[..cut];
        // The first pattern that matches decides the wording; a message that none recognises
        // passes through unchanged.
        Match m = UnknownField().Match(message);
        if (m.Success)
            message = $"unknown field \"{m.Groups[1].Value}\"";
        else if ((m = MissingFields().Match(message)).Success)
            message = $"missing required field(s) {m.Groups[1].Value}";
        else if ((m = DuplicateKey().Match(message)).Success)
            message = $"the key \"{m.Groups[1].Value}\" is written twice; only one may stand";
        else if ((m = BadValue().Match(message)).Success)
            message = $"not a valid {Short(m.Groups[1].Value)}";
        else if (message.Contains("'null'", StringComparison.Ordinal) || message.Contains("null value", StringComparison.OrdinalIgnoreCase))
            message = "a value is needed here, not null";
        string where = ex.LineNumber is long line ? $" (line {line + 1})" : "";
        return message.TrimEnd('.') + where;
    }

    /// <summary>
    /// Drops the namespace and shows nesting with a dot: "Shopfloor.Data.RoomData+RoomLevel"
    /// becomes "RoomData.RoomLevel". Without a dot, LastIndexOf gives -1 and the whole name is
    /// kept.
    /// </summary>
    static string Short(string typeName) => typeName[(typeName.LastIndexOf('.') + 1)..].Replace('+', '.');

    [GeneratedRegex("The JSON property '([^']*)' could not be mapped")]
    private static partial Regex UnknownField();

    [GeneratedRegex("missing required properties including: (.*)$")]
    private static partial Regex MissingFields();

    [GeneratedRegex("Duplicate property '([^']*)' encountered")]
    private static partial Regex DuplicateKey();

    /// <summary>
    /// A dot is taken only when more of the name follows, so "System.Int32." yields "System.Int32"
    /// without the sentence's full stop.
    /// </summary>
    [GeneratedRegex("The JSON value could not be converted to ([^ .]+(?:\\.[^ .]+)*)")]
    private static partial Regex BadValue();
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shopfloor.Pacing;

/// <summary>
/// Everything one seed's run left behind: its timeline of events, the money every
/// <see cref="MoneyInterval"/> game seconds, and the shoppers served in each game minute.
/// A run stopped by the time cap is kept, not finished.
/// </summary>
public sealed class SeedRecord
{
    public const double MoneyInterval = 5.0;

    public int Seed { get; init; }
    public bool Finished { get; set; }
    public double GameSeconds { get; set; }
    public int ErrorLines { get; set; }

    /// <summary>The game's state hash where the run stopped, as the application's headless run prints it, to hold the two together.</summary>
    public string StateHash { get; set; } = "";

    public int Frames { get; set; }
    public List<string> FirstErrors { get; init; } = new();
    public List<PacingEvent> Events { get; init; } = new();
    public List<int> Money { get; init; } = new();
    public List<int> ServedPerMinute { get; init; } = new();

    /// <summary>Why a run has no record: the child process failed before it wrote one.</summary>
    public string? Failure { get; set; }

    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public static SeedRecord? FromJson(string text) => JsonSerializer.Deserialize<SeedRecord>(text, Json);

    internal static JsonSerializerOptions JsonOptions => Json;
}

using System.Text;
using System.Text.Json;
using Shopfloor.Flow;

namespace Shopfloor.App;

/// <summary>
/// The figures a headless run prints as its last line on standard output, one JSON object, so a
/// script (or a test) can read how the store did without parsing the log.
/// </summary>
public sealed record RunSummary(
    double Seconds,
    int LevelIndex,
    int Money,
    int CustomersSpawned,
    int CustomersServed,
    int ItemsSold,
    int ItemsBought,
    int PadsPaid,
    int Errors)
{
    /// <summary>The game's state hash after the last frame: two runs that agree on it played the same.</summary>
    public string Hash { get; init; } = "";

    /// <summary>The store as it stands now in <paramref name="world"/>, with the error lines counted so far.</summary>
    public static RunSummary Of(Engine.World world, int errors) => new(
        world.Time.TimeAsDouble,
        DataManager.CurrentLevelIndex,
        DataManager.Currency,
        RunStats.CustomersSpawned,
        RunStats.CustomersServed,
        RunStats.ItemsSold,
        RunStats.ItemsBought,
        RunStats.PadsPaid,
        errors)
    {
        Hash = Engine.Hosting.StableHash.Text(Composition.StateHash.Compute(world)),
    };

    /// <summary>One line, the keys in a fixed order.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // Frame times add up in float steps; milliseconds are all a reader can use.
            json.WriteNumber("seconds", Math.Round(Seconds, 3));
            json.WriteNumber("levelIndex", LevelIndex);
            json.WriteNumber("money", Money);
            json.WriteNumber("customersSpawned", CustomersSpawned);
            json.WriteNumber("customersServed", CustomersServed);
            json.WriteNumber("itemsSold", ItemsSold);
            json.WriteNumber("itemsBought", ItemsBought);
            json.WriteNumber("padsPaid", PadsPaid);
            json.WriteNumber("errors", Errors);
            json.WriteString("hash", Hash);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

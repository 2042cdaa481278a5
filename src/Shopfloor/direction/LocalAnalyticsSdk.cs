/*
 * Writes each progression event as one entry through the JsonLinesWriter it is given, which drops
 * entries when it has no path.
 */
namespace Shopfloor.Direction;

/// <summary>Stands in for the analytics service: progression events become lines of analytics.jsonl.</summary>
public sealed class LocalAnalyticsSdk : IAnalyticsSdk
{
    readonly JsonLinesWriter _writer;

    public LocalAnalyticsSdk(JsonLinesWriter writer)
    {
        _writer = writer;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        // Only records the call; ProgressionEvent does not check it and writes either way.
        IsInitialized = true;
    }

    public void ProgressionEvent(ProgressionStatus status, string progression)
    {
        _writer.Append(new Dictionary<string, object?>
        {
            ["sdk"] = "analytics",
            ["event"] = "progression",
            ["status"] = status.ToString(),
            ["progression"] = progression,
            ["time"] = DateTime.UtcNow.ToString("O"),
        });
    }
}

/*
 * Writes each game start and finish as a separate entry through the given JsonLinesWriter, which
 * LocalAnalyticsSdk and LocalSocialSdk share when GameServices installs them together.
 */
namespace Shopfloor.Direction;

/// <summary>Stands in for the publisher's service: game starts and finishes become lines of analytics.jsonl.</summary>
public sealed class LocalPublisherSdk : IPublisherSdk
{
    readonly JsonLinesWriter _writer;

    public LocalPublisherSdk(JsonLinesWriter writer)
    {
        _writer = writer;
    }

    public void GameStarted(int level)
    {
        _writer.Append(new Dictionary<string, object?>
        {
            ["sdk"] = "publisher",
            ["event"] = "gameStarted",
            ["level"] = level,
            ["time"] = DateTime.UtcNow.ToString("O"),
        });
    }

    public void GameFinished(bool success, float score)
    {
        // The entry carries no level, so a reader has to pair it with the gameStarted entry before
        // it. AnalyticsManager passes a score of 0.
        _writer.Append(new Dictionary<string, object?>
        {
            ["sdk"] = "publisher",
            ["event"] = "gameFinished",
            ["success"] = success,
            ["score"] = score,
            ["time"] = DateTime.UtcNow.ToString("O"),
        });
    }
}

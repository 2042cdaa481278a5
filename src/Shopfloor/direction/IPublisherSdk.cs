namespace Shopfloor.Direction;

/// <summary>The publisher's service: game started and game finished reports.</summary>
public interface IPublisherSdk
{
    void GameStarted(int level);

    void GameFinished(bool success, float score);
}

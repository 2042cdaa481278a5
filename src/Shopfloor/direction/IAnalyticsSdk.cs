namespace Shopfloor.Direction;

/// <summary>The analytics service: progression events only.</summary>
public interface IAnalyticsSdk
{
    void Initialize();

    void ProgressionEvent(ProgressionStatus status, string progression);
}

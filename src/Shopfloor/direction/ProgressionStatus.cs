/*
 * The progression stages that AnalyticsManager reports to the analytics service.
 */
namespace Shopfloor.Direction;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

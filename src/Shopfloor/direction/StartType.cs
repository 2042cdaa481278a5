/*
 * How AnalyticsManager labels a level start in its log line.
 */
namespace Shopfloor.Direction;

public enum StartType
{
    First = 0,
    Retry = 1,
    Continue = 2,
}

/*
 * How a level ended; only Success is reported as completed.
 */
namespace Shopfloor.Direction;

public enum EndType
{
    Success = 0,
    Fail = 1,
    Quit = 2,
    Skip = 3,
}

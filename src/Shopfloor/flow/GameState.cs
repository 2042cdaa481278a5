/*
 * The play states GameManager steps through, ending in Complete or Fail.
 */
namespace Shopfloor.Flow;

public enum GameState
{
    Loading = 0,
    Ready = 1,
    Gameplay = 2,
    Complete = 3,
    Fail = 4,
}

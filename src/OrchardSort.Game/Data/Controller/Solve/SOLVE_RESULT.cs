/*
 * Names the verdicts on a grid; checkGrid returns SUCCESS or LACK_BALL.
 */
namespace OrchardSort;

public enum SOLVE_RESULT
{
    SUCCESS = 0,
    GRID_INCORRECT_BALL = 1,
    LACK_BALL = 2,
}

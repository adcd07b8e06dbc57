/*
 * Reward progress of a mission; Save.Mission creates fresh records at WAIT.
 */
namespace OrchardSort;

public enum REWARD_STATE
{
    WAIT = 0,
    ENABLE_REWARD = 1,
    COMPLETE = 2,
}

/*
 * Two kinds of mission renewal, mirroring the two mission lists in Save.Mission.
 */
namespace OrchardSort;

public enum MISSION_RENEW
{
    DAILY = 0,
    REPEAT = 1,
}

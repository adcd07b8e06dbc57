/*
 * State of one farm mission, found by index rather than by list position.
 */
namespace OrchardSort;

[Serializable]
public class SaveFarmMission
{
    public int index;
    public FARM_MISSION_STATE state;
}

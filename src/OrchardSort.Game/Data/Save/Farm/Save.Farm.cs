/*
 * Keeps farm fields and farm missions in two cloud-stored lists. Each getter scans its list by
 * index and, on a miss, appends a fresh record and returns it. Callers therefore get the live list
 * element, and a mere lookup can grow the list.
 */
namespace OrchardSort;

public static partial class Save
{
    public static class Farm
    {
        [SaveLoadObject("farm", typeof(List<SaveFarm>))]
        [CloudSaveLoad]
        public static List<SaveFarm> saveFarms = new();

        [SaveLoadObject("farmMission", typeof(List<SaveFarmMission>))]
        [CloudSaveLoad]
        public static List<SaveFarmMission> saveFarmMissions = new();

        /// <summary>
        /// A missing field is added as CLOSE, with tree 0 and completeMoneyTime at
        /// DateTime.MinValue.
        /// </summary>
        public static SaveFarm GetSaveFarm(int index)
        {
            foreach (var save in saveFarms)
            {
                if (save.index == index) return save;
            }
            var fresh = new SaveFarm { index = index, state = LOCK_STATE.CLOSE };
            // Without this Add, later changes to the returned record would not be saved.
            saveFarms.Add(fresh);
            return fresh;
        }

        /// <summary>The first mission of the chain starts open so the farm always has something to do.</summary>
        public static SaveFarmMission GetSaveFarmMission(int index)
        {
            foreach (var save in saveFarmMissions)
            {
                if (save.index == index) return save;
            }
            var fresh = new SaveFarmMission
            {
                index = index,
                state = index == 0 ? FARM_MISSION_STATE.OPEN : FARM_MISSION_STATE.CLOSE,
            };
            saveFarmMissions.Add(fresh);
            return fresh;
        }
    }
}

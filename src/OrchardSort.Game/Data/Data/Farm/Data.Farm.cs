namespace OrchardSort;

public static partial class Data
{
    public static class Farm
    {
        [DataLoadFarm]
        public static FarmData[] farmDatas = Array.Empty<FarmData>();

        [DataLoadFarmMission]
        public static FarmMissionData[] farmMissionDatas = Array.Empty<FarmMissionData>();

        public static FarmData? GetFarmData(int index)
        {
            foreach (FarmData data in farmDatas)
            {
                if (data.index == index) return data;
            }
            return null;
        }

        /// <summary>The last field that is open and still growing trees, or none.</summary>
        public static FarmData? GetLastOpenFarmData()
        {
            for (int i = farmDatas.Length - 1; i >= 0; i--)
            {
                if (farmDatas[i].saveData.state == LOCK_STATE.OPEN) return farmDatas[i];
            }
            return null;
        }

        /// <summary>The task with that index; the last task when none has it. None only without tasks.</summary>
        public static FarmMissionData? GetMissionData(int index)
        {
            foreach (FarmMissionData data in farmMissionDatas)
            {
                if (data.index == index) return data;
            }
            return farmMissionDatas.Length > 0 ? farmMissionDatas[^1] : null;
        }

        /// <summary>The first open task; else the first not yet bought; else the last. None only without tasks.</summary>
        public static FarmMissionData? GetCurrentMissionData()
        {
            foreach (FarmMissionData data in farmMissionDatas)
            {
                if (data.saveData.state == FARM_MISSION_STATE.OPEN) return data;
            }
            foreach (FarmMissionData data in farmMissionDatas)
            {
                if (data.saveData.state != FARM_MISSION_STATE.COMPLETE) return data;
            }
            return farmMissionDatas.Length > 0 ? farmMissionDatas[^1] : null;
        }
    }
}

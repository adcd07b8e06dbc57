namespace OrchardSort;

public static partial class Data
{
    public static class Mission
    {
        [DataLoadDailyMission]
        public static MissionData[] dailyMissionDatas = Array.Empty<MissionData>();

        [DataLoadRepeatMission]
        public static MissionData[] repeatMissionDatas = Array.Empty<MissionData>();

        /// <summary>Some daily mission can be collected.</summary>
        public static bool enableDailyAlert;
        /// <summary>Some repeat mission can be collected.</summary>
        public static bool enableRepeatAlert;
    }
}

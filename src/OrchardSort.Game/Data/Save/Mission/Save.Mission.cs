/*
 * Keeps daily and repeat missions in two cloud-stored lists, with Find as the lookup behind both
 * getters. The lists must stay apart because index is a mission type value and the two enums
 * overlap: 1 is USE_HINT for daily but USE_UNDO for repeat.
 */
namespace OrchardSort;

public static partial class Save
{
    public static class Mission
    {
        // The storage name's spelling is what existing stores and payloads carry; do not correct it.
        [SaveLoadObject("missioinDaily", typeof(List<SaveMission>))]
        [CloudSaveLoad]
        public static List<SaveMission> saveDailyMissions = new();

        [SaveLoadObject("missionRepeat", typeof(List<SaveMission>))]
        [CloudSaveLoad]
        public static List<SaveMission> saveRepeatMissions = new();

        public static SaveMission GetDailyMission(int index) => Find(saveDailyMissions, index);

        public static SaveMission GetRepeatMission(int index) => Find(saveRepeatMissions, index);

        /// <summary>
        /// Returns the first match, or appends a WAIT record with zero counts to the list passed
        /// in, so a lookup can change that list.
        /// </summary>
        private static SaveMission Find(List<SaveMission> list, int index)
        {
            foreach (var save in list)
            {
                if (save.index == index) return save;
            }
            var fresh = new SaveMission { index = index, state = REWARD_STATE.WAIT };
            list.Add(fresh);
            return fresh;
        }
    }
}

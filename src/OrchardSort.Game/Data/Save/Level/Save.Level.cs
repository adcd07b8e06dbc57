namespace OrchardSort;

public static partial class Save
{
    public static class Level
    {
        [SaveLoadObject("level", typeof(List<SaveLevel>))]
        [CloudSaveLoad]
        public static List<SaveLevel> saveLevels = new();

        [SaveLoadObject("levelCoinBonus", typeof(List<SaveLevelCoinBonus>))]
        [CloudSaveLoad]
        public static List<SaveLevelCoinBonus> saveLevelCoinBonus = new();

        /// <summary>
        /// The record of a level, created and appended when missing. Level 1 starts open so that a
        /// reinstalled table can never leave the player without a playable level.
        /// </summary>
        public static SaveLevel GetSaveLevel(int level)
        {
            // Records are created level by level, so the record of level n is nearly always entry n - 1:
            // building the views of a player thousands of levels in stays linear.
            if (level >= 1 && level <= saveLevels.Count && saveLevels[level - 1].level == level) return saveLevels[level - 1];
            foreach (var save in saveLevels)
            {
                if (save.level == level) return save;
            }
            var fresh = new SaveLevel { level = level, state = level == 1 ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE };
            saveLevels.Add(fresh);
            return fresh;
        }

        public static SaveLevelCoinBonus GetSaveLevelCoinBonus(int index)
        {
            if (index >= 0 && index < saveLevelCoinBonus.Count && saveLevelCoinBonus[index].index == index) return saveLevelCoinBonus[index];
            foreach (var save in saveLevelCoinBonus)
            {
                if (save.index == index) return save;
            }
            var fresh = new SaveLevelCoinBonus { index = index, state = LOCK_STATE.CLOSE };
            saveLevelCoinBonus.Add(fresh);
            return fresh;
        }
    }
}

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

        /// <summary>
        /// The records of many levels, exactly as <see cref="GetSaveLevel"/> would give them one after another
        /// (missing ones created and appended in the order asked), without a walk through the whole list for
        /// each missing one: a first start asks for every level while the list is still empty, and thousands
        /// of walks through a growing list made building the views quadratic.
        /// </summary>
        public static SaveLevel[] GetSaveLevels(IReadOnlyList<int> levels)
        {
            var found = new SaveLevel[levels.Count];
            Dictionary<int, SaveLevel>? firstOfLevel = null;
            for (int i = 0; i < found.Length; i++)
            {
                int level = levels[i];
                if (level >= 1 && level <= saveLevels.Count && saveLevels[level - 1].level == level)
                {
                    found[i] = saveLevels[level - 1];
                    continue;
                }
                firstOfLevel ??= FirstRecordOfEachLevel();
                if (!firstOfLevel.TryGetValue(level, out SaveLevel? save))
                {
                    save = new SaveLevel { level = level, state = level == 1 ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE };
                    saveLevels.Add(save);
                    firstOfLevel[level] = save;
                }
                found[i] = save;
            }
            return found;
        }

        // A walk from the front finds the first record of a level; so does this, for a list with duplicates.
        private static Dictionary<int, SaveLevel> FirstRecordOfEachLevel()
        {
            var first = new Dictionary<int, SaveLevel>(saveLevels.Count);
            foreach (SaveLevel save in saveLevels) first.TryAdd(save.level, save);
            return first;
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

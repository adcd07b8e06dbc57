namespace OrchardSort;

public static partial class Data
{
    public static class Level
    {
        [DataLoadLevel]
        public static LevelData[] levelDatas = Array.Empty<LevelData>();

        [DataLoadLevelCoinBonus]
        public static LevelCoinBonusData[] levelCoinBonusDatas = Array.Empty<LevelCoinBonusData>();

        [DataLoadLevelTimer]
        public static LevelTimerData[] levelTimerDatas = Array.Empty<LevelTimerData>();

        /// <summary>The level selected for play.</summary>
        public static int currentLevel;
        /// <summary>Play time of the last clear, in seconds.</summary>
        public static int currentTime;
        /// <summary>Move count of the last clear.</summary>
        public static int currentMove;
        /// <summary>
        /// A shuffle or an extra box changed this attempt's board, so the level's proven-best move count no longer
        /// measures it.
        /// </summary>
        public static bool isBoardChangedByItem;
        public static bool isFirstClearMap;
        public static bool isFirstStartMap;
        /// <summary>Clears since the last interstitial.</summary>
        public static int levelClearCount;
        /// <summary>Some coin-bonus group can be collected.</summary>
        public static bool isAlertLevelBonus;

        public static LevelData? GetLevelData(int level)
        {
            foreach (LevelData data in levelDatas)
            {
                if (data.level == level) return data;
            }
            return null;
        }

        /// <summary>The lowest open level; the last level once every level is cleared. None only without levels.</summary>
        public static LevelData? GetLastOpenLevelData()
        {
            foreach (LevelData data in levelDatas)
            {
                if (data.saveData.state == LOCK_STATE.OPEN) return data;
            }
            return levelDatas.Length > 0 ? levelDatas[^1] : null;
        }

        /// <summary>The highest cleared level; the first level while none is cleared. None only without levels.</summary>
        public static LevelData? GetLastClearLevelData()
        {
            for (int i = levelDatas.Length - 1; i >= 0; i--)
            {
                if (levelDatas[i].saveData.state == LOCK_STATE.COMPLETE) return levelDatas[i];
            }
            return levelDatas.Length > 0 ? levelDatas[0] : null;
        }

        public static LevelCoinBonusData? GetLevelCoinData(int index)
        {
            foreach (LevelCoinBonusData data in levelCoinBonusDatas)
            {
                if (data.index == index) return data;
            }
            return null;
        }

        /// <summary>The timer for a box count; boards larger than the table take its last row.</summary>
        public static LevelTimerData? GetLevelTimerData(int bottleCount)
        {
            foreach (LevelTimerData data in levelTimerDatas)
            {
                if (data.bottleCount == bottleCount) return data;
            }
            return levelTimerDatas.Length > 0 ? levelTimerDatas[^1] : null;
        }
    }
}

/*
 * Moves the player through the levels: it selects one, records its clear and opens the next.
 * SetLevel stores the choice and two first-time flags in Data.Level; Ingame.SetData then builds
 * the board from them, and ClearLevel later works on the same current level. A first clear pays
 * coins, reports to the game services, opens the next level and rechecks the coin-bonus groups,
 * while a replay can only improve the saved records. The advert pacing stands apart, with a
 * counter of its own that is advanced by asking.
 */
using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Controller
{
    /// <summary>Which level is played, what a clear records and pays, the coin-bonus groups and advert pacing by clears.</summary>
    public static class Level
    {
        /// <summary>
        /// Raised at the end of each CheckAnyLevelCoinBonus, whether or not the alert changed.
        /// </summary>
        public static event Action? m_eventOnChangeCoinBonus;

        /// <summary>
        /// Selects a level to play. A level whose map cannot be read is skipped for the next one that can,
        /// and an open one is marked cleared (no stars, no money) on the way: otherwise a single broken file
        /// would hold the player at that level for good.
        /// </summary>
        public static void SetLevel(int level)
        {
            LevelData[] levels = Data.Level.levelDatas;
            if (levels.Length == 0)
            {
                Log.Error("Level: no levels loaded; level " + level + " cannot be selected");
                return;
            }
            // Takes the last array entry as the highest level, so levelDatas must be in ascending
            // order. Requests outside the range are clamped: 0 selects level 1, and anything past
            // the end selects the last level.
            int last = levels[^1].level;
            if (level < 1) level = 1;
            if (level > last) level = last;

            LevelData? data = Data.Level.GetLevelData(level);
            int chosen = level;
            if (data != null && data.GetMap == null)
            {
                LevelData? playable = NextPlayable(level + 1, last);
                if (playable == null)
                {
                    // Nothing further can be played (a damaged install): keep the progress as it is.
                    Log.Error("Level " + level + ": no playable map from here to level " + last);
                }
                else
                {
                    // Runs upwards because each skip opens the level after it. If 7 is open and
                    // unreadable and 8 is closed but playable, 7 becomes COMPLETE, 8 becomes OPEN,
                    // and 8 is selected.
                    for (int skipped = level; skipped < playable.level; skipped++)
                    {
                        LevelData? view = Data.Level.GetLevelData(skipped);
                        if (view != null) SkipUnplayable(view);
                    }
                    Log.Info("Level " + level + " skipped: its map cannot be played; level " + playable.level + " selected");
                    data = playable;
                    chosen = playable.level;
                }
            }

            Data.Level.currentLevel = chosen;
            // Both flags are snapshots that must be taken now: Ingame.SetData marks the level as
            // started and ClearLevel marks it complete, yet rewards still have to know how things
            // stood before. They also have to follow the skipping above, which may just have
            // opened the chosen level.
            Data.Level.isFirstStartMap = data == null || !data.saveData.isEverStartGame;
            Data.Level.isFirstClearMap = data != null && data.saveData.state == LOCK_STATE.OPEN;
        }

        /// <summary>
        /// Searches upwards with both ends included and returns null when no level in the range has
        /// a readable map.
        /// </summary>
        private static LevelData? NextPlayable(int from, int last)
        {
            for (int candidate = from; candidate <= last; candidate++)
            {
                LevelData? view = Data.Level.GetLevelData(candidate);
                if (view?.GetMap != null) return view;
            }
            return null;
        }

        /// <summary>
        /// Touches only an open level, so a jump to a closed one cannot unlock anything. Opening
        /// the next level lets the caller's loop pass through several broken levels in a row. The
        /// bonus check follows because the highest cleared level may have risen.
        /// </summary>
        private static void SkipUnplayable(LevelData view)
        {
            if (view.saveData.state != LOCK_STATE.OPEN) return;
            view.saveData.state = LOCK_STATE.COMPLETE;
            LevelData? next = Data.Level.GetLevelData(view.level + 1);
            if (next != null && next.saveData.state == LOCK_STATE.CLOSE) next.saveData.state = LOCK_STATE.OPEN;
            CheckAnyLevelCoinBonus();
        }

        /// <summary>Records a clear of the current level; <paramref name="isSkip"/> is kept for the callers' sake.</summary>
        public static void ClearLevel(bool isSkip, int time, int move)
        {
            LevelData? data = Data.Level.GetLevelData(Data.Level.currentLevel);
            TableMap? map = data?.GetMap;
            if (data == null || map == null)
            {
                Log.Error("Level " + Data.Level.currentLevel + ": clear not recorded, the level or its map is missing");
                return;
            }
            SaveLevel save = data.saveData;
            Data.Level.currentTime = time;
            Data.Level.currentMove = move;
            // Holds what this clear pays; a replay leaves it at 0, since only the first-clear
            // branch fills it.
            data.money = 0;

            save.m = Math.Max(save.m, move);
            save.t = Math.Max(save.t, time);
            // Undone moves leave the history, so only the moves that stood are measured against the proven best.
            if (move > 0 && map.m > 0 && move <= map.m && !Data.Level.isBoardChangedByItem) save.isPerfect = true;
            Mission.AddMission(MISSION_TYPE_REPEAT.LEVEL_CLEAR, 1);

            int star = GetCalculateStar(map, time);
            save.star = Math.Max(save.star, star);

            // An open state means a first clear. It is set to COMPLETE before anything below looks
            // up the highest cleared level, so that the leaderboard report and the bonus check can
            // count this level.
            if (save.state == LOCK_STATE.OPEN)
            {
                save.state = LOCK_STATE.COMPLETE;
                int money = GetCalculateCoin(map, save.star);
                data.money = money;
                User.AddPrevMoney(money);
                User.FirstClearLevel();
                GameServiceAchievement.AchieveGameservice(data.level);
                LevelData? highest = Data.Level.GetLastClearLevelData();
                if (highest != null) GameServiceManager.Instance.ReportLeaderboard(highest.level, GameServiceManager.LeaderboardStage);
                AnalyticsManager.Instance.LevelClearFirst(data.level);
                OpenNextLevel();
                CheckAnyLevelCoinBonus();
            }
            else
            {
                AnalyticsManager.Instance.LevelClear(data.level);
            }
            // Sent after replays too, since a faster one may have raised the star count.
            SendStarLeaderBoard();
        }

        /// <summary>
        /// The limits grow by 10 for each box of the map. With 12 boxes the limit is 120, so a time
        /// up to 100 earns three stars, up to 150 two, and anything slower one; no clear earns
        /// zero.
        /// </summary>
        public static int GetCalculateStar(TableMap tableMap, int time)
        {
            int limit = 10 * tableMap.b.Length;
            if (time <= limit - 20) return 3;
            if (time <= limit + 30) return 2;
            return 1;
        }

        /// <summary>
        /// The product is taken in single precision and rounded half to even, so 1.1 × 16 gives 18 and
        /// 1.5 × 3 gives 4, the same on every machine.
        /// </summary>
        public static int GetCalculateCoin(TableMap tableMap, int star)
        {
            // Ten boxes and three stars give 8 × 4 = 32, which a bonus of 1.1 turns into 35.2 and
            // so 35 coins.
            int product = (tableMap.b.Length - 2) * (star + 1);
            float money = (float)product * Data.Deco.moneyBonus;
            return (int)Math.Round((double)money, MidpointRounding.ToEven);
        }

        /// <summary>
        /// Only a closed level changes, so one already completed keeps its state. After the last
        /// level there is no next and nothing happens.
        /// </summary>
        public static void OpenNextLevel()
        {
            LevelData? next = Data.Level.GetLevelData(Data.Level.currentLevel + 1);
            if (next != null && next.saveData.state == LOCK_STATE.CLOSE) next.saveData.state = LOCK_STATE.OPEN;
        }

        /// <summary>
        /// Reports the total over all levels, computed anew each time, so no running sum has to be
        /// kept in step.
        /// </summary>
        public static void SendStarLeaderBoard()
        {
            long sum = 0;
            foreach (LevelData data in Data.Level.levelDatas) sum += data.saveData.star;
            GameServiceManager.Instance.ReportLeaderboard(sum, GameServiceManager.LeaderboardStar);
        }

        /// <summary>
        /// Gives 1, not 0, while no level has been cleared.
        /// </summary>
        private static int HighestClearLevel() => Data.Level.GetLastClearLevelData()?.level ?? 1;

        /// <summary>
        /// Recomputes the alert from scratch: one unclaimed group whose last level has been reached
        /// is enough. A group ending at level 20 raises it once the highest cleared level is 20.
        /// Call this after any change to level or group states.
        /// </summary>
        public static void CheckAnyLevelCoinBonus()
        {
            Data.Level.isAlertLevelBonus = false;
            int highest = HighestClearLevel();
            foreach (LevelCoinBonusData group in Data.Level.levelCoinBonusDatas)
            {
                if (group.saveData.state != LOCK_STATE.COMPLETE && group.maxLevel <= highest)
                {
                    Data.Level.isAlertLevelBonus = true;
                    break;
                }
            }
            m_eventOnChangeCoinBonus?.Invoke();
        }

        /// <summary>
        /// Returns true only when the gems were granted. The group is marked COMPLETE first, so a
        /// repeated call pays nothing, and the recheck keeps the alert up if another group is still
        /// waiting.
        /// </summary>
        public static bool GetLevelCoinBonus(LevelCoinBonusData bonusData)
        {
            if (bonusData.saveData.state == LOCK_STATE.COMPLETE) return false;
            if (HighestClearLevel() < bonusData.maxLevel) return false;
            bonusData.saveData.state = LOCK_STATE.COMPLETE;
            User.AddPrevGem(ConstData.levelListLevelBonusReward);
            CheckAnyLevelCoinBonus();
            return true;
        }

        /// <summary>
        /// Each call counts as one clear, so ask exactly once per clear and not just to look. With
        /// a threshold of 5 the first four calls return false, and the fifth returns true and
        /// starts over.
        /// </summary>
        public static bool IsEnableLevelInterAds()
        {
            Data.Level.levelClearCount += 1;
            if (Data.Level.levelClearCount < GetLevelInterCount()) return false;
            Data.Level.levelClearCount = 0;
            return true;
        }

        /// <summary>
        /// The higher level must be tested first, or a player past 50 could stop at the test for
        /// 30. The gap between adverts is thus 5 clears at first, 3 once level 30 is complete and 2
        /// once level 50 is.
        /// </summary>
        public static int GetLevelInterCount()
        {
            if (User.IsLevelComplete(50)) return 2;
            if (User.IsLevelComplete(30)) return 3;
            return 5;
        }
    }
}

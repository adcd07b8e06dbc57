/*
 * Turns the selected level's map into a fresh board of boxes and fruits inside the saved
 * level-in-progress record, and answers whether a tutorial applies. SetData is the entry point and
 * works on Data.Level.currentLevel, so Level.SetLevel has to run first; that call also sets the
 * first-start flag the rewards depend on. SetData picks one reward colour for the whole board,
 * converts each map row through GetNewBallDatas and finally decides whether an extra box is
 * carried over. DeleteData ends an attempt but leaves in the record what the next SetData needs
 * for a restart.
 */
using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Controller
{
    /// <summary>Builds a level's board from its map and keeps the level-in-progress record.</summary>
    public static class Ingame
    {
        private static SaveIngame Record => Save.Ingame.saveIngame;

        /// <summary>
        /// Starts the current level afresh. A level without a usable map (only possible when no level from
        /// the selected one on has one, since the selection skips them) leaves an empty, not-playing record.
        /// </summary>
        public static void SetData()
        {
            SaveIngame record = Record;
            // Items set this flag during play and Level.ClearLevel refuses a perfect clear while
            // it is set, so it must be lowered before a new attempt.
            Data.Level.isBoardChangedByItem = false;
            LevelData? level = Data.Level.GetLevelData(Data.Level.currentLevel);
            if (level == null)
            {
                Log.Error("Ingame: level " + Data.Level.currentLevel + " does not exist; no board built");
                ClearBoard(record);
                return;
            }

            // Raising the saved flag here does not cost this attempt its rewards: GetBallReward
            // reads Data.Level.isFirstStartMap, which Level.SetLevel computed beforehand.
            if (level.saveData.isEverStartGame)
            {
                AnalyticsManager.Instance.LevelStart(level.level);
            }
            else
            {
                level.saveData.isEverStartGame = true;
                AnalyticsManager.Instance.LevelStartFirst(level.level);
            }

            record.m_isPlaying = true;
            record.m_isClear = false;
            record.m_level = level.level;
            SetGiftMapState(GIFT_MAP_STATE.WAIT);
            SetAuto(false);
            // A level already completed is replayed as NORMAL whatever its own type; any other
            // level keeps its type.
            record.m_type = level.saveData.state == LOCK_STATE.COMPLETE ? INGAME_TYPE.NORMAL : level.type;
            record.m_playTime = 0f;

            TableMap? map = level.GetMap;
            if (map == null)
            {
                Log.Error("Ingame: level " + level.level + " has no playable map; no board built");
                ClearBoard(record);
                return;
            }
            record.m_isHard = map.Capacity == 5;
            record.m_listBottleData.Clear();
            record.m_listMoveData.Clear();

            // Drawn once per board, not per row, so that the fruits carrying a reward all share
            // one colour.
            int changeColor = GetCoinBallIndex(level);
            foreach (int[] row in map.b)
                record.m_listBottleData.Add(new BottleData(GetNewBallDatas(row, level.hide, changeColor)));

            // The extra box survives only a restart of an attempt that had one. In every other
            // case this call clears the flag left by the previous attempt.
            SetAddBottleData(record.m_isReset && record.m_isAddBottle);
        }

        /// <summary>
        /// Dropping m_isAddBottle too keeps a later restart from adding a box on the strength of a
        /// board that was never built.
        /// </summary>
        private static void ClearBoard(SaveIngame record)
        {
            record.m_isPlaying = false;
            record.m_isAddBottle = false;
            record.m_listBottleData.Clear();
            record.m_listMoveData.Clear();
        }

        /// <summary>A colour of the map, every distinct colour equally likely; -1 for a map without fruit.</summary>
        public static int GetCoinBallIndex(LevelData levelData)
        {
            TableMap? map = levelData.GetMap;
            if (map == null) return -1;
            var colours = new List<int>();
            foreach (int[] row in map.b)
            {
                foreach (int colour in row)
                {
                    if (colour >= 0 && !colours.Contains(colour)) colours.Add(colour);
                }
            }
            // -1 can never match a fruit, since GetNewBallDatas skips negative colours, so such a
            // map yields no reward fruits.
            if (colours.Count == 0) return -1;
            return colours[GameRandom.Range(0, colours.Count)];
        }

        /// <summary>
        /// Maps one row to slots of the same length. A negative colour stays null, an empty slot,
        /// and the first hide slots are hidden: the row 2, 2, 5, -1 with hide 2 gives two hidden
        /// fruits, one visible fruit and one empty slot.
        /// </summary>
        public static BallData?[] GetNewBallDatas(int[] datas, int hide, int changeColor)
        {
            var slots = new BallData?[datas.Length];
            bool isHard = datas.Length > 4;
            for (int s = 0; s < datas.Length; s++)
            {
                int colour = datas[s];
                if (colour < 0) continue;
                slots[s] = new BallData(colour, GetBallReward(colour, isHard, hide > 0, changeColor), s < hide, s);
            }
            return slots;
        }

        /// <summary>Reward fruits exist only on the first start: gems on a hard level, money where fruits are hidden.</summary>
        public static REWARD_TYPE GetBallReward(int ballColor, bool isHard, bool isHide, int changeColor)
        {
            if (isHard && Data.Level.isFirstStartMap) return ballColor == changeColor ? REWARD_TYPE.GEM : REWARD_TYPE.NONE;
            if (!isHide) return REWARD_TYPE.NONE;
            return ballColor == changeColor && Data.Level.isFirstStartMap ? REWARD_TYPE.MONEY : REWARD_TYPE.NONE;
        }

        /// <summary>
        /// Each call with true appends another empty box, so call it once per box wanted; false
        /// only lowers the flag and removes nothing.
        /// </summary>
        public static void SetAddBottleData(bool isActive)
        {
            SaveIngame record = Record;
            if (!isActive)
            {
                record.m_isAddBottle = false;
                return;
            }
            List<BottleData> boxes = record.m_listBottleData;
            // The new box copies the capacity of the first one on the board; the map is asked only
            // when the board has no boxes.
            int capacity = boxes.Count > 0 ? boxes[0].m_arrayBall.Length : Data.Level.GetLevelData(record.m_level)?.GetMap?.Capacity ?? 0;
            if (capacity <= 0)
            {
                Log.Error("Ingame: no board to add a box to");
                return;
            }
            record.m_isAddBottle = true;
            boxes.Add(new BottleData(new BallData?[capacity]));
        }

        /// <summary>
        /// Adds up the rewards of the fruits still on the board, whatever their reward type; empty
        /// slots count as nothing.
        /// </summary>
        public static int GetSumHardReward()
        {
            int sum = 0;
            foreach (BottleData box in Record.m_listBottleData)
            {
                foreach (BallData? ball in box.m_arrayBall)
                {
                    if (ball != null) sum += ball.reward;
                }
            }
            return sum;
        }

        public static void SetGiftMapState(GIFT_MAP_STATE state) => Record.m_giftState = state;

        public static void SetAuto(bool isPlaying) => Data.Ingame.m_isPlayingAuto = isPlaying;

        /// <summary>
        /// The boxes and m_isAddBottle are left alone, because the next SetData combines that flag
        /// with isReset to decide on the extra box.
        /// </summary>
        public static void DeleteData(bool isReset)
        {
            Record.m_isPlaying = false;
            Record.m_isReset = isReset;
        }

        public static bool IsControlTutorial() => Data.Level.currentLevel is 1 or 2;

        /// <summary>
        /// True only on the exact level that opens an item, and only until Item.GiveInitCount
        /// raises the matching flag. Replaying that level later therefore does not bring the
        /// tutorial back.
        /// </summary>
        public static bool IsItemTutorial()
        {
            SaveUserData user = Data.User.userData.saveData;
            return Data.Level.currentLevel switch
            {
                ConstData.openUndoLevel => !user.isCompleteUndoTutorial,
                ConstData.openShuffleLevel => !user.isCompleteShuffleTutorial,
                ConstData.openHintLevel => !user.isCompleteHintTutorial,
                ConstData.openAddboxLevel => !user.isCompleteAddBoxTutorial,
                _ => false,
            };
        }

        public static bool IsTutorial() => IsControlTutorial() || IsItemTutorial();
    }
}

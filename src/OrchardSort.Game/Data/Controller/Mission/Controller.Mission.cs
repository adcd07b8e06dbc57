/*
 * Counts progress on daily and repeat missions, decides which can be collected and pays them in
 * pending gems. AddMission only changes the counts; CheckAchievement then derives each mission's
 * state and both alert flags from them, so any change of progress must be followed by it. Daily
 * missions go from waiting to collectable to complete and start again when SetNewDate clears their
 * progress. Repeat missions only move between waiting and collectable, and keep what exceeds the
 * target.
 */
namespace OrchardSort;

public static partial class Controller
{
    /// <summary>Daily and repeat mission progress, their collection and the two alert flags.</summary>
    public static class Mission
    {
        public static event Action? m_eventChangeMission;

        /// <summary>
        /// Missions are matched by index against the numeric value of the mission type, so the two
        /// must agree. A type without an entry gives null, and AddMission then does nothing.
        /// </summary>
        private static MissionData? Find(MissionData[] list, int index)
        {
            foreach (MissionData data in list)
            {
                if (data.index == index) return data;
            }
            return null;
        }

        /// <summary>Daily progress stops at the target so the day's mission cannot be collected twice.</summary>
        public static void AddMission(MISSION_TYPE_DAILY type, int count)
        {
            MissionData? mission = Find(Data.Mission.dailyMissionDatas, (int)type);
            if (mission == null) return;
            SaveMission save = mission.saveData;
            save.totalComplete += count;
            // Only this count is capped: with a target of 3 and progress 2, adding 2 gives 3 here,
            // while the total still grows by 2.
            save.complete = Math.Min(mission.target, save.complete + count);
            CheckAchievement();
        }

        public static void AddMission(MISSION_TYPE_REPEAT type, int count)
        {
            MissionData? mission = Find(Data.Mission.repeatMissionDatas, (int)type);
            if (mission == null) return;
            // Not capped, because the surplus belongs to the next round.
            mission.saveData.complete += count;
            mission.saveData.totalComplete += count;
            CheckAchievement();
        }

        public static void CheckAchievement()
        {
            bool daily = false;
            foreach (MissionData mission in Data.Mission.dailyMissionDatas)
            {
                SaveMission save = mission.saveData;
                // This is also how a new day frees a collected mission: its cleared progress falls
                // below the target and the state goes back to waiting.
                if (save.complete < mission.target)
                {
                    save.state = REWARD_STATE.WAIT;
                    continue;
                }
                // A collected mission matches neither case, so it stays complete and does not
                // raise the alert. Completion is reported only on the step from waiting, not on
                // later checks.
                switch (save.state)
                {
                    case REWARD_STATE.WAIT:
                        AnalyticsManager.Instance.CompleteDailyMission((MISSION_TYPE_DAILY)mission.index);
                        save.state = REWARD_STATE.ENABLE_REWARD;
                        daily = true;
                        break;
                    case REWARD_STATE.ENABLE_REWARD:
                        daily = true;
                        break;
                }
            }
            SetAchievementAlert(MISSION_RENEW.DAILY, daily);

            bool repeat = false;
            foreach (MissionData mission in Data.Mission.repeatMissionDatas)
            {
                SaveMission save = mission.saveData;
                if (save.complete < mission.target)
                {
                    save.state = REWARD_STATE.WAIT;
                    continue;
                }
                // The state follows from progress alone, so a mission with enough left over after
                // a collection becomes collectable again at once.
                save.state = REWARD_STATE.ENABLE_REWARD;
                AnalyticsManager.Instance.CompleteRepeatMission((MISSION_TYPE_REPEAT)mission.index);
                repeat = true;
            }
            SetAchievementAlert(MISSION_RENEW.REPEAT, repeat);
        }

        /// <summary>
        /// Only the day's progress is cleared; the running total stays.
        /// </summary>
        public static void SetNewDate()
        {
            foreach (MissionData mission in Data.Mission.dailyMissionDatas) mission.saveData.complete = 0;
            CheckAchievement();
        }

        public static bool GetMissionReward(MissionData missionData)
        {
            SaveMission save = missionData.saveData;
            if (save.state != REWARD_STATE.ENABLE_REWARD) return false;
            AddMissionReward(missionData);
            if (missionData.renew == MISSION_RENEW.REPEAT)
            {
                // Takes off one target and keeps the rest: with a target of 5, progress 12 becomes
                // 7, still collectable, and then 2, which waits again.
                save.complete -= missionData.target;
                AnalyticsManager.Instance.RewardRepeatMission((MISSION_TYPE_REPEAT)missionData.index);
            }
            else
            {
                save.state = REWARD_STATE.COMPLETE;
                AnalyticsManager.Instance.RewardDailyMission((MISSION_TYPE_DAILY)missionData.index);
            }
            // Runs after the state or progress has changed, so the alert goes out once nothing
            // else can be collected.
            CheckAchievement();
            return true;
        }

        public static int ReceiveAllDailyMission() => ReceiveAll(Data.Mission.dailyMissionDatas);

        public static int ReceiveAllRepeatMission() => ReceiveAll(Data.Mission.repeatMissionDatas);

        /// <summary>
        /// Collects each mission at most once per call, so a repeat mission with progress for two
        /// rounds keeps the second one. GetMissionReward stands first in the condition so that it
        /// runs for every mission, whatever its reward type.
        /// </summary>
        private static int ReceiveAll(MissionData[] list)
        {
            int sum = 0;
            foreach (MissionData mission in list)
            {
                if (GetMissionReward(mission) && mission.rewardType == REWARD_TYPE.GEM) sum += mission.reward;
            }
            return sum;
        }

        public static bool IsReceiveAllDailyMission() => AnyCollectable(Data.Mission.dailyMissionDatas);

        public static bool IsReceiveAllRepeatMission() => AnyCollectable(Data.Mission.repeatMissionDatas);

        /// <summary>
        /// Reads the states left by the last CheckAchievement and collects nothing itself.
        /// </summary>
        private static bool AnyCollectable(MissionData[] list)
        {
            foreach (MissionData mission in list)
            {
                if (mission.saveData.state == REWARD_STATE.ENABLE_REWARD) return true;
            }
            return false;
        }

        public static void AddMissionReward(MissionData missionData)
        {
            if (missionData.rewardType == REWARD_TYPE.GEM) User.AddPrevGem(missionData.reward);
        }

        /// <summary>
        /// Raises the event on every call. CheckAchievement calls it twice, so at the first event
        /// the repeat flag still holds its previous value.
        /// </summary>
        public static void SetAchievementAlert(MISSION_RENEW type, bool isActive)
        {
            if (type == MISSION_RENEW.DAILY) Data.Mission.enableDailyAlert = isActive;
            else Data.Mission.enableRepeatAlert = isActive;
            m_eventChangeMission?.Invoke();
        }
    }
}

using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Controller
{
    /// <summary>The farm task chain, a completed field's gems and its hourly money harvest (on the UTC clock).</summary>
    public static class Farm
    {
        public static readonly TimeSpan MoneyInterval = TimeSpan.FromHours(1);

        public static event Action? m_eventChangeFarmMission;
        public static event Action<FarmMissionData>? m_eventChangeNewFarmMission;

        /// <summary>Buys the current task. Nothing is spent unless the task's field exists and the money covers it.</summary>
        public static bool GetMissionReward()
        {
            FarmMissionData? mission = Data.Farm.GetCurrentMissionData();
            if (mission == null) return false;
            if (mission.saveData.state != FARM_MISSION_STATE.OPEN) return false;
            if (Data.User.userData.saveData.money < mission.need_money) return false;

            bool isTree = mission.target == FARM_MISSION_TARGET.TREE;
            int fieldIndex = isTree ? mission.mission_num - 101 : mission.mission_num - 1;
            FarmData? field = Data.Farm.GetFarmData(fieldIndex);
            if (field == null)
            {
                Log.Error("Farm: task " + mission.index + " names field " + fieldIndex + ", which does not exist; not bought");
                return false;
            }
            if (isTree)
            {
                field.saveData.tree += 1;
                Mission.AddMission(MISSION_TYPE_DAILY.TREE, 1);
                Mission.AddMission(MISSION_TYPE_REPEAT.TREE, 1);
            }
            else
            {
                field.saveData.state = LOCK_STATE.OPEN;
            }

            mission.saveData.state = FARM_MISSION_STATE.COMPLETE;
            AnalyticsManager.Instance.CompleteFarmMission(mission.index);
            OpenNextMission(mission);
            User.AddMoney(-mission.need_money);
            if (isTree) SendTreeLeaderBoard();

            m_eventChangeFarmMission?.Invoke();
            m_eventChangeNewFarmMission?.Invoke(mission);
            return true;
        }

        public static void OpenNextMission(FarmMissionData completeData)
        {
            foreach (FarmMissionData data in Data.Farm.farmMissionDatas)
            {
                if (data.index != completeData.index + 1) continue;
                if (data.saveData.state == FARM_MISSION_STATE.CLOSE) data.saveData.state = FARM_MISSION_STATE.OPEN;
                return;
            }
        }

        public static bool IsEnableFarmReward(FarmData farmData) =>
            farmData.saveData.state == LOCK_STATE.OPEN && farmData.saveData.tree >= farmData.maxTreeCount;

        public static int GetFarmReward(FarmData farmData)
        {
            if (!IsEnableFarmReward(farmData)) return 0;
            farmData.saveData.state = LOCK_STATE.COMPLETE;
            AddFarmMoneyTime(farmData);
            int gems = 10 * GameRandom.Range(3, 16);
            User.AddPrevGem(gems);
            return gems;
        }

        /// <summary>Whole seconds, so the timer shows 59:59 at once instead of flickering between 60:00 and 59:59.</summary>
        public static void AddFarmMoneyTime(FarmData farmData)
        {
            DateTime ready = Platform.Clock.UtcNow + MoneyInterval;
            farmData.saveData.completeMoneyTime = new DateTime(ready.Ticks - ready.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        }

        /// <summary>One harvest per ready timer, however long it has been ready: the yield does not pile up.</summary>
        public static bool GetMoneyReward(FarmData farmData)
        {
            if (farmData.saveData.state != LOCK_STATE.COMPLETE) return false;
            if (GetRemainMoneyTime(farmData) > TimeSpan.Zero) return false;
            AddFarmMoneyTime(farmData);
            User.AddPrevMoney(farmData.moneyReward);
            return true;
        }

        /// <summary>Time left until the field's next harvest; zero or less when it is ready.</summary>
        /// <remarks>
        /// A timer can never honestly be more than an hour away; when it is, the device clock was set back
        /// (or was wrong when the timer started), and the field restarts its hour from now instead of
        /// holding the harvest back for as long as the clock was off.
        /// </remarks>
        public static TimeSpan GetRemainMoneyTime(FarmData farmData)
        {
            TimeSpan remain = farmData.saveData.completeMoneyTime - Platform.Clock.UtcNow;
            if (remain <= MoneyInterval) return remain;
            Log.Info("Farm: field " + farmData.index + " timer was " + remain + " away; the clock moved back, the hour starts again");
            AddFarmMoneyTime(farmData);
            return farmData.saveData.completeMoneyTime - Platform.Clock.UtcNow;
        }

        /// <summary>The harvest timer as minutes and seconds, "59:59" right after a harvest; empty when ready.</summary>
        public static string GetStrRemainMoneyTime(FarmData farmData)
        {
            TimeSpan remain = GetRemainMoneyTime(farmData);
            if (remain <= TimeSpan.Zero) return string.Empty;
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)remain.TotalMinutes, remain.Seconds);
        }

        /// <summary>Gauge fill of the harvest timer, 0 right after a harvest and 1 when ready.</summary>
        public static float GetMoneyTimeFill(FarmData farmData)
        {
            double remain = GetRemainMoneyTime(farmData).TotalSeconds;
            if (remain <= 0) return 1f;
            return (float)Math.Clamp((3600.0 - remain) / 3600.0, 0.0, 1.0);
        }

        public static void SendTreeLeaderBoard()
        {
            long trees = 0;
            foreach (FarmData data in Data.Farm.farmDatas) trees += data.saveData.tree;
            GameServiceManager.Instance.ReportLeaderboard(trees, GameServiceManager.LeaderboardFruitTree);
        }

        public static void SetShowTutorial(bool isShow)
        {
            Data.User.userData.saveData.isCompleteFarmTutorial = isShow;
            m_eventChangeFarmMission?.Invoke();
        }
    }
}

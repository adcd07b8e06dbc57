/*
 * Sets up a booted game for the farm tests and drives its farm screen. Farmer boots a rig, writes
 * the tutorial flag and coins into the static save data, then has PlayChain put fields, trees and
 * tasks in matching states. OpenFarm comes after that, so the screen is built from the prepared
 * save, and Buy and Seconds then act through the host as taps and frames.
 */
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;

namespace OrchardSort.Game.Tests.Farm;

/// <summary>A player past level 33 with the farm's chain played up to a task, and the farm screen driven by taps.</summary>
internal static class FarmScreenRig
{
    public static int Money
    {
        get => Data.User.userData.saveData.money;
        set => Data.User.userData.saveData.money = value;
    }

    public static int Gems => Data.User.userData.saveData.gem;

    public static FlowRig Farmer(int money, bool tutorialDone = true, int tasksDone = 0)
    {
        var rig = new FlowRig().Boot();
        rig.OpenUpTo(40);
        Data.User.userData.saveData.isCompleteFarmTutorial = tutorialDone;
        // Set outright, and PlayChain spends nothing, so a test starts with exactly this many
        // coins.
        Money = money;
        PlayChain(tasksDone);
        return rig;
    }

    /// <summary>The first tasks of the chain bought (without their coins): fields opened and trees planted.</summary>
    public static void PlayChain(int tasksDone)
    {
        // Trees are counted up below, so without this reset a second call would add to the first.
        foreach (var field in Data.Farm.farmDatas)
        {
            field.saveData.state = LOCK_STATE.CLOSE;
            field.saveData.tree = 0;
        }
        foreach (var task in Data.Farm.farmMissionDatas)
        {
            task.saveData.state = task.index < tasksDone ? FARM_MISSION_STATE.COMPLETE
                : task.index == tasksDone ? FARM_MISSION_STATE.OPEN : FARM_MISSION_STATE.CLOSE;
            if (task.index >= tasksDone) continue;
            // Fields are numbered from 1 and trees from 101: 1 opens field 0, while 101 adds a
            // tree to field 0.
            if (task.target == FARM_MISSION_TARGET.FIELD) Data.Farm.GetFarmData(task.mission_num - 1)!.saveData.state = LOCK_STATE.OPEN;
            else Data.Farm.GetFarmData(task.mission_num - 101)!.saveData.tree++;
        }
    }

    public static UIPopupFarm OpenFarm(FlowRig rig)
    {
        var farm = rig.Open<UIPopupFarm>();
        rig.UntilOpen(farm);
        return farm;
    }

    public static void Buy(FlowRig rig, UIPopupFarm farm) => rig.Host.Tap(farm.m_objFarmBuy.Node);

    /// <summary>
    /// At 60 frames a second 0.55 s is 33 frames; rounding keeps a float product just under a whole
    /// number from losing one.
    /// </summary>
    public static void Seconds(FlowRig rig, float seconds) => rig.Host.StepFrames((int)MathF.Round(seconds * 60f));
}

using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>Whole levels played through the real scene, tap by tap.</summary>
public class LevelPlayTests
{
    [Fact]
    public void Level1_TutorialAcceptsOnlyTheHandsTwoTaps_AndTheLevelEndsOnTheEndCard()
    {
        using var rig = new IngameRig();
        var game = rig.Start(1);
        var tutorial = rig.Popup<UIPopupTutorial>();
        Assert.NotNull(tutorial);
        rig.Steps(0.3f);
        Assert.True(tutorial!.IsHandShown);

        // Box 1 first is refused: nothing lifts.
        rig.TapBox(1);
        Assert.Equal(-1, game.m_selectedBottle);

        rig.TapBox(0);
        Assert.Equal(0, game.m_selectedBottle);
        var hand = tutorial.HandWorldPosition;
        Assert.Equal(game.m_listBottleItem[1].Node.Position.X, hand.X, 3);

        rig.TapBox(1);
        // The data moved on the tap; the level is marked won once the second fruit has set off.
        Assert.Equal(4, CountFruits(rig.Record.m_listBottleData[1]));
        rig.Steps(0.2f);
        Assert.True(rig.Record.m_isClear);
        Assert.Equal(LOCK_STATE.COMPLETE, Data.Level.GetLevelData(1)!.saveData.state);
        Assert.Equal(LOCK_STATE.OPEN, Data.Level.GetLevelData(2)!.saveData.state);
        Assert.True(Data.User.userData.saveLocalData.isShowStartTutorial);
        rig.Steps(0.3f);
        Assert.Null(rig.Popup<UIPopupTutorial>());
        Assert.Single(rig.Record.m_listMoveData);
        // The tutorial overlay stays open for the whole level, so no play time is counted.
        Assert.Equal(0f, rig.Record.m_playTime);

        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupLevelEnd>() != null, 8f), "no end card");
        Assert.True(game.m_listBottleItem[1].m_isComplete);
        Assert.Empty(rig.Errors);
    }

    internal static int CountFruits(BottleData bottle)
    {
        var n = 0;
        foreach (var ball in bottle.m_arrayBall)
            if (ball != null) n++;
        return n;
    }
}

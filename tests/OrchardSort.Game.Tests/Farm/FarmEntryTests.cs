/*
 * Checks the farm button of the in-game item bar on both sides of its opening level. At 33 a tap
 * opens the farm on top of the other popups; at 32 the bar shows its lock and the tap only gives a
 * notice.
 */
using OrchardSort.Engine;
using OrchardSort.Tests.Ingame;

namespace OrchardSort.Game.Tests.Farm;

public sealed class FarmEntryTests
{
    [Theory]
    [InlineData(32, false)]
    [InlineData(33, true)]
    public void The_item_bars_farm_button_opens_the_farm_from_level_33_and_below_says_when_it_opens(int level, bool opens)
    {
        using var rig = new IngameRig();
        UIPopupFarmTemplate.Register();
        var game = rig.Start(level);
        rig.Steps(4f);
        var bar = game.m_uiBottom!;
        Assert.Equal(!opens, bar.m_objFarmLock.ActiveSelf);
        rig.Host.Tap(bar.m_btnFarm.Node);
        var farm = rig.Popup<UIPopupFarm>();
        Assert.Equal(opens, farm != null);
        Assert.Null(rig.Popup<UIPopupNotice>());
        Assert.DoesNotContain(rig.Infos, l => l.Contains("not built yet"));
        // A padlock that answers nothing looks broken: the press says what it is and when it opens.
        var said = LockNotice.Text(LockNotice.FarmNameKey, ConstData.openFarmLevel);
        // One comparison covers both cases: at level 32 the notice must be in the log, at 33 it
        // must be absent. It is looked for there because no notice popup opens.
        Assert.Equal(!opens, rig.Infos.Contains("Notice: " + said));
        if (farm != null)
        {
            Assert.Same(farm, UIManager.Instance.GetCurrentOpenPopup());
            farm.Node.SetActive(false);
        }
    }
}

/*
 * Checks how decorations are owned, bought, put in use and turned into a money bonus. Each rig
 * writes a small price table and runs Controller.Init, which grants the free entries and selects
 * them. Purchases and selections then go through Controller.Deco, which updates the user's indexes
 * and gems and raises one static event per kind of decoration.
 */
namespace OrchardSort.Game.Tests.Controllers;

public class DecoTests
{
    /// <summary>
    /// Tuples are index, gem price and stat. The index range decides the kind: backgrounds from 0,
    /// bottles from 100, trucks from 1000. The stat is the truck's money bonus in percent.
    /// </summary>
    private static ControllerRig Rig() => new ControllerRig()
        .WithTable("deco", "[" + string.Join(",", new[] { (0, 0, 0), (1, 200, 0), (100, 0, 0), (101, 50, 0), (1000, 0, 0), (1001, 300, 5), (1002, 400, 10), (1003, 500, 20) }
            .Select(d => $"{{\"index\":{d.Item1},\"name_key\":\"n\",\"gem\":{d.Item2},\"stat\":{d.Item3}}}")) + "]")
        .Load(init: true);

    [Fact]
    public void A_first_start_selects_the_free_decorations()
    {
        using var rig = Rig();
        Assert.Equal((0, 100, 1000), (rig.User.bgDecoIndex, rig.User.bottleDecoIndex, rig.User.carDecoIndex));
        Assert.Equal(1f, Data.Deco.moneyBonus);
    }

    [Fact]
    public void A_selection_of_something_not_owned_falls_back_to_the_first_owned()
    {
        using var rig = Rig();
        // Truck 1002 exists but is not owned, while background 77 is not in the table at all; both
        // cases must fall back.
        rig.User.carDecoIndex = 1002;
        rig.User.bgDecoIndex = 77;
        Controller.Deco.CheckCurrentDeco();
        Assert.Equal((0, 1000), (rig.User.bgDecoIndex, rig.User.carDecoIndex));
    }

    [Fact]
    public void Owned_trucks_add_up_whether_in_use_or_not()
    {
        using var rig = Rig();
        Data.Deco.GetCarDeco(1001)!.saveData.isGet = true;
        Data.Deco.GetCarDeco(1002)!.saveData.isGet = true;
        // Needed because isGet was set by hand; BuyDeco below recalculates by itself. Stats 5 and
        // 10 give 1.15, and buying 1003 adds 20 for 1.35. The floats are compared exactly, so a
        // different order of summing can fail here.
        Controller.Deco.CalculateMoneyBonus();
        Assert.Equal(1.15f, Data.Deco.moneyBonus);
        rig.User.gem = 500;
        Controller.Deco.BuyDeco(Data.Deco.GetCarDeco(1003)!);
        Assert.Equal(1.35f, Data.Deco.moneyBonus);
        Assert.Equal((0, 1003), (rig.User.gem, rig.User.carDecoIndex));
        Assert.Contains("GetDeco CAR 1003", rig.Services.Analytics);
    }

    [Fact]
    public void Buying_needs_the_full_price_and_puts_the_decoration_in_use()
    {
        using var rig = Rig();
        DecoData bg = Data.Deco.GetBGDeco(1)!;
        rig.User.gem = 199;
        int events = 0;
        Action count = () => events++;
        Controller.Deco.m_eventChangeBG += count;
        // The event outlives the test, so the handler is removed even when an assertion throws;
        // otherwise later tests would still call it.
        try
        {
            // Selecting something not owned attempts to buy it. At 199 gems of 200 nothing changes
            // and no event fires; at exactly 200 it is bought, put in use and announced once.
            Controller.Deco.SelectDeco(bg);
            Assert.Equal((199, false, 0, 0), (rig.User.gem, bg.saveData.isGet, rig.User.bgDecoIndex, events));
            rig.User.gem = 200;
            Controller.Deco.SelectDeco(bg);
            Assert.Equal((0, true, 1, 1), (rig.User.gem, bg.saveData.isGet, rig.User.bgDecoIndex, events));
            Controller.Deco.BuyDeco(bg);
            Assert.Equal((0, 1), (rig.User.gem, events));
        }
        finally
        {
            Controller.Deco.m_eventChangeBG -= count;
        }
    }

    [Fact]
    public void Choosing_an_owned_decoration_raises_only_its_kind_and_moves_no_gems()
    {
        using var rig = Rig();
        rig.User.gem = 40;
        var raised = new List<string>();
        Action bg = () => raised.Add("bg"), bottle = () => raised.Add("bottle"), car = () => raised.Add("car");
        Controller.Deco.m_eventChangeBG += bg;
        Controller.Deco.m_eventChangeBottle += bottle;
        Controller.Deco.m_eventChangeCar += car;
        try
        {
            Controller.Deco.SelectDeco(Data.Deco.GetBottleDeco(100)!);
            // Truck 1001 is not owned, so ChangeCar must ignore it: no event, and truck 1000 stays
            // in use. Bottle 100 does raise its event although it was already selected.
            Controller.Deco.ChangeCar(Data.Deco.GetCarDeco(1001)!);
        }
        finally
        {
            Controller.Deco.m_eventChangeBG -= bg;
            Controller.Deco.m_eventChangeBottle -= bottle;
            Controller.Deco.m_eventChangeCar -= car;
        }
        Assert.Equal(new[] { "bottle" }, raised);
        Assert.Equal((40, 1000), (rig.User.gem, rig.User.carDecoIndex));
    }
}

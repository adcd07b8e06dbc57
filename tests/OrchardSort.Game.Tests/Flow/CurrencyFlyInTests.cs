/*
 * Checks that a gem or coin reward is paid exactly once, whether its sprites land, the popup is
 * closed under them or the game quits. Family hides the difference between the two popups behind
 * delegates, so one theory body runs for both. Grant adds the amount to the pending balance and
 * then launches a burst; landing or closing moves it to the real balance, the caller's callback
 * follows, and the burst returns to a pool. Tests step frames to fall before or after those
 * moments.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Flow;

/// <summary>The gem and coin fly-ins: pending until the last sprite lands, credited once, bursts pooled.</summary>
public sealed class CurrencyFlyInTests
{
    /// <summary>One family of fly-in, driven the way a rewarding screen drives it.</summary>
    public sealed class Family
    {
        public required string Name { get; init; }
        public required Func<int> Balance { get; init; }
        public required Func<int> Pending { get; init; }
        public required Action<int> AddPending { get; init; }
        public required Func<PopupBase> Open { get; init; }
        /// <summary>
        /// Takes the popup, the amount and an optional callback that runs when that burst is
        /// complete.
        /// </summary>
        public required Action<PopupBase, int, Action?> Fly { get; init; }
        /// <summary>
        /// Hands out the popup's own list, which shrinks as bursts finish; tests copy it with
        /// ToArray when they need the bursts later.
        /// </summary>
        public required Func<PopupBase, IReadOnlyList<UIEffectCurrency>> InFlight { get; init; }
        public required Func<PopupBase, int> Idle { get; init; }
        /// <summary>
        /// Gives the theory cases readable names in the test output.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Read anew on each use, so the static families follow the save of whichever rig is running
    /// and do not hold on to an earlier one.
    /// </summary>
    private static SaveUserData User => Data.User.userData.saveData;

    /// <summary>
    /// Shows the gem counter at full opacity through the last argument of SetData, which the coin
    /// version does not take.
    /// </summary>
    public static readonly Family Gem = new()
    {
        Name = "gem",
        Balance = () => User.gem,
        Pending = () => User.prevGem,
        AddPending = Controller.User.AddPrevGem,
        Open = () => UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(0f, true, false)!,
        Fly = (p, n, done) => ((UIPopupGetGemEffectMulti)p).SetData(n, new Vector3(1f, -2f, 0f), done, 1f),
        InFlight = p => ((UIPopupGetGemEffectMulti)p).m_listUseEffects,
        Idle = p => ((UIPopupGetGemEffectMulti)p).m_stackGemEffects.Count,
    };

    public static readonly Family Money = new()
    {
        Name = "money",
        Balance = () => User.money,
        Pending = () => User.prevMoney,
        AddPending = Controller.User.AddPrevMoney,
        Open = () => UIManager.Instance.OpenPopup<UIPopupGetMoneyEffectMulti>(0f, true, false)!,
        Fly = (p, n, done) => ((UIPopupGetMoneyEffectMulti)p).SetData(n, new Vector3(-1f, -2f, 0f), done),
        InFlight = p => ((UIPopupGetMoneyEffectMulti)p).m_listUseEffects,
        Idle = p => ((UIPopupGetMoneyEffectMulti)p).m_stackMoneyEffects.Count,
    };

    public static TheoryData<Family> Families => new() { Gem, Money };

    /// <summary>A reward granted the way the controllers grant one, then flown.</summary>
    private static PopupBase Grant(Family f, int amount, Action? done, PopupBase? popup = null)
    {
        // Pending comes first because the landing takes the amount out of it; a burst launched
        // without it would leave pending too low.
        f.AddPending(amount);
        // A popup passed in receives a further burst beside those already flying, and only a
        // missing one is opened.
        popup ??= f.Open();
        f.Fly(popup, amount, done);
        return popup;
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void The_balance_moves_in_the_frame_the_last_launched_sprite_lands_and_the_caller_hears_half_a_second_later(Family f)
    {
        using var rig = new FlowRig().Boot();
        int balance = f.Balance(), pending = f.Pending();
        int completions = 0;
        var popup = Grant(f, 40, () => completions++);
        var burst = Assert.Single(f.InFlight(popup));
        // The list fills as sprites launch, so the loop below waits for the full count before it
        // trusts the last entry.
        var last = burst.FlyingSprites;

        int landingFrame = -1;
        // A landing is expected 1.24 to 1.44 s in, about frames 74 to 86, so the cap of 200 only
        // ends a run that has failed.
        for (int frame = 0; frame < 200 && landingFrame < 0; frame++)
        {
            // Sampled before the step, so the landing is the one step in which the last sprite
            // goes from active to inactive. In every other frame the balance must not have moved.
            bool wasFlying = last.Count == UIEffectCurrency.SpriteCount && last[^1].ActiveSelf;
            rig.Host.Step();
            if (wasFlying && !last[^1].ActiveSelf) landingFrame = frame;
            else Assert.Equal(balance, f.Balance());
        }
        Assert.True(landingFrame > 0, "the last sprite never landed");
        // The flight takes 1 to 1.2 s after the last launch at 0.24 s.
        Assert.InRange(landingFrame, 60, 90);
        Assert.Equal(balance + 40, f.Balance());
        // Pending rose by 40 in Grant and must fall by the same 40, back to its first value.
        Assert.Equal(pending, f.Pending());
        Assert.Equal(0, completions);
        Assert.True(popup.Node.ActiveSelf);

        // 25 frames are about 0.42 s and the 10 after them make 0.58 s, so the callback falls
        // between the two checks.
        rig.Host.StepFrames(25);
        Assert.Equal(0, completions);
        rig.Host.StepFrames(10);
        Assert.Equal(1, completions);
        Assert.False(popup.Node.ActiveSelf, "the fly-in did not close after its only burst");
        Assert.Equal(balance + 40, f.Balance());
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_fly_in_closed_mid_flight_credits_what_is_in_the_air_once_and_still_completes(Family f)
    {
        using var rig = new FlowRig().Boot();
        int balance = f.Balance(), pending = f.Pending();
        int completions = 0;
        var popup = Grant(f, 25, () => completions++);
        // A third of a second in, the sprites have launched, but the earliest landing is still
        // most of a second away.
        rig.Host.StepFrames(20);
        // A second reward lands first; closing must not pay it again.
        Grant(f, 7, () => completions++, popup);
        Assert.Equal(balance, f.Balance());
        // 25 and 7 are both waiting, and the balance has seen neither.
        Assert.Equal(pending + 32, f.Pending());

        // No frame is stepped before the checks that follow: closing itself must credit, call back
        // and return both bursts to the pool.
        UIManager.Instance.CloseAllPopup();
        Assert.False(popup.Node.ActiveSelf);
        Assert.Equal(balance + 32, f.Balance());
        Assert.Equal(pending, f.Pending());
        Assert.Equal(2, completions);
        Assert.Empty(f.InFlight(popup));
        Assert.Equal(2, f.Idle(popup));

        // 2.5 s is longer than a whole flight, so a landing left running would pay or call back a
        // second time here.
        rig.Host.StepFrames(150);
        Assert.Equal(balance + 32, f.Balance());
        Assert.Equal(2, completions);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Two_bursts_fly_at_once_each_credits_its_own_and_the_popup_closes_only_after_both(Family f)
    {
        using var rig = new FlowRig().Boot();
        int balance = f.Balance();
        var done = new List<string>();
        var popup = Grant(f, 10, () => done.Add("first"));
        // 50 frames put the second launch 0.83 s behind. The first burst is complete by about 1.94
        // s and the second lands no earlier than 2.07 s, which keeps the two apart in the checks
        // below.
        rig.Host.StepFrames(50);
        Grant(f, 20, () => done.Add("second"), popup);
        var bursts = f.InFlight(popup).ToArray();
        Assert.Equal(2, bursts.Length);
        Assert.NotSame(bursts[0], bursts[1]);

        Assert.True(rig.Host.StepUntil(() => f.Balance() != balance, 3f), "the first burst never landed");
        Assert.Equal(balance + 10, f.Balance());
        Assert.True(bursts[1].IsRunning);
        // The balance rose by the first burst's 10 alone; the second must still hold its 20 back.
        Assert.False(bursts[1].IsCredited);
        Assert.True(rig.Host.StepUntil(() => done.Count == 1, 3f), "the first burst never completed");
        Assert.Equal(new[] { "first" }, done);
        Assert.True(popup.Node.ActiveSelf, "the popup closed under the second burst");
        Assert.Single(f.InFlight(popup));

        Assert.True(rig.Host.StepUntil(() => !popup.Node.ActiveSelf, 3f), "the popup never closed");
        Assert.Equal(new[] { "first", "second" }, done);
        Assert.Equal(balance + 30, f.Balance());
        Assert.Equal(2, f.Idle(popup));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Finished_bursts_go_back_to_the_pool_and_the_next_rewards_reuse_them_last_in_first_out(Family f)
    {
        using var rig = new FlowRig().Boot();
        // A reward may fly without a callback.
        var popup = Grant(f, 5, null);
        Grant(f, 5, null, popup);
        var firstPair = f.InFlight(popup).ToArray();
        int sprites = firstPair[0].Node.Children.Count;
        // Closing hands the newest burst back first, so the oldest is on top and is taken first.
        UIManager.Instance.ClosePopup(popup);
        Assert.Equal(2, f.Idle(popup));

        var again = Grant(f, 6, null);
        Assert.Same(popup, again);
        Grant(f, 6, null, popup);
        var secondPair = f.InFlight(popup).ToArray();
        // Both idle bursts were taken again and no new one was needed.
        Assert.Equal(0, f.Idle(popup));
        Assert.Same(firstPair[0], secondPair[0]);
        Assert.Same(firstPair[1], secondPair[1]);
        // The sprites made for the first flights fly again.
        Assert.Equal(sprites, secondPair[0].Node.Children.Count);
        Assert.True(rig.Host.StepUntil(() => !popup.Node.ActiveSelf, 4f));
        Assert.Equal(2, f.Idle(popup));
    }

    [Fact]
    public void The_gem_counter_takes_the_opacity_given_with_a_start_and_keeps_it_without_one()
    {
        using var rig = new FlowRig().Boot();
        // Three gems cover the three bursts of one gem launched below.
        Controller.User.AddPrevGem(3);
        var popup = UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(0f, true, false)!;
        popup.SetData(1, Vector3.Zero, null, 0f);
        Assert.Equal(0f, popup.m_canvasGroupRootGem.alpha);
        Assert.False(popup.m_uiGem!.IsShopButtonOn);
        // This overload has neither start nor opacity, so the 0 set by the call before must
        // remain.
        popup.SetData(1, null);
        Assert.Equal(0f, popup.m_canvasGroupRootGem.alpha);
        popup.SetData(1, Vector3.Zero, null, 0.5f);
        Assert.Equal(0.5f, popup.m_canvasGroupRootGem.alpha);
        // Without a start the burst leaves from the middle of its space.
        var fromOrigin = popup.m_listUseEffects[1];
        Assert.All(fromOrigin.m_arrayGem.Where(g => g.ActiveSelf), g => Assert.True(g.LocalPosition.Length() < 1f));
    }

    [Fact]
    public void A_game_quit_mid_flight_leaves_the_reward_pending_and_the_next_start_credits_it_once()
    {
        var dir = FlowRig.NewFolder("quit");
        int gems;
        using (var rig = new FlowRig(dir).Boot())
        {
            // Read while this rig runs, since User gives the next rig's save after the restart.
            gems = User.gem;
            Grant(Gem, 30, null);
            // Half a second is well before the landing, so the 30 gems are saved as pending and
            // not yet as balance.
            rig.Host.StepFrames(30);
            // Quitting saves the store as it is, with the flight still in the air.
            Save.SaveData();
        }
        try
        {
            using (new FlowRig(dir).Boot())
            {
                // Asserted straight after Boot, without a step: starting the game settles what was
                // pending, with no flight shown.
                Assert.Equal(gems + 30, User.gem);
                Assert.Equal(0, User.prevGem);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

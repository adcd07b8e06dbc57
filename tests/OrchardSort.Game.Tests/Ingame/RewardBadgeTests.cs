/*
 * Checks the light effects on fruits and the amount text on reward badges. The timing and colour
 * functions are tested as plain calculations first; the remaining tests run a small prepared board
 * from RewardBoard and read the material values and text positions that result. Time advances only
 * when the rig is stepped, at 60 frames a second, so expected values can be worked out from frame
 * counts. RewardBoard hands its rig to the caller, which has to dispose of it.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>The glint and amount on a reward fruit's badge, and the shine and flash a fruit offers its animations.</summary>
public class RewardBadgeTests
{
    /// <summary>
    /// The sweep is linear over two seconds, 0.7 + 0.15 * t: one second gives 0.85 and two give 1.
    /// Past that the function returns null, meaning no glint, which is what the rows with a null
    /// expectation check.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f)]
    [InlineData(1f, 0.85f)]
    [InlineData(2f, 1f)]
    [InlineData(2.01f, null)]
    [InlineData(4.9f, null)]
    public void BadgeGlint_SweepsTheLastStretchInTheFirstTwoSecondsOfFive(float t, float? expected)
    {
        var shine = BallRewardShiny.ShineAt(t);
        if (expected is float e) Assert.Equal(e, shine!.Value, 4);
        else Assert.Null(shine);
    }

    /// <summary>
    /// Several colour indices share a flash hue, such as 6 and 11 for red. The components are
    /// compared exactly, without tolerance.
    /// </summary>
    [Theory]
    [InlineData(6, 1f, 0f, 0f)]
    [InlineData(11, 1f, 0f, 0f)]
    [InlineData(0, 0f, 1f, 0f)]
    [InlineData(9, 0f, 1f, 0f)]
    [InlineData(2, 0f, 0f, 1f)]
    [InlineData(4, 0f, 0f, 1f)]
    [InlineData(12, 1f, 0.92156863f, 0.015686275f)]
    public void HitFlash_TakesItsHueFromTheFruitColour(int color, float r, float g, float b)
    {
        var c = SpriteShinyEffect.HitColor(color);
        Assert.Equal((r, g, b), (c.r, c.g, c.b));
    }

    /// <summary>
    /// The blend climbs to 0.5 in 0.075 seconds and falls back in the same time. At 0.0375, half
    /// way up, it is 0.25, and the same value returns at 0.1125 on the way down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.0375f, 0.25f)]
    [InlineData(0.075f, 0.5f)]
    [InlineData(0.1125f, 0.25f)]
    [InlineData(0.15f, 0f)]
    public void HitFlash_RisesToHalfAndBackInAPingPong(float t, float expected) =>
        Assert.Equal(expected, SpriteShinyEffect.HitBlendAt(t), 4);

    /// <summary>
    /// Builds a board where box 1 holds one fruit of colour 0 and box 0 holds three of them with
    /// one slot free, so a single move from 1 to 0 fills a box. The reward is written into the data
    /// in the start callback, before the scene draws it, and the returned item is that one fruit.
    /// </summary>
    private static (IngameRig Rig, GameManager Game, BallItem Item) RewardBoard(REWARD_TYPE type, int amount)
    {
        var rig = new IngameRig();
        var game = rig.Start(30, r =>
        {
            r.m_listBottleData = Boards.Make(4, [0, 0, 0], [0], [1, 1, 1, 1], [], [2, 3, 2, 3], [3, 2, 3, 2]);
            var ball = r.m_listBottleData[1].m_arrayBall[0]!;
            ball.rewardType = type;
            ball.reward = amount;
        });
        rig.Steps(1f);
        return (rig, game, game.m_listBottleItem[1].m_arrayBallItems[0]!);
    }

    [Fact]
    public void ShownBadge_Glints_WithinItsSweep_AndEndsPlainWhenHidden()
    {
        var (rig, _, item) = RewardBoard(REWARD_TYPE.MONEY, 25);
        using var _rig = rig;
        var pad = item.m_objReward.GetComponent<SpriteRenderer>()!;
        float low = 2f, high = -2f;
        // 300 frames are five seconds, one full glint cycle, so the sweep is seen whatever phase
        // the badge starts in.
        for (var i = 0; i < 5 * 60; i++)
        {
            rig.Host.Step();
            var v = pad.material.ShinePosition;
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        // The minimum covers the pause too, so between sweeps the position must not drop below
        // 0.7. A negative value is kept for the hidden badge.
        Assert.InRange(low, 0.7f, 0.75f);
        Assert.InRange(high, 0.98f, 1f);
        item.m_objReward.SetActive(false);
        // No frame is stepped after hiding, so the reset has to happen in the deactivation itself.
        Assert.True(pad.material.ShinePosition < 0f, "a hidden badge kept its band");
    }

    [Fact]
    public void FruitShine_RunsAcrossOnce_ThenStops_AndAHitFlashEndsIt()
    {
        var (rig, _, item) = RewardBoard(REWARD_TYPE.NONE, 0);
        using var _rig = rig;
        var shiny = item.m_ball!.m_spriteShinyEffect;
        var body = item.m_ball.m_spriteRendererBody.material;

        shiny.ShowShinyEffect();
        rig.Steps(0.5f);
        Assert.True(shiny.IsShining);
        // Half a second in, the band is about half way; after 1.1 seconds in total it has left the
        // fruit.
        Assert.InRange(body.ShinePosition, 0.4f, 0.6f);
        rig.Steps(0.6f);
        Assert.False(shiny.IsShining);
        Assert.True(body.ShinePosition < 0f, "the shine never stopped");

        shiny.ShowShinyEffect();
        // The flash comes right after a new shine, so both effects compete for the same material.
        shiny.HitEffect(6, 0);
        Assert.Equal(SpriteShinyEffect.HitRed, body.FlashColor);
        rig.Host.StepFrames(4);
        // Four frames are about 0.067 seconds, which gives a blend near 0.44; the range leaves
        // room for a frame more or less.
        Assert.InRange(body.FlashAmount, 0.3f, 0.5f);
        rig.Steps(0.15f);
        Assert.False(shiny.IsHitting);
        // Only about 0.22 seconds have passed, far less than a shine lasts, so it is the flash
        // that ended it.
        Assert.False(shiny.IsShining);
        Assert.Equal(0f, body.FlashAmount);
        Assert.True(body.ShinePosition < 0f, "the flash left the shine running");
    }

    [Theory]
    [InlineData(REWARD_TYPE.MONEY, 25, "25")]
    [InlineData(REWARD_TYPE.GEM, 3, "3")]
    public void BadgeAmount_ShowsOnItsFruit_FollowsItAndGoesWithTheBadge(REWARD_TYPE type, int amount, string shown)
    {
        var (rig, game, item) = RewardBoard(type, amount);
        using var _rig = rig;
        var counts = game.Node.Parent!.GetComponentInChildren<UIIngameRewardCount>()!;
        var text = counts.GetText(item);
        Assert.NotNull(text);
        Assert.True(text!.Node.ActiveInHierarchy);
        Assert.Equal(shown, text.text);
        // A fruit without a reward has no text at all.
        Assert.Null(counts.GetText(game.m_listBottleItem[0].m_arrayBallItems[0]!));
        AssertOnBadge(text, item);

        // Lifted by a tap, the fruit takes its amount along.
        var before = text.Node.Position;
        rig.TapBox(1);
        rig.Steps(0.3f);
        Assert.True(text.Node.Position.Y > before.Y + 30f, "the amount stayed behind");
        AssertOnBadge(text, item);

        // Delivered, the badge goes and so does its amount.
        rig.TapBox(0);
        // The move fills box 0 with its fourth fruit, and that delivery is what removes the badge.
        Assert.True(rig.Host.StepUntil(() => counts.GetText(item) == null, 3f), "the amount outlived its badge");
        Assert.False(text.Node.ActiveSelf);
    }

    /// <summary>
    /// Recomputes where the amount belongs: the badge position plus its offset, scaled with the
    /// fruit, converted to canvas space. X and Y may differ by up to half a canvas unit; depth is
    /// ignored.
    /// </summary>
    private static void AssertOnBadge(Text text, BallItem item)
    {
        var world = item.m_objReward.Position + BallItemTemplate.BadgeCountOffset * item.Node.LossyScale;
        var canvas = UIIngameRewardCount.WorldToCanvas(world);
        Assert.InRange(Vector2.Distance(new Vector2(text.Node.Position.X, text.Node.Position.Y), new Vector2(canvas.X, canvas.Y)), 0f, 0.5f);
    }

    [Fact]
    public void BadgeAmountsAndGlint_RunWithoutAllocating()
    {
        var (rig, _, _) = RewardBoard(REWARD_TYPE.MONEY, 25);
        using var _rig = rig;
        // A second of warm-up keeps one-time allocations out of the measurement.
        rig.Steps(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.StepFrames(120);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;
        // 4096 bytes over 120 frames is about 34 bytes a frame, so even one small object allocated
        // per frame would come close to or exceed the limit.
        Assert.True(spent < 4096, $"two idle seconds of a reward board allocated {spent} bytes");
    }
}

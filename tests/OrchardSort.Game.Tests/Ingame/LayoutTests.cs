/*
 * Checks the board's geometry and the header around it. The first tests call GameManager's static
 * layout functions with plain numbers and need no scene; the others start a level in an IngameRig
 * and read positions, widths and sprites once the animations have settled. Expected values are
 * written as the divisions they come from, so a changed margin or box size shows which term moved.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>Where the board and its boxes stand, and how the header's target panel is sized.</summary>
public class LayoutTests
{
    /// <summary>
    /// Lower-left and upper-right corners of a 720 by 1280 canvas centred on the origin.
    /// </summary>
    private static readonly (Vector2, Vector2) Phone = (new Vector2(-360f, -640f), new Vector2(360f, 640f));

    /// <summary>
    /// Neighbours stand 1.3 apart and a row is centred on 0, so four boxes start at -1.5 × 1.3 =
    /// -1.95. Five boxes split into 3 above and 2 below, seven into 4 and 3. With two rows y is 2.3
    /// and -2.3, and the lower row has z -1.
    /// </summary>
    [Theory]
    [InlineData(4, 0, -1.95f, 0f, 0f)]
    [InlineData(4, 1, -0.65f, 0f, 0f)]
    [InlineData(4, 2, 0.65f, 0f, 0f)]
    [InlineData(4, 3, 1.95f, 0f, 0f)]
    [InlineData(3, 0, -1.3f, 0f, 0f)]
    [InlineData(5, 0, -1.3f, 2.3f, 0f)]
    [InlineData(5, 2, 1.3f, 2.3f, 0f)]
    [InlineData(5, 3, -0.65f, -2.3f, -1f)]
    [InlineData(5, 4, 0.65f, -2.3f, -1f)]
    [InlineData(7, 0, -1.95f, 2.3f, 0f)]
    [InlineData(7, 3, 1.95f, 2.3f, 0f)]
    [InlineData(7, 4, -1.3f, -2.3f, -1f)]
    [InlineData(7, 6, 1.3f, -2.3f, -1f)]
    public void BoxPositions_CentreEachRow_WithTheLargerHalfOnTop(int count, int index, float x, float y, float z)
    {
        var p = GameManager.GetBottlePosition(index, count, 4);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }

    /// <summary>
    /// The scale is the smallest of 1, 700 over the widest row and 710 over the height of the rows,
    /// at 130 per box across. Seven boxes of four make a row of 520 and two rows of 920, so height
    /// decides with about 0.772. Fourteen make rows of 910, and width decides with about 0.769.
    /// Small boards would come out above 1 and are held at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1f)]
    [InlineData(2, 4, 1f)]
    [InlineData(7, 4, 700f / 520f > 710f / 920f ? 710f / 920f : 700f / 520f)]
    [InlineData(14, 4, 700f / 910f)]
    [InlineData(7, 5, 710f / 1100f)]
    public void BoardScale_FitsTheFreeHeightAndWidth_AndNeverGrows(int boxes, int capacity, float expected)
    {
        Assert.Equal(expected, GameManager.GetMapScale(boxes, capacity, Phone), 4);
        Assert.Equal(capacity == 4 ? 460f : 550f, GameManager.GetBottleHeightFor(capacity), 2);
    }

    [Fact]
    public void TallScreens_GiveTheBoardTheExtraHeight()
    {
        // 9:19.5 canvas: 720 wide, 1560 tall.
        var tall = (new Vector2(-360f, -780f), new Vector2(360f, 780f));
        // Hard boxes of five on two rows: 1560 − 570 of free height instead of 710.
        Assert.Equal(990f / 1100f, GameManager.GetMapScale(7, 5, tall), 3);
        Assert.Equal(710f / 1100f, GameManager.GetMapScale(7, 5, Phone), 3);
        Assert.Equal(new Vector3(0f, -0.35f, 100f), GameManager.GetMapPosition(new Vector2(720f, 1560f), tall));
    }

    /// <summary>
    /// Level 25 must have a board that the phone's height holds below full size; a board already at
    /// 1, or one limited by width, would not grow on the taller screen and the last check would
    /// fail.
    /// </summary>
    [Fact]
    public void TheBoardRefits_WhenTheWindowChangesShape()
    {
        using var rig = new IngameRig();
        var game = rig.Start(25);
        var before = game.m_transRootBottle.LocalScale.X;
        Screen.SetSize(720, 1560);
        rig.Steps(0.6f);
        var after = game.m_transRootBottle.LocalScale.X;
        Assert.Equal(game.GetMapScale(), after, 4);
        Assert.True(after > before, $"{after} should exceed {before}");
    }

    /// <summary>
    /// The widths follow 60 per open colour plus 60: five colours give 360, and the two left after
    /// three deliveries give 180.
    /// </summary>
    [Fact]
    public void FiveColours_PanelStarts360Wide_AndShrinksTo180AfterThreeDeliveries()
    {
        using var rig = new IngameRig();
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4,
            [0, 1, 2, 3], [1, 2, 3, 4], [2, 3, 4, 0], [3, 4, 0, 1], [4, 0, 1, 2], [], []));
        var top = game.m_uiTop!;
        // Waits for the panel to finish growing in, since widths and scale are still moving before
        // that.
        Assert.True(rig.Host.StepUntil(() => top.m_objTargetPanel.ActiveSelf && top.PanelScale >= 0.999f, 4f));
        rig.Steps(0.6f);
        Assert.Equal(5, top.m_listTarget.Count);
        Assert.All(top.m_listTarget, t => Assert.Equal("4", ((UIIngameTarget)t.target!).m_textCount.text));
        Assert.Equal(360f, top.PadWidth);

        // Reports finished boxes straight to the header, so the panel can be tested without
        // playing the board to three completions.
        foreach (var color in new[] { 0, 1, 2 })
            top.ShowGetFruitEffect(Boards.Make(4, [color, color, color, color])[0], true);
        rig.Steps(0.3f);
        Assert.Equal(180f, top.PadWidth, 2);
        Assert.Equal(1f, top.PanelScale, 3);
    }

    [Fact]
    public void TwelveColours_PanelIsScaledToFit()
    {
        using var rig = new IngameRig();
        var rows = new List<int[]>();
        // Row c holds c and the next three colours, wrapping after 11, so row 11 is 11, 0, 1, 2
        // and each colour appears exactly four times.
        for (var c = 0; c < 12; c++) rows.Add([c, (c + 1) % 12, (c + 2) % 12, (c + 3) % 12]);
        rows.Add([]);
        rows.Add([]);
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4, rows.ToArray()));
        var top = game.m_uiTop!;
        Assert.True(rig.Host.StepUntil(() => top.m_objTargetPanel.ActiveSelf, 4f));
        rig.Steps(0.6f);
        Assert.Equal(12, top.m_fruitCount);
        Assert.Equal(780f, top.PadWidth);
        // Twelve colours want 12 × 60 + 60 = 780, more than the 640 allowed, so the width stays
        // 780 and the whole panel is drawn at about 0.82.
        Assert.Equal(640f / 780f, top.PanelScale, 3);
    }

    /// <summary>
    /// No frame runs between the changes and the checks, so the open scene has to swap its sprites
    /// within ChangeDeco itself.
    /// </summary>
    [Fact]
    public void ADecorationChangedOverTheBoard_ReskinsTheTruckTheBoxesAndTheGround()
    {
        using var rig = new IngameRig();
        var game = rig.Start(30);
        var truck = game.m_uiTop!.m_truck;
        var box = game.m_listBottleItem[0];
        var scene = game.Node.Parent!.GetComponent<SceneGame>()!;
        var car = Data.Deco.decoCar[1];
        var bottle = Data.Deco.decoBottle[1];
        var bg = Data.Deco.decoBG[1];
        foreach (var deco in new[] { car, bottle, bg }) deco.saveData.isGet = true;

        Controller.Deco.ChangeDeco(car);
        Controller.Deco.ChangeDeco(bottle);
        Controller.Deco.ChangeDeco(bg);

        Assert.Same(SpriteManager.GetCarBodyDeco(car.index), truck.m_imgBody.sprite);
        Assert.Same(SpriteManager.GetCarWheelDeco(car.index), truck.m_imgWheelFront.sprite);
        // Car indexes start at 1000 while the position table starts at 0, so car 1001 reads entry
        // 1. The wheel has to move with the body, because its place depends on the car.
        var wheel = Data.Truck.GetTruckData(TRUCK_POSI_DATA.WHEEL_FRONT)!.arrayPosi[car.index - 1000];
        Assert.Equal(new Vector2(wheel.X, wheel.Y), truck.m_arrayParts[(int)TRUCK_POSI_DATA.WHEEL_FRONT].Rect!.AnchoredPosition);
        Assert.Same(SpriteManager.GetBottle(bottle.index), box.m_spriteBottle.sprite);
        Assert.Same(SpriteManager.GetBGField(bg.index), scene.m_spriteBackground.sprite);
    }

    [Fact]
    public void TheRabbitsSpeechBubble_StaysOnScreenBelowTheCounters()
    {
        using var rig = new IngameRig();
        var game = rig.Start(34);
        var top = game.m_uiTop!;
        Assert.True(rig.Host.StepUntil(() => top.m_objStartMent.ActiveSelf, 5f), "no start speech");
        rig.Steps(0.5f);
        var bubble = top.m_objStartMent;
        // Position is taken as the picture's centre, so half the size on either side gives its
        // edges. Y grows upwards, which is why the top edge must be at or below the lower of the
        // two counter bottoms.
        var half = bubble.Rect!.SizeDelta / 2f;
        var centre = bubble.Position;
        var pill = top.m_textLevel.Node.Parent!;
        var pillBottom = pill.Position.Y - pill.Rect!.SizeDelta.Y / 2f;
        var gemBottom = top.m_transGem.Position.Y - top.m_transGem.Rect!.SizeDelta.Y / 2f;
        Assert.True(centre.Y + half.Y <= Math.Min(pillBottom, gemBottom), $"bubble top {centre.Y + half.Y} above the counters ({pillBottom}, {gemBottom})");
        Assert.InRange(centre.X - half.X, -360f, 360f);
        Assert.InRange(centre.X + half.X, -360f, 360f);
        // The tail, at the picture's lower left, points at the rabbit's head from its right.
        var rabbit = game.m_uiTop!.m_truck.m_arrayParts[(int)TRUCK_POSI_DATA.RABBIT].Position;
        Assert.True(centre.X - half.X > rabbit.X, "the bubble should start right of the rabbit");
    }

    /// <summary>
    /// The truck has to stop first, since its drive is not part of a board at rest. Then sixty
    /// frames, one second of play, must allocate exactly zero bytes on this thread.
    /// </summary>
    [Fact]
    public void FramesOfABoardAtRest_AllocateNothing()
    {
        using var rig = new IngameRig();
        var game = rig.Start(253);
        var top = game.m_uiTop!;
        Assert.True(rig.Host.StepUntil(() => !top.IsTruckMoving, 8f), "the truck never stopped");
        rig.Steps(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.StepFrames(60);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

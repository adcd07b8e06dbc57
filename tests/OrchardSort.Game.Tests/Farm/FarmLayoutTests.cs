/*
 * Measures built screens to find pieces that cover each other, and checks which screens stay drawn
 * when popups are stacked. CanvasBox brings nodes from different parents into the same canvas
 * units, so their rectangles can be compared directly with Box.Overlaps. Each test first sets up
 * the farm's progress, then opens the screen and measures it. The last test reads IsCovered
 * instead of positions.
 */
using System.Numerics;
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;
using static OrchardSort.Game.Tests.Farm.FarmScreenRig;

namespace OrchardSort.Game.Tests.Farm;

/// <summary>Where the farm's pieces stand on the canvas, measured from the built screens: nothing hides another.</summary>
public sealed class FarmLayoutTests
{
    /// <summary>
    /// A rectangle with its sides along the canvas axes; y grows upwards, so Bottom is the smaller
    /// value.
    /// </summary>
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// Edges that only touch do not count: 0..10 and 10..20 are clear of each other.
        /// </summary>
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
        public override string ToString() => $"x {Left:F0}..{Right:F0}, y {Bottom:F0}..{Top:F0}";
    }

    /// <summary>The node's rectangle in canvas units, whether or not it is shown right now.</summary>
    private static Box CanvasBox(Node node)
    {
        // All four corners are transformed before the extremes are taken, so a scaled or turned
        // node gets the box that encloses it. The node must have a Rect.
        var (min, size) = node.Rect!.LocalRect;
        var toCanvas = node.LocalToWorld();
        var corners = new[] { min, min + new Vector2(size.X, 0f), min + new Vector2(0f, size.Y), min + size }
            .Select(c => Vector3.Transform(new Vector3(c, 0f), toCanvas)).ToArray();
        return new Box(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    /// <summary>
    /// Throws with the path and the root's name, so a renamed node shows up as that and not as a
    /// null reference later on.
    /// </summary>
    private static Node Find(Node root, string path) => root.Find(path) ?? throw new InvalidOperationException($"no {path} under {root.Name}");

    [Fact]
    public void Every_field_and_its_remark_stand_clear_of_the_title_sign_the_task_panel_and_each_other()
    {
        using var rig = Farmer(0);
        // Set before the farm is opened, so the screen comes up with all fields unlocked.
        foreach (var field in Data.Farm.farmDatas) field.saveData.state = LOCK_STATE.OPEN;
        var farm = OpenFarm(rig);
        var sign = CanvasBox(farm.m_objSign);
        var close = CanvasBox(farm.m_btnClose.Node);
        var panel = CanvasBox(farm.m_objFarmBuy.Node);
        // Collected instead of asserted one by one, so a single run names every clash with its
        // coordinates.
        var faults = new List<string>();
        var grounds = farm.m_arrayFarmFields.Select(f => CanvasBox(f.m_transField)).ToArray();
        for (int i = 0; i < grounds.Length; i++)
        {
            var remark = CanvasBox(farm.m_arrayFarmFields[i].m_objCompleteTree);
            foreach (var (what, box) in new[] { ("field", grounds[i]), ("remark", remark) })
                foreach (var (other, fixedBox) in new[] { ("title sign", sign), ("close button", close), ("task panel", panel) })
                    if (box.Overlaps(fixedBox)) faults.Add($"field {i}'s {what} ({box}) covers the {other} ({fixedBox})");
            // Starts after i, so a pair is compared once and a field never with itself.
            for (int j = i + 1; j < grounds.Length; j++)
                if (grounds[i].Overlaps(grounds[j])) faults.Add($"fields {i} and {j} overlap ({grounds[i]} / {grounds[j]})");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_result_screens_farm_strip_keeps_picture_gauge_and_status_pad_apart_and_the_coin_beside_its_figure()
    {
        // With 120 coins and a dearer fourth task the strip shows a partly filled gauge together
        // with the status pad, the state in which the two could collide.
        using var rig = Farmer(120, tasksDone: 3);
        var task = Data.Farm.GetCurrentMissionData()!;
        Assert.True(task.need_money > 120, "the strip should show a task not yet affordable");
        var result = rig.Open<UIPopupResult>();
        rig.UntilOpen(result);
        rig.Host.StepFrames(2);
        var strip = result.m_btnFarmMission.Node;
        Assert.True(strip.ActiveInHierarchy);
        var tree = CanvasBox(result.m_imgFarmMissionIcon.Node);
        var gauge = CanvasBox(Find(strip, "Gauge"));
        var pad = CanvasBox(result.m_objFarmMissonDisablePad);
        var status = CanvasBox(result.m_textFarmMissionComplete.Node);
        Assert.True(result.m_objFarmMissonDisablePad.ActiveInHierarchy);
        Assert.False(gauge.Overlaps(pad), $"gauge {gauge} runs under the status pad {pad}");
        Assert.False(tree.Overlaps(gauge), $"tree picture {tree} over the gauge {gauge}");
        Assert.True(status.Left >= pad.Left && status.Right <= pad.Right, $"status {status} wider than its pad {pad}");

        // The coin stands before the figure's first digit, not on it.
        var value = result.m_textFarmMissionTargetValue;
        var box = CanvasBox(value.Node);
        // The text is taken as centred in its box, so its left edge is the middle less half the
        // measured width: a box from 100 to 300 with text 80 wide starts at 160.
        float textLeft = (box.Left + box.Right) / 2f - Text.Measurer.MeasureLine(value.font, value.EffectiveSize, value.text).X / 2f;
        var coin = CanvasBox(result.m_rectFarmMissionTargetIcon);
        Assert.Equal("120/" + task.need_money, value.text);
        Assert.True(coin.Right <= textLeft, $"coin {coin} reaches into \"{value.text}\" starting at x {textLeft:F0}");
        Assert.True(coin.Left >= gauge.Left && box.Right <= gauge.Right + 1f, "the coins pair leaves the gauge");
    }

    [Fact]
    public void A_popup_over_the_farm_keeps_the_farm_drawn_behind_it_while_the_screens_under_the_farm_are_not()
    {
        using var rig = Farmer(1000);
        var result = rig.Open<UIPopupResult>();
        var farm = OpenFarm(rig);
        Assert.True(result.IsCovered, "the result screen under the farm is still drawn");
        Assert.False(farm.IsCovered);

        var gift = rig.Open<UIPopupFarmGemReward>();
        // The gift is a popup on top of the farm, but unlike the farm it must not cover what lies
        // under it.
        Assert.False(farm.IsCovered, "the farm vanished behind its own gift, showing the board");
        Assert.True(result.IsCovered);

        rig.Manager.ClosePopup(gift);
        Assert.False(farm.IsCovered);
        // Closing the gift must not bring back the result screen, as the farm still lies over it.
        Assert.True(result.IsCovered);
    }
}

using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>The first levels' card over the board, and the truck bed that fills as crates are delivered.</summary>
public class TutorialCardTests
{
    /// <summary>The top edge of the highest crate as drawn, lid included, in canvas units.</summary>
    private static float DrawnBoardTop(GameManager game)
    {
        var top = float.MinValue;
        foreach (var view in game.m_listBottleItem)
            foreach (var sprite in new[] { view.m_spriteBottle, view.m_spriteLid })
            {
                var pivot = sprite.sprite?.Pivot.Y ?? 0.5f;
                var world = sprite.Node.Position.Y + sprite.DrawSize.Y * (1f - pivot) * sprite.Node.LossyScale.Y;
                top = MathF.Max(top, (world - Camera.Position.Y) * Screen.UnitsPerWorldUnit);
            }
        return top;
    }

    // The default 9:16 window, the widest shape laid out (3:4, also what a landscape window shows) and a tall one.
    [Theory]
    [InlineData(1, 720, 1280)]
    [InlineData(2, 720, 1280)]
    [InlineData(2, 960, 1280)]
    [InlineData(2, 720, 1600)]
    [InlineData(1, 720, 1600)]
    public void TheCardStandsClearAboveTheCratesAndBelowTheOrderPanel(int level, int width, int height)
    {
        using var rig = new IngameRig(width, height);
        var game = rig.Start(level);
        var card = rig.Popup<UIPopupTutorial>();
        Assert.NotNull(card);
        // Let the board settle and the truck bring its order panel.
        rig.Steps(2.5f);

        var (bottom, top) = card!.CardCanvasSpan;
        var crates = DrawnBoardTop(game);
        Assert.Equal(crates, game.GetBoardTopCanvasY(), 1);
        Assert.True(bottom >= crates + UIPopupTutorial.BoardGap - 0.5f,
            $"the card's lower edge at {bottom} is not clear of the crates' top at {crates}");
        var panel = game.m_uiTop!.TargetPanelBottomCanvasY;
        Assert.True(top <= panel - UIPopupTutorial.PanelGap + 0.5f,
            $"the card's top at {top} reaches over the order panel's lower edge at {panel}");
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void AResizedWindowMovesTheCardWithTheBoard()
    {
        using var rig = new IngameRig();
        var game = rig.Start(2);
        var card = rig.Popup<UIPopupTutorial>()!;
        rig.Steps(1f);
        var before = card.CardCanvasSpan.Bottom;

        Screen.SetSize(720, 1600);
        rig.Steps(1f);
        var (bottom, _) = card.CardCanvasSpan;
        Assert.NotEqual(before, bottom, 1);
        Assert.True(bottom >= DrawnBoardTop(game) + UIPopupTutorial.BoardGap - 0.5f);
    }

    [Fact]
    public void EachDeliveredCrateLoadsTheTruckBed_FruitAfterTheFirst_AFullCrateAfterHalf()
    {
        using var rig = new IngameRig();
        var game = rig.Start(2);
        var top = game.m_uiTop!;
        rig.Steps(2f);
        var pile = top.m_arrayFruit[0];
        var full = top.m_arrayFruitBox[1];
        Assert.True(top.m_arrayFruitBox[0].ActiveSelf);
        Assert.False(pile.ActiveSelf);
        Assert.False(full.ActiveSelf);

        // Apples and oranges: the oranges aside, the apples home (crate 0 complete), then the oranges home.
        rig.Move(0, 2);
        rig.Move(1, 0);
        Assert.True(rig.Host.StepUntil(() => pile.ActiveSelf, 3f), "the first delivery left the bed empty");
        Assert.False(full.ActiveSelf);
        rig.Move(2, 1);
        Assert.True(rig.Host.StepUntil(() => full.ActiveSelf, 3f), "the last delivery did not fill the bed");
        Assert.True(pile.ActiveSelf);
    }
}

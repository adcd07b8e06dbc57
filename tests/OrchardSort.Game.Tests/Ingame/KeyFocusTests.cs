using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>Playing with the keys alone: the focus walks the crates and the buttons, Enter presses, Escape goes back.</summary>
public class KeyFocusTests
{
    /// <summary>The application object as start-up makes it: the back key and the keyboard focus.</summary>
    private static KeyFocus AddFocus()
    {
        var node = new Node("MainForTest");
        Node.DontDestroyOnLoad(node);
        node.AddComponent<Main>();
        return node.AddComponent<KeyFocus>();
    }

    private static Vector2 CrateCentre(GameManager game, int index)
    {
        var p = game.m_listBottleItem[index].Node.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Arrow presses towards the crate until the focus stands on it.</summary>
    private static void FocusCrate(IngameRig rig, KeyFocus focus, int index)
    {
        for (var i = 0; i < 30 && focus.Focus.Crate != index; i++)
        {
            if (focus.Focus.IsNone)
            {
                rig.Host.PressKey(KeyCode.Right);
                continue;
            }
            var d = CrateCentre(rig.Game, index) - CrateCentre(rig.Game, focus.Focus.Crate);
            var key = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? KeyCode.Right : KeyCode.Left) : (d.Y > 0 ? KeyCode.Up : KeyCode.Down);
            rig.Host.PressKey(key);
        }
        Assert.Equal(index, focus.Focus.Crate);
    }

    [Fact]
    public void A_level_is_won_and_the_pause_screen_used_with_the_keys_alone()
    {
        using var rig = new IngameRig();
        var focus = AddFocus();
        rig.Start(4);
        rig.Steps(3f);
        Assert.True(focus.Focus.IsNone, "nothing is focused before a key is pressed");

        // Escape on the board opens the pause screen; the focus comes up on Continue, and Enter closes it again.
        rig.Host.PressKey(KeyCode.Escape);
        var pause = rig.Popup<UIPopupPause>();
        Assert.NotNull(pause);
        rig.Host.PressKey(KeyCode.Down);
        Assert.True(focus.Focus.IsNone, "keys wait while the screen is still opening");
        Assert.True(rig.Host.StepUntil(() => focus.Focus.Button == pause!.m_btnContinue, 2f), "focus never reached Continue");
        rig.Host.PressKey(KeyCode.Up);
        Assert.NotNull(focus.Focus.Button);
        Assert.NotEqual(pause!.m_btnContinue, focus.Focus.Button);
        rig.Host.PressKey(KeyCode.Down);
        Assert.Equal(pause.m_btnContinue, focus.Focus.Button);
        rig.Host.PressKey(KeyCode.Return);
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupPause>() == null, 2f), "Continue did not close the pause screen");

        // Back on the board the focus returns to a crate; the solver's plan played by arrows and Enter wins.
        Assert.True(rig.Host.StepUntil(() => focus.Focus.Crate >= 0, 1f), "the focus did not come back to the board");
        var plan = BoardSolver.Solve(Boards.Clone(rig.Record.m_listBottleData)).Plan;
        foreach (var move in plan)
        {
            FocusCrate(rig, focus, move.from);
            rig.Host.PressKey(KeyCode.Return);
            FocusCrate(rig, focus, move.to);
            rig.Host.PressKey(KeyCode.Space);
            rig.Steps(0.7f);
        }
        Assert.True(rig.Record.m_isClear, "the keys did not win the level");

        // The result screen opens with the focus on its next-level button.
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupResult>() is { popupState: POPUP_ANIMATION_STATE.OPEN_COMPLETE }, 12f), "no result screen");
        var result = rig.Popup<UIPopupResult>()!;
        Assert.True(rig.Host.StepUntil(() => focus.Focus.Button == result.m_btnNext, 4f), "the focus is not on the next level");
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Hovering_a_button_moves_the_focus_to_it_and_covered_buttons_cannot_be_reached()
    {
        using var rig = new IngameRig();
        var focus = AddFocus();
        rig.Start(4);
        rig.Steps(3f);
        var pauseButton = rig.Game.m_uiBottom!.m_btnPause;
        var (min, size) = pauseButton.Node.Rect!.LocalRect;
        var centre = Vector3.Transform(new Vector3(min + size / 2f, 0f), pauseButton.Node.LocalToWorld());
        Input.QueuePointerMove(Screen.CanvasToScreen(new Vector2(centre.X, centre.Y)));
        rig.Host.Step();
        Assert.True(pauseButton == focus.Focus.Button, Describe(rig, pauseButton, centre));

        // With a popup open, only its own buttons take the focus: the item bar under it is out of reach.
        var pause = UIManager.Instance.OpenPopup<UIPopupPause>(0.9f, true, true)!;
        Assert.True(rig.Host.StepUntil(() => pause.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));
        for (var i = 0; i < 12; i++)
        {
            rig.Host.PressKey(i % 2 == 0 ? KeyCode.Down : KeyCode.Left);
            Assert.True(focus.Focus.IsNone || IsUnder(focus.Focus.Button!.Node, pause.Node), "the focus left the open popup");
        }
    }

    /// <summary>A dialog with a single way on, or a main button, answers the first Enter; a screen of choices shows the focus first.</summary>
    [Fact]
    public void One_enter_collects_a_new_item_and_takes_the_days_bonus_but_only_shows_the_focus_among_choices()
    {
        using var rig = new IngameRig();
        var focus = AddFocus();
        rig.Start(3);
        var card = rig.Popup<UIPopupTutorialItem>()!;
        Assert.True(rig.Host.StepUntil(() => card.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));
        Assert.True(focus.Focus.IsNone);
        rig.Host.PressKey(KeyCode.Return);
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupTutorialItem>() == null, 3f), "one Enter did not collect the new item");

        Data.DailyBonus.dailyBonusData.saveData.enableReward = true;
        var bonus = UIManager.Instance.OpenPopup<UIPopupDailybonus>(0.9f, true, true)!;
        Assert.True(rig.Host.StepUntil(() => bonus.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));
        rig.Host.PressKey(KeyCode.Return);
        Assert.Same(bonus.m_btnReceive, focus.Focus.Button);
        Assert.False(Data.DailyBonus.dailyBonusData.saveData.enableReward, "one Enter did not take the day's bonus");
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupDailybonus>() == null, 5f));

        // The decorations offer many buttons and no main one: the first Enter only shows the focus.
        var deco = UIPopupDeco.Open()!;
        Assert.True(rig.Host.StepUntil(() => deco.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));
        var gems = Data.User.userData.saveData.gem;
        rig.Host.PressKey(KeyCode.Return);
        Assert.False(focus.Focus.IsNone);
        Assert.Same(deco, rig.Popup<UIPopupDeco>());
        Assert.Equal(gems, Data.User.userData.saveData.gem);
    }

    /// <summary>The arrows alone reach every row of a list taller than its view: the list scrolls along with the focus.</summary>
    [Theory]
    [InlineData(nameof(UIPopupLevelList))]
    [InlineData(nameof(UIPopupDeco))]
    public void Walking_down_a_long_list_scrolls_it_to_the_rows_out_of_sight_and_back(string screen)
    {
        using var rig = new IngameRig();
        var focus = AddFocus();
        rig.Start(4);
        rig.Steps(3f);
        PopupBaseAnimation popup = screen == nameof(UIPopupDeco)
            ? UIPopupDeco.Open()!
            : UIManager.Instance.OpenPopup<UIPopupLevelList>(0.9f, true, true)!;
        Assert.True(rig.Host.StepUntil(() => popup.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));
        Func<float> scrolled = popup is UIPopupLevelList list ? () => list.scroller.Offset : () => ((UIPopupDeco)popup).m_scroll!.ContentPosition.Y;
        var start = scrolled();

        var seen = new HashSet<Button>();
        for (var i = 0; i < 14; i++)
        {
            rig.Host.PressKey(KeyCode.Down);
            rig.Host.Step();
            var button = focus.Focus.Button;
            Assert.True(button != null && IsUnder(button.Node, popup.Node), $"press {i + 1}: the focus left the list");
            // What the focus stands on is in sight: a click at its centre would reach it.
            var (min, size) = button!.Node.Rect!.LocalRect;
            var centre = Vector3.Transform(new Vector3(min + size / 2f, 0f), button.Node.LocalToWorld());
            var hit = Raycaster.HitInterface(new Vector2(centre.X, centre.Y));
            Assert.True(hit != null && IsUnder(hit, button.Node), $"press {i + 1}: the focused {button.Node.Name} is out of sight");
            seen.Add(button);
        }
        Assert.True(scrolled() > start + 100f, $"the list did not scroll ({start} → {scrolled()})");
        Assert.True(seen.Count >= 5, $"the focus stood on only {seen.Count} elements");

        for (var i = 0; i < 30; i++) rig.Host.PressKey(KeyCode.Up);
        Assert.Equal(start, scrolled());
    }

    private static string Describe(IngameRig rig, Button button, Vector3 centre)
    {
        var hit = Raycaster.HitInterface(new Vector2(centre.X, centre.Y));
        var path = "";
        for (var n = hit; n != null; n = n.Parent) path = n.Name + "/" + path;
        var popups = string.Join(",", UIManager.Instance.OpenPopups.Select(p => p.popupBase?.GetType().Name));
        return $"hit {path}; popups [{popups}]; clickable {button.IsClickable}; mouse {Input.mousePosition}; errors {string.Join(" | ", rig.Errors)}";
    }

    private static bool IsUnder(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }
}

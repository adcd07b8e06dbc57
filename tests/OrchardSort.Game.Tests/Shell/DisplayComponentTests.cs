/*
 * Checks the small display and input components one by one: camera size, safe area, label
 * wrapping, long press, drag threshold, midnight timer and star effect. Most build a HeadlessHost,
 * add the component to a node and step frames, which stand for a sixtieth of a second each; the
 * pure calculations are called directly. Screen, Input, Camera and ScreenDpi are static, so a test
 * sets up what it depends on itself.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

public sealed class DisplayComponentTests
{
    /// <summary>
    /// The base size is 6.4 and grows by the screen's ratio over 16:9. For 1080 by 2400 that is
    /// 2.222 / 1.778 = 1.25, and 6.4 * 1.25 = 8.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 8.0f)]
    [InlineData(1536, 2048, 6.4f)]
    [InlineData(1080, 1920, 6.4f)]
    public void The_camera_grows_only_on_screens_taller_than_sixteen_to_nine(int width, int height, float size)
    {
        var host = new HeadlessHost(width, height);
        new Node("Camera").AddComponent<CameraRate>();
        // A wrong starting size makes sure that 6.4 was written by the component.
        Camera.orthographicSize = 1f;

        host.Step();

        Assert.Equal(size, Camera.orthographicSize, 3);
    }

    [Fact]
    public void Bottom_inset_moves_the_panel_into_the_safe_area_and_no_inset_leaves_it()
    {
        var canvas = new Vector2(720f, 1600f);
        // Corners are measured from the canvas centre, so half the size is added first: (-760 +
        // 800) / 1600 = 0.025 and (740 + 800) / 1600 = 0.9625.
        Assert.True(DGSafeAreaUI.TryAnchors(new Vector2(-360f, -760f), new Vector2(360f, 740f), canvas, out var min, out var max));
        Assert.Equal(new Vector2(0f, 40f / 1600f), min);
        Assert.Equal(new Vector2(1f, 1540f / 1600f), max);

        // The top is still inset here, but the bottom sits on the canvas edge at -800, and that
        // alone decides the result.
        Assert.False(DGSafeAreaUI.TryAnchors(new Vector2(-360f, -800f), new Vector2(360f, 740f), canvas, out _, out _));
    }

    [Fact]
    public void A_label_without_word_wrap_keeps_its_words_together()
    {
        var host = new HeadlessHost();
        var node = new Node("Label");
        node.AddRect();
        var label = node.AddComponent<UIText>();
        label.m_text = node.AddComponent<Text>();

        label.m_DisableWordWrap = true;
        label.text = "Level 12 of 40";
        Assert.Equal("Level\u00A012\u00A0of\u00A040", label.Label.text);

        label.m_DisableWordWrap = false;
        label.text = "Level 12";
        Assert.Equal("Level 12", label.Label.text);
        host.Step();
    }

    [Fact]
    public void A_long_press_reports_every_frame_after_the_hold_time_until_released()
    {
        var host = new HeadlessHost();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var node = UITemplateKit.Rect(canvas, "Hold", Vector2.Zero, new Vector2(200f, 200f));
        node.AddComponent<Image>();
        var button = node.AddComponent<LongClickButton>();
        int downs = 0, presses = 0;
        button.m_eventOnPointDown += () => downs++;
        button.m_eventOnPress += () => presses++;
        var centre = Screen.CanvasToScreen(Vector2.Zero);

        Input.QueuePointerDown(centre);
        host.StepFrames(29);
        Assert.Equal((1, 0), (downs, presses));
        // Frame 29 is still silent and five more frames bring about five reports, which puts the
        // hold time near frame 30, half a second.
        host.StepFrames(5);
        Assert.InRange(presses, 4, 6);

        Input.QueuePointerUp(centre);
        host.Step();
        // The count is taken after the release frame, so a last report on that frame is allowed.
        var after = presses;
        host.StepFrames(60);
        Assert.Equal(after, presses);

        // A fresh press starts the hold from zero.
        Input.QueuePointerDown(centre);
        host.StepFrames(20);
        Assert.Equal(after, presses);
        Assert.Equal(2, downs);
    }

    /// <summary>
    /// Half a centimetre is 0.5 / 2.54 inch. At 96 dpi that gives 18.9 pixels and 18 is expected,
    /// so the fraction is cut off, not rounded.
    /// </summary>
    [Theory]
    [InlineData(96f, 18)]
    [InlineData(160f, 31)]
    [InlineData(480f, 94)]
    public void The_drag_threshold_is_half_a_centimetre_in_whole_pixels(float dpi, int pixels)
    {
        Assert.Equal(pixels, EventSystemDragModifier.ThresholdPixels(0.5f, dpi));
    }

    [Fact]
    public void The_drag_modifier_sets_the_input_threshold_in_interface_units_for_the_window()
    {
        _ = new HeadlessHost(540, 960);
        var old = ScreenDpi.dpi;
        try
        {
            // The density must be set before the component is added, because no frame is stepped
            // before the threshold is read.
            ScreenDpi.dpi = 96f;
            new Node("EventSystem").AddComponent<EventSystemDragModifier>();
            Assert.Equal(18f / Screen.PixelsPerUnit, Input.DragThreshold, 3);
        }
        finally
        {
            ScreenDpi.dpi = old;
        }
    }

    [Theory]
    [InlineData(16, 54, 51, "07:05:09")]
    [InlineData(23, 59, 59, "00:00:01")]
    [InlineData(0, 0, 1, "23:59:59")]
    public void The_timer_counts_down_to_the_next_midnight(int h, int m, int s, string expected)
    {
        Assert.Equal(expected, UITimer.RemainToMidnight(new DateTime(2026, 3, 9, h, m, s, DateTimeKind.Local)));
    }

    [Fact]
    public void The_star_effect_restarts_its_stars_in_turn_every_half_second()
    {
        var host = new HeadlessHost();
        var root = new Node("Stars");
        // The root stays inactive until m_arrayStar is filled, so the effect does not start
        // without its stars.
        root.SetActive(false);
        var effect = root.AddComponent<UIStarEffect>();
        var restarts = new List<int>();
        var stars = new Node[3];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = new Node($"Star{i}", root);
            // The handler needs its own copy; capturing i would make each star report 3, the value
            // after the loop.
            var index = i;
            stars[i].AddComponent<EnableCounter>().Activated += () => restarts.Add(index);
        }
        effect.m_arrayStar = stars;
        root.SetActive(true);
        restarts.Clear();

        Assert.All(stars, s => Assert.False(s.ActiveSelf));
        // Four half seconds of 30 frames plus two spare ones give four restarts. Star 0 can report
        // twice only if it was switched off in between.
        host.StepFrames(4 * 30 + 2);

        Assert.Equal(new[] { 0, 1, 2, 0 }, restarts);
    }
}

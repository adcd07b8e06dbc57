namespace OrchardSort.Desktop.Tests.Window;

/// <summary>The window's size against the monitor it opens on.</summary>
public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1040, 558, 992)]    // a 1080p desktop with its task bar
    [InlineData(3840, 2100, 1154, 2052)]  // a 4K screen: not a tiny 540×960
    [InlineData(1366, 728, 382, 680)]     // a small laptop: not too tall
    [InlineData(1280, 1024, 549, 976)]    // the test display
    [InlineData(400, 1400, 400, 711)]     // a narrow, tall area: the width decides
    [InlineData(200, 180, 160, 284)]      // smaller than any window: the smallest one
    public void The_first_window_is_the_largest_portrait_one_under_the_usable_height(int usableW, int usableH, int w, int h)
    {
        var size = WindowFit.First(usableW, usableH);
        Assert.Equal((w, h), size);
        if (usableH - WindowFit.FrameAllowance >= 284 && usableW >= 160)
        {
            Assert.True(size.H <= usableH - WindowFit.FrameAllowance && size.W <= usableW, "it does not fit");
            Assert.InRange(size.W * 16.0 / size.H, 8.95, 9.05);
        }
    }

    [Theory]
    [InlineData(4000, 4000, 1280, 1024, 1280, 976)] // --size 4000x4000 on a 1280×1024 screen
    [InlineData(540, 960, 1920, 1040, 540, 960)]    // a size that fits stays as it is
    [InlineData(1000, 500, 800, 600, 800, 500)]     // wide is the player's choice, only the width is cut
    [InlineData(100, 100, 1920, 1040, 160, 160)]    // never smaller than the smallest window
    public void A_size_asked_for_or_remembered_stays_within_the_monitor(int w, int h, int usableW, int usableH, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowFit.Clamp(w, h, usableW, usableH));
    }
}

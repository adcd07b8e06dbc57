using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The canvas is at least 720 by 1280 and grows on one axis. For 1920 by 1080 the view is held
    /// to 3:4, so it is 810 wide and (1920 - 810) / 2 = 555 remains at each side. For 400 by 1600
    /// the canvas stops at 1680, which is 933.3 pixels, leaving 333.3 above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 720, 1280, 0, 0)]      // 9:16, the reference
    [InlineData(1080, 2340, 720, 1560, 0, 0)]    // a tall phone grows the canvas
    [InlineData(768, 1024, 960, 1280, 0, 0)]     // a tablet widens it
    [InlineData(1920, 1080, 960, 1280, 555, 0)]  // landscape: pillarboxed to the tablet shape
    [InlineData(400, 1600, 720, 1680, 0, 333.3333f)]   // beyond the tallest phone: letterboxed
    public void CanvasKeepsDeviceShapesAndBoxesTheRest(int w, int h, float cw, float ch, float viewX, float viewY)
    {
        _ = new HeadlessHost(w, h);
        // The last argument is a number of decimals, so these compare whole units.
        Assert.Equal(cw, Screen.CanvasSize.X, 0);
        Assert.Equal(ch, Screen.CanvasSize.Y, 0);
        Assert.Equal(viewX, Screen.View.X, 0);
        Assert.Equal(viewY, Screen.View.Y, 0);
        // Half the canvas height divided by 100: 1280 gives 6.4.
        Assert.Equal(ch / 200f, Camera.orthographicSize, 3);
        // The centre of the view is the canvas origin, both ways.
        var centre = new Vector2(w / 2f, h / 2f);
        Assert.Equal(Vector2.Zero, Screen.ScreenToCanvas(centre));
        Assert.Equal(centre, Screen.CanvasToScreen(Vector2.Zero));
    }

    [Fact]
    public void BottomBandTakesItsStripOutOfTheViewAndItsCanvasSitsInIt()
    {
        var host = new HeadlessHost(540, 960);
        var banner = new Node("banner");
        var canvas = banner.AddComponent<Canvas>();
        canvas.inBottomBand = true;
        canvas.Refresh();
        var changes = 0;
        Screen.Changed += Count;
        try
        {
            Screen.SetBottomBand(112f);
            Assert.Equal(1, changes);
            // The band's 112 units are added to the reference height of 1280, making 1392. Its
            // share of 960 pixels is 77.2, rounded to 77, so the view keeps 883.
            Assert.Equal(MathF.Round(960f * 112f / 1392f), Screen.BottomBandPixels);
            var view = Screen.View;
            Assert.Equal(960f - Screen.BottomBandPixels, view.Y + view.Height, 1);
            host.Step();
            // The band canvas covers the strip under the view, the whole window wide.
            var (min, size) = banner.Rect!.LocalRect;
            // Canvas y grows upwards and screen y downwards, so the top edge is min.Y plus the
            // height.
            var topLeft = Screen.CanvasToScreen(new Vector2(banner.Position.X + min.X, banner.Position.Y + min.Y + size.Y));
            var bottomRight = Screen.CanvasToScreen(new Vector2(banner.Position.X + min.X + size.X, banner.Position.Y + min.Y));
            Assert.Equal(0f, topLeft.X, 1);
            Assert.Equal(view.Y + view.Height, topLeft.Y, 1);
            Assert.Equal(540f, bottomRight.X, 1);
            Assert.Equal(960f, bottomRight.Y, 1);
            Screen.SetBottomBand(112f);
            Assert.Equal(1, changes); // the same band again changes nothing
            Screen.SetBottomBand(0f);
            Assert.Equal((0f, 0f, 540f, 960f), Screen.View);
        }
        finally
        {
            // Changed is static and would go on calling this handler in later tests.
            Screen.Changed -= Count;
        }

        void Count() => changes++;
    }

    [Fact]
    public void TextWrapsAtSpacesOrBetweenCharactersAndShrinksToFit()
    {
        _ = new HeadlessHost();
        var n = new Node("t");
        n.AddRect().SizeDelta = new Vector2(100, 1000);
        var t = n.AddComponent<OrchardSort.Engine.Text>();
        t.fontSize = 20; // the estimating measure: 11 units a character
        t.text = "aaa bbb ccc";
        // Seven characters take 77 of the 100 units; adding the next word would make 121, so it
        // wraps.
        Assert.Equal(new[] { "aaa bbb", "ccc" }, t.Lines);
        t.text = "一二三四五六七八九十一二";
        // There are no spaces to break at, so the line is filled by characters: nine take 99 units
        // and a tenth would need 110.
        Assert.Equal(new[] { "一二三四五六七八九", "十一二" }, t.Lines);
        t.text = "line one\nline two";
        Assert.Equal(2, t.Lines.Count);
        Assert.Equal(2 * 24f, t.preferredHeight, 3);

        // Two lines at size 20 need 48 units of height and the box now has 30, so the text must
        // shrink, though not below 20 * 0.5 = 10.
        n.Rect!.SizeDelta = new Vector2(100, 30);
        t.minShrink = 0.5f;
        t.text = "aaa bbb ccc";
        // Reading Lines brings the layout up to date before EffectiveSize is checked.
        _ = t.Lines;
        Assert.True(t.EffectiveSize < 20f && t.EffectiveSize >= 10f);
        Assert.Single(t.Lines);
    }

    [Fact]
    public void EmitterBurstsLoopsStopsAndRestarts()
    {
        var host = new HeadlessHost();
        var pe = new Node("fx").AddComponent<ParticleEmitter>();
        pe.burstCount = 10;
        pe.lifeMin = pe.lifeMax = 0.5f;
        pe.Play();
        Assert.Equal(10, pe.Count);
        // Forty frames outlast the 0.5 s life, and without looping the emitter then stops by
        // itself.
        host.StepFrames(40);
        Assert.Equal(0, pe.Count);
        Assert.False(pe.IsPlaying);

        pe.loop = true;
        pe.rate = 60;
        pe.burstCount = 0;
        pe.Play();
        host.StepFrames(60);
        Assert.InRange(pe.Count, 25, 35); // half a second of life at 60 a second
        // Stop ends emission, so the particles still alive run out within their half second.
        pe.Stop();
        host.StepFrames(40);
        Assert.Equal(0, pe.Count);

        pe.loop = false;
        pe.burstCount = 5;
        pe.Play();
        // The count is 5 and not 10, because Restart drops the live particles before it bursts
        // again.
        pe.Restart();
        Assert.Equal(5, pe.Count);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void MissingPicturesAndClipsAreLoggedOnceAndStandIn()
    {
        _ = new HeadlessHost();
        var dir = Directory.CreateTempSubdirectory("assets");
        // Three bytes that are neither a PNG nor a WAV, so these files are found but cannot be
        // decoded.
        File.WriteAllBytes(Path.Combine(dir.FullName, "broken.png"), new byte[] { 1, 2, 3 });
        File.WriteAllBytes(Path.Combine(dir.FullName, "broken.wav"), new byte[] { 1, 2, 3 });
        var old = Log.Sink;
        var errors = new List<string>();
        Log.Sink = (l, s) => { if (l == Log.Level.Error) errors.Add(s); };
        var oldSource = Resources.Source;
        try
        {
            Resources.Source = new FolderResourceSource(dir.FullName);
            var a = Resources.LoadSprite("nothing/here");
            // The second request returns the same placeholder object and must not log the failure
            // again.
            var b = Resources.LoadSprite("nothing/here");
            var c = Resources.LoadSprite("broken");
            Assert.True(a.IsPlaceholder && c.IsPlaceholder);
            Assert.Same(a, b);
            // Sprites get a placeholder, but sounds and texts come back as null, so callers have
            // to check for it.
            Assert.Null(Resources.LoadAudioClip("Sounds/none"));
            Assert.Null(Resources.LoadAudioClip("broken"));
            // A path that climbs out of the resource folder yields nothing.
            Assert.Null(Resources.LoadText("../outside"));
            Assert.Equal(4, errors.Count(e => e.StartsWith("Resource ")));
        }
        finally
        {
            Log.Sink = old;
            Resources.Source = oldSource;
        }
    }
}

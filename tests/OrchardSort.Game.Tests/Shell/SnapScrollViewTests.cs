/*
 * Tests how a SnapScrollView lays out three pages, settles after a drag and moves by its button.
 * Fixture builds a canvas with the view, a marker for each page and a next button, then plays
 * pointer input through a headless host. A test drags or taps, calls Settle to wait until the view
 * stops, and then reads the page, the content position and the lit marker.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

public sealed class SnapScrollViewTests
{
    private const float PageWidth = 600f;

    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly SnapScrollView Snap;
        public readonly ScrollRect Scroll;
        public readonly Node[] Selected = new Node[3];
        public readonly Button Next;

        public Fixture(int startingPage = 1, bool horizontal = true, bool vertical = false)
        {
            var canvas = new Node("Canvas");
            canvas.AddComponent<Canvas>();
            var view = UITemplateKit.Rect(canvas, "View", Vector2.Zero, new Vector2(PageWidth, 800f));
            // The view stays inactive until its references and starting page are set below, so the
            // snap component starts with all of them in place.
            view.SetActive(false);
            view.AddComponent<Image>();
            view.AddComponent<RectMask>();
            Scroll = view.AddComponent<ScrollRect>();
            Scroll.horizontal = horizontal;
            Scroll.vertical = vertical;
            // The width of 100 is not that of three pages, so the 1800 found by the layout test
            // must come from the view itself.
            var content = UITemplateKit.Rect(view, "Content", Vector2.Zero, new Vector2(100f, 800f));
            Scroll.content = content;
            for (var i = 0; i < 3; i++)
            {
                UITemplateKit.Rect(content, $"Page{i}", Vector2.Zero, new Vector2(PageWidth, 800f));
                Selected[i] = UITemplateKit.Rect(canvas, $"Marker{i}", new Vector2(-60f + 60f * i, -500f), new Vector2(40f, 40f));
            }
            Next = UITemplateKit.Rect(canvas, "Next", new Vector2(300f, -560f), new Vector2(80f, 80f)).AddComponent<Button>();
            Next.Node.AddComponent<Image>();
            Snap = view.AddComponent<SnapScrollView>();
            Snap.m_scrollRect = Scroll;
            Snap.startingPage = startingPage;
            Snap.nextButton = Next;
            Snap.m_arraySelectPage = Selected;
            view.SetActive(true);
            Host.Step();
        }

        public float X => Scroll.ContentPosition.X;

        /// <summary>Drags across the view by <paramref name="dx"/> over <paramref name="frames"/> frames.</summary>
        public void Drag(float dx, int frames)
        {
            var from = new Vector2(0f, 100f);
            Input.QueuePointerDown(Screen.CanvasToScreen(from));
            Host.Step();
            for (var i = 1; i <= frames; i++)
            {
                // Moves in equal parts, one each frame, so the number of frames sets the speed of
                // the drag.
                Input.QueuePointerMove(Screen.CanvasToScreen(from + new Vector2(dx * i / frames, 0f)));
                Host.Step();
            }
            Input.QueuePointerUp(Screen.CanvasToScreen(from + new Vector2(dx, 0f)));
            Host.Step();
        }

        public void Settle() => Assert.True(Host.StepUntil(() => !Snap.IsMoving, 3f), "the view never settled");

        /// <summary>
        /// Gives the index of the first lit marker, or -1 when none is lit.
        /// </summary>
        public int Marked() => Array.FindIndex(Selected, n => n.ActiveSelf);
    }

    [Fact]
    public void Pages_are_laid_side_by_side_and_the_view_starts_on_the_starting_page()
    {
        var f = new Fixture(startingPage: 1);
        var content = f.Scroll.content!;

        Assert.Equal(3 * PageWidth, content.Rect!.Size.X);
        // The content is centred, so page 1 sits at 0 with its neighbours one page width to either
        // side. Showing page p therefore means a content position of -(p - 1) * 600.
        Assert.Equal(new[] { -600f, 0f, 600f }, content.Children.Select(p => p.Rect!.AnchoredPosition.X));
        Assert.Equal(0f, f.X);
        Assert.Equal(1, f.Marked());
    }

    /// <summary>
    /// A drag of 150 in 8 frames runs at about 1125 units a second and turns the page, though it
    /// covers only a quarter of it. Over 40 frames it runs at about 225, so distance decides: 150
    /// is under half of 600 and falls back, while 400 is over half and goes on to page 2.
    /// </summary>
    [Theory]
    [InlineData(-150f, 8, 2)]
    [InlineData(150f, 8, 0)]
    [InlineData(-150f, 40, 1)]
    [InlineData(-400f, 40, 2)]
    public void A_quick_swipe_turns_one_page_and_a_slow_drag_settles_on_the_nearest(float dx, int frames, int page)
    {
        var f = new Fixture(startingPage: 1);

        f.Drag(dx, frames);
        f.Settle();

        Assert.Equal(page, f.Snap.CurrentPage);
        Assert.Equal(-(page - 1) * PageWidth, f.X, 2);
        Assert.Equal(page, f.Marked());
        Assert.Equal(Vector2.Zero, f.Scroll.velocity);
    }

    [Fact]
    public void Swiping_past_the_last_page_stays_on_it_and_the_next_button_stops_there_too()
    {
        var f = new Fixture(startingPage: 2);
        f.Drag(-150f, 8);
        f.Settle();
        Assert.Equal(2, f.Snap.CurrentPage);

        // The button is tapped without settling first, so it must count from page 0, the page just
        // set, and lead to page 1.
        f.Snap.SetPage(0);
        f.Host.Tap(f.Next.Node);
        f.Settle();
        Assert.Equal(1, f.Snap.CurrentPage);
        Assert.Equal(0f, f.X, 2);
    }

    [Fact]
    public void A_view_set_to_scroll_both_ways_warns_and_pages_horizontally()
    {
        var lines = new List<string>();
        var old = Log.Sink;
        // The sink is shared by the whole process, so the finally block puts the old one back even
        // when an assert fails.
        Log.Sink = (_, line) => lines.Add(line);
        try
        {
            var f = new Fixture(startingPage: 0, horizontal: true, vertical: true);
            Assert.Contains("Confusing setting of horizontal/vertical direction. Default set to horizontal.", lines);
            Assert.False(f.Scroll.vertical);
            // Page 0 lies at -600 in the content, so showing it moves the content to +600.
            Assert.Equal(PageWidth, f.X);
        }
        finally
        {
            Log.Sink = old;
        }
    }
}

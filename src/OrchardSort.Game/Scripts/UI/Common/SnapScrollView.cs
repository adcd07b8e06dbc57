/*
 * Lines up the content's children one view apart and stores, for each, the content position that
 * centres it. Start builds that table and sets m_ready; until then SetPage, LerpToPage and Update
 * change nothing. Buttons and finished drags go through LerpToPage, which only records a target,
 * and Update moves the content there over the following frames. A new drag cancels the glide, and
 * its release picks the next target. The scroll view and any buttons must be wired before the
 * component is enabled, because OnEnable subscribes to them.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A paging scroll view: its content holds one child per page, a drag or a quick swipe settles on a page, and
/// optional buttons and markers move between and show the pages.
/// </summary>
public sealed class SnapScrollView : Component
{
    public float fastSwipeThresholdTime = 0.3f;
    public float fastSwipeThresholdDistance = 100f;
    public float decelerationRate = 10f;
    public int startingPage;

    internal ScrollRect m_scrollRect = null!;
    internal Button? nextButton;
    internal Button? prevButton;
    internal Button[] m_arrayBtnSelectPage = Array.Empty<Button>();
    internal Node[] m_arraySelectPage = Array.Empty<Node>();
    internal Node[] m_arrayDeselectPage = Array.Empty<Node>();

    /// <summary>
    /// Positions of the content, not of the pages, so each is the negative of its page's place.
    /// </summary>
    private readonly List<Vector2> m_pagePositions = new();
    /// <summary>
    /// Kept so OnDisable can remove the same delegates; entry i belongs to m_arrayBtnSelectPage[i],
    /// so that array must not be reordered while enabled.
    /// </summary>
    private readonly List<Action> m_pageHandlers = new();
    private bool m_horizontal = true;
    private int m_pageCount;
    private int m_pageSize;
    /// <summary>
    /// The page last chosen as target, set when a glide begins; during a drag or glide it can
    /// differ from m_shownPage, which follows the content's position.
    /// </summary>
    private int m_currentPage;
    /// <summary>
    /// Starts at -1, which matches no page, so the first ShowPage call sets the markers.
    /// </summary>
    private int m_shownPage = -1;
    private bool m_lerp;
    private Vector2 m_lerpTo;
    private bool m_dragging;
    private float m_dragStartTime;
    private bool m_ready;

    public int CurrentPage => m_currentPage;

    public int PageCount => m_pageCount;

    public bool IsMoving => m_lerp;

    protected override void Start()
    {
        var content = m_scrollRect.content;
        if (content?.Rect == null || Node.Rect == null)
        {
            Log.Error($"SnapScrollView on {Node.Name} has no content to page");
            return;
        }
        m_pageCount = content.Children.Count;
        // Paging needs exactly one axis, so both flags on or both off falls back to horizontal.
        if (m_scrollRect.horizontal == m_scrollRect.vertical)
        {
            Log.Error("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            m_horizontal = true;
        }
        else
        {
            m_horizontal = m_scrollRect.horizontal;
        }
        m_scrollRect.horizontal = m_horizontal;
        m_scrollRect.vertical = !m_horizontal;

        var viewSize = m_scrollRect.Node.Rect?.Size ?? Node.Rect.Size;
        m_pageSize = (int)(m_horizontal ? viewSize.X : viewSize.Y);
        var a = m_pageSize;
        var total = m_pageCount * a;
        var rect = content.Rect;
        // Centred anchors and pivot make the content's position an offset from the middle, which
        // is how the stored positions are measured.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = m_horizontal ? new Vector2(total, rect.SizeDelta.Y) : new Vector2(rect.SizeDelta.X, total);

        m_pagePositions.Clear();
        for (var i = 0; i < m_pageCount; i++)
        {
            var page = content.Children[i];
            // Three pages of 720 give a total of 2160 and horizontal places -720, 0 and 720,
            // stored as content positions 720, 0 and -720. Vertically the sign flips, so page 0 is
            // at the top.
            var place = m_horizontal ? a / 2 - total / 2 + i * a : total / 2 - a / 2 - i * a;
            var pr = page.Rect;
            if (pr != null)
            {
                pr.AnchorMin = pr.AnchorMax = new Vector2(0.5f, 0.5f);
                pr.AnchoredPosition = m_horizontal ? new Vector2(place, 0f) : new Vector2(0f, place);
            }
            else
            {
                page.LocalPosition = m_horizontal ? new Vector3(place, 0f, 0f) : new Vector3(0f, place, 0f);
            }
            m_pagePositions.Add(m_horizontal ? new Vector2(-place, 0f) : new Vector2(0f, -place));
        }
        // Must come before SetPage, which returns early while this is false.
        m_ready = true;
        SetPage(startingPage);
    }

    protected override void OnEnable()
    {
        m_scrollRect.BeginDrag += OnBeginDrag;
        m_scrollRect.EndDrag += OnEndDrag;
        if (nextButton != null) nextButton.onClick += OnClickNext;
        if (prevButton != null) prevButton.onClick += OnClickPrev;
        m_pageHandlers.Clear();
        for (var i = 0; i < m_arrayBtnSelectPage.Length; i++)
        {
            // The loop variable is shared by the closures, so without this copy each button would
            // ask for the index left after the loop.
            var page = i;
            Action handler = () =>
            {
                LerpToPage(page);
            };
            m_pageHandlers.Add(handler);
            m_arrayBtnSelectPage[i].onClick += handler;
        }
    }

    protected override void OnDisable()
    {
        m_scrollRect.BeginDrag -= OnBeginDrag;
        m_scrollRect.EndDrag -= OnEndDrag;
        if (nextButton != null) nextButton.onClick -= OnClickNext;
        if (prevButton != null) prevButton.onClick -= OnClickPrev;
        for (var i = 0; i < m_pageHandlers.Count && i < m_arrayBtnSelectPage.Length; i++)
            m_arrayBtnSelectPage[i].onClick -= m_pageHandlers[i];
        m_pageHandlers.Clear();
        m_dragging = false;
    }

    protected override void Update()
    {
        if (!m_ready) return;
        if (m_lerp)
        {
            var pos = m_scrollRect.ContentPosition;
            // Each frame covers a share of the remaining distance: at rate 10 and a step of 0.02
            // s, one fifth. The cap at 1 keeps a long step from overshooting the target.
            var t = MathF.Min(decelerationRate * Time.deltaTime, 1f);
            pos += (m_lerpTo - pos) * t;
            m_scrollRect.ContentPosition = pos;
            // The distance is squared, so 0.25 means within half a unit; easing alone would only
            // creep closer, so the last bit is a jump.
            if (Vector2.DistanceSquared(m_scrollRect.ContentPosition, m_lerpTo) < 0.25f)
            {
                m_scrollRect.ContentPosition = m_lerpTo;
                m_lerp = false;
                m_scrollRect.velocity = Vector2.Zero;
            }
            ShowPage(NearestPage());
        }
        else if (m_dragging)
        {
            ShowPage(NearestPage());
        }
    }

    /// <summary>Jumps to a page at once.</summary>
    public void SetPage(int page)
    {
        if (!m_ready || m_pageCount == 0) return;
        page = Math.Clamp(page, 0, m_pageCount - 1);
        m_lerp = false;
        m_currentPage = page;
        m_scrollRect.velocity = Vector2.Zero;
        m_scrollRect.ContentPosition = m_pagePositions[page];
        ShowPage(page);
    }

    /// <summary>Glides to a page.</summary>
    public void LerpToPage(int page)
    {
        if (!m_ready || m_pageCount == 0) return;
        page = Math.Clamp(page, 0, m_pageCount - 1);
        m_lerpTo = m_pagePositions[page];
        m_lerp = true;
        m_currentPage = page;
        // Clears leftover scroll speed so that it does not compete with the glide.
        m_scrollRect.velocity = Vector2.Zero;
    }

    public void NextScreen()
    {
        Log.Error("NextScreen");
        LerpToPage(m_currentPage + 1);
    }

    public void PreviousScreen() => LerpToPage(m_currentPage - 1);

    private void OnClickNext()
    {
        NextScreen();
    }

    private void OnClickPrev()
    {
        PreviousScreen();
    }

    private void OnBeginDrag(PointerEvent e)
    {
        m_lerp = false;
        m_dragging = true;
        m_dragStartTime = Time.realtimeSinceStartup;
    }

    private void OnEndDrag(PointerEvent e)
    {
        // OnDisable clears the flag, so a release arriving after the drag was cut off is ignored.
        if (!m_dragging) return;
        m_dragging = false;
        if (!m_ready || m_pageCount == 0) return;
        // Toward the next page: leftward on a horizontal view, upward on a vertical one.
        var d = m_horizontal ? e.PressPosition.X - e.CanvasPosition.X : e.CanvasPosition.Y - e.PressPosition.Y;
        // A swipe counts when it is short in time, longer than the threshold and shorter than a
        // page. With the defaults, pressing at X 300 and releasing at 150 within 0.3 s gives d =
        // 150 and moves one page on from m_currentPage. Other drags settle on the nearest page.
        var quick = Time.realtimeSinceStartup - m_dragStartTime < fastSwipeThresholdTime;
        var abs = MathF.Abs(d);
        if (quick && abs > fastSwipeThresholdDistance && abs < m_pageSize)
            LerpToPage(d > 0 ? m_currentPage + 1 : m_currentPage - 1);
        else
            LerpToPage(NearestPage());
    }

    private int NearestPage()
    {
        var pos = m_scrollRect.ContentPosition;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < m_pagePositions.Count; i++)
        {
            var distance = Vector2.DistanceSquared(pos, m_pagePositions[i]);
            // The strict comparison gives a tie to the lower index.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    private void ShowPage(int page)
    {
        if (page == m_shownPage) return;
        m_shownPage = page;
        for (var i = 0; i < m_arraySelectPage.Length; i++) m_arraySelectPage[i].SetActive(i == page);
        for (var i = 0; i < m_arrayDeselectPage.Length; i++) m_arrayDeselectPage[i].SetActive(i != page);
    }
}

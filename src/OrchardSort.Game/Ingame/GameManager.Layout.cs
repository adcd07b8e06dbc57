/*
 * Fits the board to the screen and keeps one view per data box. The static overloads do the
 * arithmetic from plain numbers; the instance ones feed them the current screen, box count and
 * capacity. When the level screen is enabled, SetMapSize runs first, CreateBottle then matches the
 * number of views to the data, and SetBottleData binds view and box by shared index. Box heights
 * are in reference pixels, 100 to a world unit of position.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Where the board stands and how large it is drawn, and the box views that follow the board data.</summary>
public partial class GameManager
{
    private const float ReferenceAspect = 1.7777778f;

    private Routine? m_routineMapScale;

    /// <summary>Box height in reference pixels, from box 0's capacity.</summary>
    public float GetBottleHeight => GetBottleHeightFor(Capacity);

    public static float GetBottleHeightFor(int capacity) => (capacity * ConstData.ballGap + 1.45f - 0.45f) * 100f;

    public Vector3 GetMapPosition() => GetMapPosition(Screen.CanvasSize, Screen.SafeArea);

    /// <summary>The board root's place: centred between the safe-area insets and a little below the middle.</summary>
    public static Vector3 GetMapPosition(Vector2 screen, (Vector2 Min, Vector2 Max) safe)
    {
        float w = screen.X, h = screen.Y;
        // Insets measured from the bottom-left corner, as a device reports its safe area.
        var xMin = safe.Min.X + w / 2f;
        var xMax = safe.Max.X + w / 2f;
        var yMin = safe.Min.Y + h / 2f;
        var yMax = safe.Max.Y + h / 2f;
        // Integer division, so the ratio is cut to a whole number: 2400 by 1080 gives 2 and r =
        // 1440, while 1920 by 1080 gives 1 and r stays 1280.
        var q = (int)h / Math.Max(1, (int)w);
        var r = q >= 2 ? q / ReferenceAspect * 1280f : 1280f;
        // Left inset minus right inset, as shares of the width; equal insets cancel to 0 and leave
        // the board centred.
        var x = (xMin / w - (1f - xMax / w)) * 3.6f;
        var y = r / 100f * 0.5f * (yMin / h - (1f - yMax / h)) - 0.35f;
        return new Vector3(x, y, 100f);
    }

    public float GetMapScale() => GetMapScale(m_saveGameData.m_listBottleData.Count, Capacity, Screen.SafeArea);

    public static float GetMapScale(int n, int capacity, (Vector2 Min, Vector2 Max) safe)
    {
        var size = safe.Max - safe.Min;
        var ratio = size.Y / size.X;
        var free = ratio > ReferenceAspect
            ? ratio / ReferenceAspect * 1280f - (ConstData.topUIHeight + ConstData.bottomUIHeight)
            : 1280f - ConstData.topUIHeight - ConstData.bottomUIHeight;
        // The upper row takes the odd box, so it is the wider one and sets the width limit: 7
        // boxes count as 4 across.
        var perRow = n > 4 ? n - n / 2 : n;
        var rows = n > 4 ? 2 : 1;
        var widthScale = 700f / (Math.Max(1, perRow) * ConstData.bottleGapWidth * 100f);
        var heightScale = free / (GetBottleHeightFor(capacity) * rows);
        var s = MathF.Min(widthScale, heightScale);
        // Applied before the cap, so a fit of 1.1 becomes 0.88 but a fit of 1.5 becomes 1.2 and is
        // still drawn at 1.
        if (n == 4) s *= 0.8f;
        return MathF.Min(s, 1f);
    }

    public Vector3 GetBottlePosition(int index, int count) => GetBottlePosition(index, count, Capacity);

    public static Vector3 GetBottlePosition(int index, int count, int capacity)
    {
        const float gap = ConstData.bottleGapWidth;
        if (count <= 4)
        {
            var h = count / 2;
            // An odd row has its middle box at x = 0. An even row is centred only while 0.65 is
            // half of bottleGapWidth; the same holds for both rows below.
            var offset = count % 2 == 1 ? h * gap : h * gap - 0.65f;
            return new Vector3(index * gap - offset, 0f, 0f);
        }
        var t = count - count / 2;
        var height = GetBottleHeightFor(capacity);
        if (index < t)
        {
            var offset = t / 2 * gap;
            if (t % 2 == 0) offset -= 0.65f;
            return new Vector3(index * gap - offset, height / 200f, 0f);
        }
        // count / 4 is the middle index of the lower row: 7 boxes put 3 there, and 7 / 4 = 1.
        var second = count / 4 * gap;
        if ((count / 2) % 2 == 0) second -= 0.65f;
        return new Vector3((index - t) * gap - second, -height / 200f, -1f);
    }

    /// <summary>
    /// The top edge of the highest crate, lids included, in canvas units, where the board settles once its
    /// entrance and any resize have ended.
    /// </summary>
    public float GetBoardTopCanvasY()
    {
        var n = m_listBottleItem.Count;
        var map = GetMapPosition();
        if (n == 0) return (map.Y - Camera.Position.Y) * Screen.UnitsPerWorldUnit;
        var top = float.MinValue;
        // Measured from the target slots, not the views' current positions, which may still be
        // sliding.
        for (var i = 0; i < n; i++) top = MathF.Max(top, GetBottlePosition(i, n).Y + m_listBottleItem[i].TopLocalY);
        var parentY = m_transRootBottle.Parent?.Position.Y ?? 0f;
        var world = parentY + map.Y + GetMapScale() * top;
        return (world - Camera.Position.Y) * Screen.UnitsPerWorldUnit;
    }

    public void SetMapSize(bool isAnimate)
    {
        m_transRootBottle.LocalPosition = GetMapPosition();
        var s = GetMapScale();
        m_effectManager?.SetSize(s);
        // An earlier tween left running would keep overwriting the scale set below.
        StopRoutine(m_routineMapScale);
        if (!isAnimate)
        {
            m_transRootBottle.LocalScale = new Vector3(s, s, 1f);
            return;
        }
        // Starts from the scale now on screen, so a resize during a resize continues without a
        // jump.
        var from = m_transRootBottle.LocalScale.X;
        m_routineMapScale = StartRoutine(Util.Tween.TweenFloat(from, s, 0.5f, false, EASING_TYPE.easeOutCubic,
            () => m_transRootBottle.LocalScale = new Vector3(s, s, 1f),
            v => m_transRootBottle.LocalScale = new Vector3(v, v, 1f)));
    }

    public void CreateBottle()
    {
        var n = m_saveGameData.m_listBottleData.Count;
        while (m_listBottleItem.Count > n)
        {
            Node.Destroy(m_listBottleItem[0].Node);
            // Removing from the front shifts the remaining views down one index, so SetBottleData
            // must bind them again.
            m_listBottleItem.RemoveAt(0);
        }
        while (m_listBottleItem.Count < n)
        {
            var node = Resources.Instantiate(SpriteManager.BottleItemTemplate, m_transRootBottle);
            var view = node?.GetComponent<BottleItem>();
            if (view == null)
            {
                Log.Error("BottleItem template missing");
                return;
            }
            // A new view starts on its final slot, so the slide below visibly moves only the views
            // that were already there.
            node!.LocalPosition = GetBottlePosition(m_listBottleItem.Count, n);
            m_listBottleItem.Add(view);
        }
        for (var i = 0; i < m_listBottleItem.Count; i++)
        {
            var view = m_listBottleItem[i].Node;
            var to = GetBottlePosition(i, n);
            StartRoutine(Util.Move.MoveByTime(view, view.LocalPosition, to, false, 0.5f, EASING_TYPE.easeOutCubic,
                () => view.LocalPosition = to));
        }
    }

    /// <summary>Gives every box view its data; with isAddBottle only the new last box is set up, with its entrance.</summary>
    public void SetBottleData(bool isAddBottle)
    {
        var bottles = m_saveGameData.m_listBottleData;
        for (var i = 0; i < m_listBottleItem.Count && i < bottles.Count; i++)
        {
            if (isAddBottle && i != bottles.Count - 1) continue;
            var view = m_listBottleItem[i];
            view.m_effectManager = m_effectManager;
            view.m_isTapAllowed = m_isTapAllowed;
            // The callbacks are created once in Awake, which must have run before this.
            view.SetData(i, bottles[i], m_uiTop, m_onSelect, m_onFruitLanded);
            if (isAddBottle)
            {
                view.ShowAppearEffect();
                view.ShowAddBottleEffect();
            }
        }
    }

    public void SetActiveShadow(bool isEnable)
    {
        foreach (var view in m_listBottleItem) view.SetActiveShadow(isEnable);
    }

    public void SetActiveBallTailParticle(bool isEnable)
    {
        foreach (var view in m_listBottleItem) view.SetActiveBallTailParticle(isEnable);
    }

    public void ShowAppearBottleEffect()
    {
        foreach (var view in m_listBottleItem) view.ShowAppearEffect();
    }
}

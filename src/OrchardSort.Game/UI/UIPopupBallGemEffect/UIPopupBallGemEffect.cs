/*
 * Flies one gem image per fruit from a world point to the fruit's gem icon, reveals the reward on
 * landing and then closes itself. SetData is the entry point: it cancels running routines, tops up
 * the reusable images in m_arrayTransGem, and starts one Fly per ball plus CloseLater.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The gems of a hard level's notice flying onto the gem fruits of the board, one image per fruit.</summary>
public sealed class UIPopupBallGemEffect : PopupBase
{
    public Node m_transRoot = null!;
    public List<Node> m_arrayTransGem = new();

    public void SetData(Vector3 startPosi, List<BallItem> listBalls)
    {
        StopAllRoutines();
        var start = ToRoot(startPosi);
        while (m_arrayTransGem.Count < listBalls.Count)
        {
            var node = UITemplateKit.Rect(m_transRoot, "Gem" + m_arrayTransGem.Count, Vector2.Zero, new Vector2(64f, 64f));
            var img = node.AddComponent<Image>();
            img.sprite = Resources.LoadSprite("ui/gem");
            img.raycastTarget = false;
            m_arrayTransGem.Add(node);
        }
        foreach (var gem in m_arrayTransGem) gem.SetActive(false);
        // An empty list starts no flight, yet CloseLater still closes the popup.
        for (var i = 0; i < listBalls.Count; i++) StartRoutine(Fly(m_arrayTransGem[i], start, listBalls[i]));
        StartRoutine(CloseLater());
    }

    /// <summary>A world point in the effect's space: one world unit is a hundred canvas units.</summary>
    private Vector3 ToRoot(Vector3 world)
    {
        var canvas = (new Vector2(world.X, world.Y) - Camera.Position) * Screen.UnitsPerWorldUnit;
        var probe = m_transRoot.Position;
        // With the camera and root at zero and 100 units per world unit, (1.5, 2) becomes (150,
        // 200).
        return new Vector3(canvas.X - probe.X, canvas.Y - probe.Y, 0f);
    }

    private IEnumerator Fly(Node gem, Vector3 start, BallItem ball)
    {
        gem.SetActive(true);
        gem.LocalPosition = start;
        var end = ToRoot(ball.m_objDiaIcon.Position);
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / 0.5f);
            gem.LocalPosition = start + t * (end - start);
            var s = 1f - 0.7f * t;
            gem.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        // The ball may be destroyed during the half-second flight; otherwise the flag is cleared
        // first, so SetReward runs with the reward no longer hidden.
        if (!ball.IsDestroyed)
        {
            ball.m_ballData.isHideReward = false;
            ball.SetReward();
        }
        gem.SetActive(false);
    }

    private IEnumerator CloseLater()
    {
        // Slightly longer than the 0.5 s flight, which leaves the gems time to land before the
        // popup closes.
        yield return new WaitForSeconds(0.55f);
        UIManager.Instance.ClosePopup(this);
    }
}

using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// After ten quiet seconds a hand taps at the box the idle hint picked; any input sends it away. The same hand
/// shows a new play item's button once its introduction card has closed, until the player's next input.
/// </summary>
public sealed class UIIngameClickHint : Component
{
    public const float QuietSeconds = 10f;

    public GameManager m_gameManager = null!;
    public Node m_transHand = null!;

    private float m_quiet;
    private float m_phase;
    private Node? m_pointAt;
    private Func<bool>? m_pointWhen;

    /// <summary>The fingertip rests this far below the centre of a button it shows, so the hand leaves the icon in sight.</summary>
    public const float ButtonFingerDrop = 10f;

    /// <summary>The interface node the hand is showing, or null.</summary>
    public Node? PointedAt => m_pointAt;

    public bool IsHandShown => m_transHand.ActiveSelf;

    /// <summary>
    /// Shows the hand tapping at an interface node (a button of the item bar) from the moment no popup is open
    /// (a closing card still shrinks away over the bar) until the next input after that. With
    /// <paramref name="when"/>, the hand also waits until the button can do something (undo needs a move first).
    /// </summary>
    public void PointAt(Node target, Func<bool>? when = null)
    {
        m_pointAt = target;
        m_pointWhen = when;
        m_phase = 0f;
        m_quiet = 0f;
        m_transHand.SetActive(false);
    }

    public const string TemplatePath = "UIIngameClickHint";

    public static void Register() => Resources.RegisterTemplate(TemplatePath, Build);

    private static Node Build(Node? parent)
    {
        var root = new Node(TemplatePath, parent);
        root.AddRect().Stretch();
        var hint = root.AddComponent<UIIngameClickHint>();
        var hand = UITemplateKit.Rect(root, "Hand", Vector2.Zero, new Vector2(100f, 110f));
        hand.Rect!.Pivot = new Vector2(0.38f, 0.927f);
        var img = hand.AddComponent<Image>();
        img.sprite = Resources.LoadSprite("ui/hand");
        // The hand first shows after quiet seconds of play; its picture is prepared with the board.
        Resources.ExpectDrawn(img.sprite);
        img.raycastTarget = false;
        hint.m_transHand = hand;
        hand.SetActive(false);
        return root;
    }

    protected override void Update()
    {
        if (m_pointAt != null)
        {
            bool shown = m_transHand.ActiveSelf;
            if ((shown && Input.anyKeyDown) || !m_pointAt.ActiveInHierarchy || m_gameManager.m_saveGameData.m_isClear)
            {
                m_pointAt = null;
                m_pointWhen = null;
                m_transHand.SetActive(false);
                return;
            }
            if (!shown)
            {
                if (GameManager.IsAnyPopupOpen || (m_pointWhen != null && !m_pointWhen())) return;
                m_transHand.SetActive(true);
            }
            m_phase += Time.deltaTime;
            PlaceAtPointed();
            return;
        }
        if (Input.anyKeyDown || Controller.Ingame.IsControlTutorial() || m_gameManager.m_saveGameData.m_isClear)
        {
            m_quiet = 0f;
            if (m_transHand.ActiveSelf) m_transHand.SetActive(false);
            return;
        }
        m_quiet += Time.deltaTime;
        if (m_quiet <= QuietSeconds) return;
        var box = m_gameManager.m_hintFrom;
        if (box < 0 || box >= m_gameManager.m_listBottleItem.Count) return;
        if (!m_transHand.ActiveSelf) m_transHand.SetActive(true);
        m_phase += Time.deltaTime;
        var view = m_gameManager.m_listBottleItem[box];
        var top = view.GetLastBallItem();
        // The fingertip rests just under the fruit that hops.
        var world = top != null ? top.Node.Position + new Vector3(0f, Ball.CenterY * view.Node.LossyScale.Y, 0f) : view.Node.Position;
        var dip = MathF.Max(0f, MathF.Sin(m_phase * MathF.PI * 2f)) * 14f;
        var canvas = (new Vector2(world.X, world.Y) - Camera.Position) * Screen.UnitsPerWorldUnit;
        m_transHand.Position = new Vector3(canvas.X, canvas.Y - dip - 20f, 0f);
    }

    private void PlaceAtPointed()
    {
        if (m_pointAt == null) return;
        var p = m_pointAt.Position;
        var dip = MathF.Max(0f, MathF.Sin(m_phase * MathF.PI * 2f)) * 14f;
        m_transHand.Position = new Vector3(p.X, p.Y - ButtonFingerDrop - dip, 0f);
    }
}

/*
 * Spawns a coin or gem picture at a fruit and flies it to the matching header icon, then destroys
 * it and tells the caller. Init looks the icons up through m_uiTop, so that must be set first.
 * SetSize scales the root the pictures hang under, and Show passes the same scale to EffectFly.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The coin and gem fly-ins from a reward fruit to the header's counters, in the board's scale.</summary>
public sealed class EffectManager : Component
{
    public const string GemTemplate = "EffectGem";
    public const string MoneyTemplate = "EffectMoney";

    public Node m_transRoot = null!;
    public UIIngameTop? m_uiTop;
    public Node? m_transTargetMoney;
    public Node? m_transTargetGem;

    public void Init()
    {
        m_transTargetMoney = m_uiTop?.m_uiMoney?.GetMoneyIconTrans();
        m_transTargetGem = m_uiTop?.m_uiGem?.GetGemIconTrans();
    }

    public void SetSize(float size) => m_transRoot.LocalScale = new Vector3(size, size, 1f);

    public void ShowGemEffect(Vector3 position, Action? onComplete) => Show(GemTemplate, m_transTargetGem, position, onComplete);

    public void ShowMoneyEffect(Vector3 position, Action? onComplete) => Show(MoneyTemplate, m_transTargetMoney, position, onComplete);

    private void Show(string template, Node? target, Vector3 position, Action? onComplete)
    {
        var node = Resources.Instantiate(template, m_transRoot);
        var effect = node?.GetComponent<EffectFly>();
        if (effect == null)
        {
            Log.Error("No Resources = " + template);
            // Still reports completion, so a caller waiting on the effect is not left hanging.
            onComplete?.Invoke();
            return;
        }
        node!.Position = position;
        // Flattens the depth under the root after the world position has been set.
        node.LocalPosition = new Vector3(node.LocalPosition.X, node.LocalPosition.Y, 0f);
        // Without an icon the target is the start itself: the picture swells in place and
        // completion still follows.
        var targetWorld = target == null ? position : CanvasToWorld(target.Position);
        effect.ShowEffect(m_transRoot.LocalScale.X, targetWorld, () =>
        {
            Node.Destroy(node);
            onComplete?.Invoke();
        });
    }

    /// <summary>Interface nodes live in canvas units; one world unit is a hundred of them, both centred.</summary>
    public static Vector3 CanvasToWorld(Vector3 canvas) =>
        new(canvas.X / Screen.UnitsPerWorldUnit + Camera.Position.X, canvas.Y / Screen.UnitsPerWorldUnit + Camera.Position.Y, 0f);
}

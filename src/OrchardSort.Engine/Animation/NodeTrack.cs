namespace OrchardSort.Engine;

/// <summary>A node's local position, scale or rotation from a <see cref="Vector3Curve"/>.</summary>
public sealed class NodeTrack : AnimationTrack
{
    private readonly Node m_node;
    private readonly NodeProperty m_property;
    private readonly Vector3Curve m_curve;

    public NodeTrack(Node node, NodeProperty property, Vector3Curve curve)
    {
        m_node = node;
        m_property = property;
        m_curve = curve;
    }

    public override void Sample(float normalizedTime)
    {
        // A clip may outlive a child it moves (a destroyed effect); it simply stops touching it.
        if (m_node.IsDestroyed) return;

        var v = m_curve.Evaluate(normalizedTime);
        switch (m_property)
        {
            case NodeProperty.LocalPosition: m_node.LocalPosition = v; break;
            case NodeProperty.LocalScale: m_node.LocalScale = v; break;
            case NodeProperty.LocalEulerAngles: m_node.LocalEulerAngles = v; break;
        }
    }
}

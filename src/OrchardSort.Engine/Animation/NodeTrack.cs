namespace OrchardSort.Engine;

/// <summary>A node's local position, scale or rotation from a <see cref="Vector3Curve"/>.</summary>
public sealed class NodeTrack : AnimationTrack
{
    private readonly Node _node;
    private readonly NodeProperty _property;
    private readonly Vector3Curve _curve;

    public NodeTrack(Node node, NodeProperty property, Vector3Curve curve)
    {
        _node = node;
        _property = property;
        _curve = curve;
    }

    public override void Sample(float normalizedTime)
    {
        // A clip may outlive a child it moves (a destroyed effect); it simply stops touching it.
        if (_node.IsDestroyed) return;

        var v = _curve.Evaluate(normalizedTime);
        switch (_property)
        {
            case NodeProperty.LocalPosition: _node.LocalPosition = v; break;
            case NodeProperty.LocalScale: _node.LocalScale = v; break;
            case NodeProperty.LocalEulerAngles: _node.LocalEulerAngles = v; break;
        }
    }
}

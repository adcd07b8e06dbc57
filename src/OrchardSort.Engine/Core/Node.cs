using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// A display node: parent, ordered children, active flag, local placement and attached components.
/// Nodes under an interface canvas carry a <see cref="RectTransform"/>; their local position then follows
/// their anchors inside the parent's rectangle, so layouts hold when the canvas changes height.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private bool _activeSelf = true;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        if (parent != null)
        {
            SetParent(parent, false);
            return;
        }
        // Only parentless nodes are roots: a child listed as a root too would be destroyed with the old scene
        // even under a surviving parent, and would hear application pause and quit twice.
        Scene = SceneManager.ActiveScene;
        Scene?.AddRoot(this);
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene this node belongs to (the root's scene).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Present on interface nodes.</summary>
    public RectTransform? Rect { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Position relative to the parent. On interface nodes it is derived from the anchors.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            if (Rect == null || Parent?.Rect == null) return _localPosition;
            var p = Rect.AnchorReferencePoint(Parent.Rect) + Rect.AnchoredPosition;
            return new Vector3(p, _localPosition.Z);
        }
        set
        {
            if (Rect == null || Parent?.Rect == null)
            {
                _localPosition = value;
                return;
            }
            Rect.AnchoredPosition = new Vector2(value.X, value.Y) - Rect.AnchorReferencePoint(Parent.Rect);
            _localPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>World position (canvas nodes: in canvas units, which are world units × 100).</summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld());
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.LocalToWorld(), out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>The scale of this node as seen in the world (product down the chain).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    public Matrix4x4 LocalMatrix()
    {
        var e = LocalEulerAngles;
        var m = Matrix4x4.CreateScale(LocalScale);
        if (e.X != 0f || e.Y != 0f || e.Z != 0f)
        {
            const float deg = MathF.PI / 180f;
            m *= Matrix4x4.CreateFromYawPitchRoll(e.Y * deg, e.X * deg, e.Z * deg);
        }
        m.Translation = LocalPosition;
        return m;
    }

    public Matrix4x4 LocalToWorld() => Parent == null ? LocalMatrix() : LocalMatrix() * Parent.LocalToWorld();

    /// <summary>Makes this an interface node (idempotent) and returns its rectangle.</summary>
    public RectTransform AddRect()
    {
        Rect ??= new RectTransform(this);
        return Rect;
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene?.RootIndex(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Attaches this node under <paramref name="parent"/> (null: a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || parent == this || IsDestroyed) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) return; // never make a node its own ancestor

        var worldPos = worldPositionStays ? Position : default;
        var worldScale = worldPositionStays ? LossyScale : default;

        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            SetSceneRecursive(Scene ?? SceneManager.ActiveScene);
            Scene?.AddRoot(this);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        RefreshActive();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var now = _activeSelf && (Parent == null || Parent.ActiveInHierarchy) && !DestroyPending;
        if (now == ActiveInHierarchy)
        {
            // Children may still differ (a new parent), so walk them; cheap for the small trees this touches.
            foreach (var c in _children) c.RefreshActive();
            return;
        }
        ActiveInHierarchy = now;
        if (now)
        {
            for (var i = 0; i < _components.Count; i++) _components[i].HandleActivated();
        }
        else
        {
            for (var i = 0; i < _components.Count; i++) _components[i].HandleDeactivated();
        }
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (one the caller configured first).</summary>
    public T Attach<T>(T component) where T : Component
    {
        _components.Add(component);
        component.Bind(this);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var comp in _components)
            if (comp is T t) into.Add(t);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Destroys the node and its subtree at the end of the frame.</summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed || node.DestroyPending) return;
        node.DestroyPending = true;
        EngineLoop.Current?.QueueDestroy(node);
    }

    /// <summary>Keeps a root node (and its subtree) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(Node node)
    {
        var root = node;
        while (root.Parent != null) root = root.Parent;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(SceneManager.PersistentScene);
        SceneManager.PersistentScene.AddRoot(root);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        DestroyPending = true;
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            for (var i = 0; i < _components.Count; i++) _components[i].HandleDeactivated();
        }
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        for (var i = 0; i < _components.Count; i++) _components[i].HandleDestroyed();
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = null;
        IsDestroyed = true;
    }

    public override string ToString() => Name;
}

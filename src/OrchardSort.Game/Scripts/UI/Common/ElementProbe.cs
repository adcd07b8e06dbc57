using System.Collections.Concurrent;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Lets a window test ask the running game where an element is, instead of copying the template's numbers: a
/// line "rect PATH" on standard input is answered in the log with "Rect PATH X Y W H", the element's rectangle
/// in window pixels (top-left corner and size), or "Rect PATH none" when no active element has that path. A
/// path is a node path from a root ("UIManager/PopupRoot/UIPopupPause/Panel/Retry") or its end
/// ("UIPopupPause/Panel/Retry"). Only development runs install it (<see cref="Variable"/>).
/// </summary>
public sealed class ElementProbe : Component
{
    public const string Variable = "ORCHARDSORT_PROBE";

    private static readonly ConcurrentQueue<string> s_requests = new();

    /// <summary>Starts answering when the variable is set: reads standard input on its own thread.</summary>
    public static void InstallIfAsked()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") return;
        var node = new Node("ElementProbe");
        Node.DontDestroyOnLoad(node);
        node.AddComponent<ElementProbe>();
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = Console.In.ReadLine()) != null) s_requests.Enqueue(line.Trim());
        }) { IsBackground = true, Name = "ElementProbe" };
        reader.Start();
    }

    protected override void Update()
    {
        while (s_requests.TryDequeue(out var request))
        {
            if (!request.StartsWith("rect ", StringComparison.Ordinal)) continue;
            var path = request[5..].Trim();
            var rect = WindowRect(path);
            Log.Info(rect is { } r
                ? $"Rect {path} {MathF.Round(r.X)} {MathF.Round(r.Y)} {MathF.Round(r.W)} {MathF.Round(r.H)}"
                : $"Rect {path} none");
        }
    }

    /// <summary>The window rectangle of the first active element at the path, or nothing.</summary>
    public static (float X, float Y, float W, float H)? WindowRect(string path)
    {
        var node = FindActive(path);
        if (node == null) return null;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        var (local, size) = node.Rect != null ? node.Rect.LocalRect : (Vector2.Zero, Vector2.Zero);
        var toWorld = node.LocalToWorld();
        foreach (var corner in new[] { local, local + new Vector2(size.X, 0f), local + new Vector2(0f, size.Y), local + size })
        {
            var canvas = Vector3.Transform(new Vector3(corner, 0f), toWorld);
            var px = Screen.CanvasToScreen(new Vector2(canvas.X, canvas.Y));
            min = Vector2.Min(min, px);
            max = Vector2.Max(max, px);
        }
        return (min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Node? FindActive(string path)
    {
        foreach (var scene in new[] { SceneManager.PersistentScene, SceneManager.ActiveScene })
            foreach (var root in scene.Roots)
            {
                var found = Search(root, path);
                if (found != null) return found;
            }
        return null;
    }

    private static Node? Search(Node node, string path)
    {
        if (!node.ActiveInHierarchy) return null;
        var first = path.IndexOf('/');
        var head = first < 0 ? path : path[..first];
        if (node.Name == head)
        {
            var hit = first < 0 ? node : node.Find(path[(first + 1)..]);
            if (hit is { ActiveInHierarchy: true }) return hit;
        }
        foreach (var child in node.Children)
        {
            var found = Search(child, path);
            if (found != null) return found;
        }
        return null;
    }
}

using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

/// <summary>Two small scenes with controllers, and a log of the hooks the manager called on them.</summary>
internal static class TestScenes
{
    public static readonly List<string> Calls = new();

    public static void Register()
    {
        Reset();
        SceneManager.Register(SceneTestA.Name, _ => new Node("A").AddComponent<SceneTestA>());
        SceneManager.Register(SceneTestB.Name, _ => new Node("B").AddComponent<SceneTestB>());
    }

    public static void Reset() => Calls.Clear();
}

using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Brings the outside services' answers onto the frame thread: work done elsewhere (a file read on a worker,
/// a simulated network delay) is watched from here and its continuation runs inside a normal frame.
/// </summary>
public sealed class ServiceRunner : Component
{
    private static ServiceRunner? s_instance;

    public static ServiceRunner Instance
    {
        get
        {
            if (!ServiceNode.IsLive(s_instance))
            {
                var node = new Node("ServiceRunner");
                Node.DontDestroyOnLoad(node);
                s_instance = node.AddComponent<ServiceRunner>();
            }
            return s_instance;
        }
    }

    public static void Reset() => s_instance = null;

    /// <summary>Runs the continuation on the first frame after the task has finished.</summary>
    public void WhenDone<T>(Task<T> task, Action<Task<T>> continuation) => StartRoutine(Watch(task, continuation));

    /// <summary>Background jobs whose answer has not been taken on the frame thread yet (tests wait for none).</summary>
    public int Pending { get; private set; }

    /// <summary>Runs the action after that many seconds of game time (0: the next frame).</summary>
    public void After(float seconds, Action action) => StartRoutine(Delay(seconds, action));

    /// <summary>Runs the action on the next frame.</summary>
    public void NextFrame(Action action) => StartRoutine(Delay(0f, action));

    private IEnumerator Watch<T>(Task<T> task, Action<Task<T>> continuation)
    {
        Pending++;
        try
        {
            yield return null;
            while (!task.IsCompleted) yield return null;
        }
        finally
        {
            Pending--;
        }
        continuation(task);
    }

    private static IEnumerator Delay(float seconds, Action action)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        else yield return null;
        action();
    }
}

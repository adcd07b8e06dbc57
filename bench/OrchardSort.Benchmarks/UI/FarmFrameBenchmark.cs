using BenchmarkDotNet.Attributes;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.UI;

/// <summary>
/// One frame of the farm with every field open: six finished fields counting their hour down, one with its gift
/// lit, one being planted, all their trees swaying, and both flocks crossing the sky.
/// </summary>
[MemoryDiagnoser]
public class FarmFrameBenchmark
{
    private HeadlessHost m_host = null!;
    private UIPopupFarm m_farm = null!;
    private float m_startX;
    private float m_startSway;

    [GlobalSetup]
    public void Setup()
    {
        m_host = BenchGame.Start(40, 120);

        Data.User.userData.saveData.isCompleteFarmTutorial = true;
        Data.User.userData.saveData.money = 100000;
        var fields = Data.Farm.farmDatas;
        for (int i = 0; i < fields.Length; i++)
        {
            var save = fields[i].saveData;
            save.state = i < fields.Length - 2 ? LOCK_STATE.COMPLETE : LOCK_STATE.OPEN;
            save.tree = i == fields.Length - 1 ? fields[i].maxTreeCount / 2 : fields[i].maxTreeCount;
            // Hours that run out long after the run: every timer ticks throughout.
            save.completeMoneyTime = DateTime.UtcNow.AddMinutes(50);
        }
        m_farm = UIManager.Instance.OpenPopup<UIPopupFarm>(0.9f, true, true)!;
        m_host.StepFrames(60);
        foreach (var field in m_farm.m_arrayFarmFields)
            if (!field.Node.ActiveSelf) throw new InvalidOperationException("a field is closed");
        foreach (var flock in m_farm.Node.Children[1].Children)
        {
            // Flocks that never reach the far edge, so both stay in the air, not resting.
            var bird = flock.GetComponent<UIFarmBird>()!;
            bird.m_minPosiX = -1e9f;
            bird.m_maxPosiX = 1e9f;
        }
        m_startX = m_farm.Node.Children[1].Children[0].GetComponent<UIFarmBird>()!.m_currentPosi.X;
        m_startSway = SwayingTree.Body().LocalEulerAngles.Z;
    }

    private UIFarmTree SwayingTree => m_farm.m_arrayFarmFields[0].m_arrayTree[0];

    [Benchmark]
    public void Frame() => m_host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var flock in m_farm.Node.Children[1].Children)
            if (flock.GetComponent<UIFarmBird>()!.IsResting) throw new InvalidOperationException("a flock rested during the run");
        if (!m_farm.m_arrayFarmFields[0].m_textMoneyTimer.Node.ActiveSelf) throw new InvalidOperationException("the timers stopped");
        if (m_farm.Node.Children[1].Children[0].GetComponent<UIFarmBird>()!.m_currentPosi.X == m_startX)
            throw new InvalidOperationException("the flock did not fly");
        if (SwayingTree.Body().LocalEulerAngles.Z == m_startSway) throw new InvalidOperationException("the trees did not sway");
    }
}

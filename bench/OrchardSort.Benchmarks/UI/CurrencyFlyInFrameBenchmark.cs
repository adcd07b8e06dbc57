using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.UI;

/// <summary>
/// One frame of the game scene with four gem bursts in the air over it, all 100 sprites flying. The bursts are
/// the pooled ones of an earlier flight, slowed (a flight of some four months) so that they are still in the air however long the run lasts.
/// </summary>
[MemoryDiagnoser]
public class CurrencyFlyInFrameBenchmark
{
    private HeadlessHost m_host = null!;
    private UIPopupGetGemEffectMulti m_popup = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_host = BenchGame.Start(1, 120);

        Fly();
        m_host.StepFrames(200);
        if (m_popup.IdleCount != 4) throw new InvalidOperationException("the bursts were not pooled");
        foreach (var burst in m_popup.m_stackGemEffects)
        {
            burst.m_minDuration = 1e7f;
            burst.m_maxDuration = 1e7f;
        }
        Fly();
        // Past the launches: every sprite of every burst is in the air.
        m_host.StepFrames(30);
        if (m_popup.FlyingCount != 4) throw new InvalidOperationException("the bursts are not in the air");
        var sprite = m_popup.m_listUseEffects[3].m_arrayGem[24];
        var scale = sprite.LocalScale;
        m_host.StepFrames(1000);
        if (sprite.LocalScale == scale) throw new InvalidOperationException("the sprites do not move");
    }

    private void Fly()
    {
        for (int i = 0; i < 4; i++)
        {
            Controller.User.AddPrevGem(5);
            m_popup = UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(0f, true, false)!;
            m_popup.SetData(5, new Vector3(-2f + i, -3f, 0f), null, 1f);
        }
    }

    [Benchmark]
    public void Frame() => m_host.Step();

    /// <summary>However many frames the run took, the bursts were in the air to the end.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        if (m_popup.FlyingCount != 4) throw new InvalidOperationException("the bursts landed during the run");
    }
}

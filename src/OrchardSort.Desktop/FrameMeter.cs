/*
 * Collects per-frame timings into arrays sized up front, so recording itself adds no garbage to
 * the figures. Each frame runs BeginUpdate, EndUpdate, BeginDraw, EndDraw in that order on one
 * thread; the update and draw pairs share the start marks _t0 and _a0, so they must not overlap.
 * EndDraw alone advances the frame count, and frames inside the warm-up are counted but not
 * recorded. Once Done is true, Report turns the totals into one line.
 */
using System.Diagnostics;

namespace OrchardSort.Desktop;

/// <summary>
/// Times the frames of a real window after a warm-up: update and draw cost, managed bytes allocated on the
/// frame thread, and draw calls. Used by `--measure N` to check the game keeps its frame budget.
/// </summary>
internal sealed class FrameMeter
{
    private readonly int _warmup;
    private readonly int _frames;
    private readonly double[] _update;
    private readonly double[] _draw;
    private readonly double[] _interval;
    private long _lastFrameStart;
    private long _allocStart;
    private long _allocEnd;
    private long _allocHalf;
    private long _maxDrawCalls;
    private long _sumDrawCalls;
    private int _seen;
    private long _t0;
    private long _a0;
    private long _allocUpdate;
    private long _allocDraw;
    private int _gen0Start;

    public FrameMeter(int warmup, int frames)
    {
        _warmup = warmup;
        _frames = frames;
        _update = new double[frames];
        _draw = new double[frames];
        _interval = new double[frames];
    }

    public bool Done => _seen >= _warmup + _frames;

    /// <summary>
    /// Slot of the current frame in the arrays. It is negative during warm-up: with a warm-up of
    /// 120, the frame with _seen 120 is slot 0.
    /// </summary>
    private int Index => _seen - _warmup;

    public void BeginUpdate()
    {
        // The baselines are read as the first measured frame starts, which keeps start-up and
        // warm-up allocations out of the totals.
        if (_seen == _warmup)
        {
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _gen0Start = GC.CollectionCount(0);
        }
        _t0 = Stopwatch.GetTimestamp();
        // An interval needs an earlier frame start, so without a warm-up slot 0 stays at zero.
        if (Index >= 0 && Index < _frames && _lastFrameStart != 0)
            _interval[Index] = Stopwatch.GetElapsedTime(_lastFrameStart, _t0).TotalMilliseconds;
        _lastFrameStart = _t0;
        _a0 = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndUpdate()
    {
        if (Index < 0 || Index >= _frames) return;
        _update[Index] = Stopwatch.GetElapsedTime(_t0).TotalMilliseconds;
        _allocUpdate += GC.GetAllocatedBytesForCurrentThread() - _a0;
    }

    public void BeginDraw()
    {
        _t0 = Stopwatch.GetTimestamp();
        _a0 = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndDraw(long drawCalls)
    {
        if (Index >= 0 && Index < _frames)
        {
            _draw[Index] = Stopwatch.GetElapsedTime(_t0).TotalMilliseconds;
            _allocDraw += GC.GetAllocatedBytesForCurrentThread() - _a0;
            _maxDrawCalls = Math.Max(_maxDrawCalls, drawCalls);
            _sumDrawCalls += drawCalls;
        }
        _seen++;
        // _seen has just moved on, so this fires after _frames / 2 measured frames. With 11 frames
        // the mark falls after 5, and Report divides the rest by 11 - 5 = 6.
        if (Index == _frames / 2) _allocHalf = GC.GetAllocatedBytesForCurrentThread();
        if (Done) _allocEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public string Report()
    {
        static (double Median, double Max) Stats(double[] v)
        {
            var s = (double[])v.Clone();
            Array.Sort(s);
            // For an even count this takes the upper middle value, such as the third of four. An
            // empty array would throw, so at least one frame must be measured.
            return (s[s.Length / 2], s[^1]);
        }
        var (um, ux) = Stats(_update);
        var (dm, dx) = Stats(_draw);
        var (im, ix) = Stats(_interval);
        var total = 0.0;
        foreach (var v in _interval) total += v;
        // This covers everything the thread allocated from first to last measured frame, including
        // work between update and draw, so it can exceed the sum of those two figures.
        var bytes = (double)(_allocEnd - _allocStart) / _frames;
        return $"measure: {_frames} frames after {_warmup} warm-up; {1000.0 * _frames / total:F1} frames per second " +
               $"(frame interval median {im:F2} ms, max {ix:F2} ms); update median {um:F3} ms, max {ux:F3} ms; " +
               $"draw median {dm:F3} ms, max {dx:F3} ms; allocated {bytes:F1} bytes/frame on the frame thread (game update {(double)_allocUpdate / _frames:F1}, draw {(double)_allocDraw / _frames:F1}; second half alone {(double)(_allocEnd - _allocHalf) / (_frames - _frames / 2):F1}); gen0 collections {GC.CollectionCount(0) - _gen0Start}; " +
               $"draw calls avg {(double)_sumDrawCalls / _frames:F1}, max {_maxDrawCalls}";
    }
}

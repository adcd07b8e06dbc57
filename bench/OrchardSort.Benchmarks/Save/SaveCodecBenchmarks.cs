/*
 * Times encoding, decoding and JSON conversion of one list of 5,000 level records held in memory.
 * Setup builds the list and serializes it once, so DecodeLevels starts from ready bytes while the
 * other two start from the list.
 */
using BenchmarkDotNet.Attributes;

namespace OrchardSort.Benchmarks.Save;

/// <summary>The level list of a player at level 3,000 through the binary encoder and decoder alone, without the disk.</summary>
[MemoryDiagnoser]
public class SaveCodecBenchmarks
{
    private List<SaveLevel> _levels = [];
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _levels = new List<SaveLevel>(5000);
        // Levels below 3000 are complete with varied figures, 3000 is open, and the rest are
        // closed with zeros. Level 2999, for example, gets m = 49, t = 229 and star = 3.
        for (var i = 1; i <= 5000; i++)
        {
            _levels.Add(new SaveLevel
            {
                level = i,
                m = i < 3000 ? 20 + i % 30 : 0,
                t = i < 3000 ? 30 + i % 200 : 0,
                star = i < 3000 ? 1 + i % 3 : 0,
                isEverStartGame = i <= 3000,
                state = i < 3000 ? LOCK_STATE.COMPLETE : i == 3000 ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE,
            });
        }
        _bytes = global::OrchardSort.Util.Serialization.GetSerialize(_levels);
    }

    [Benchmark]
    public int EncodeLevels() => global::OrchardSort.Util.Serialization.Encode(SaveShapes.Level, true, _levels, 1).Length;

    [Benchmark]
    public object? DecodeLevels()
    {
        global::OrchardSort.Util.Serialization.TryDecode(_bytes, SaveShapes.Level, true, out var value, out _);
        return value;
    }

    [Benchmark]
    public int JsonCopyOfLevels() => global::OrchardSort.Util.Serialization.ToJson(SaveShapes.Level, true, _levels).Length;
}

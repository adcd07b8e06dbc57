using OrchardSort.Engine;

namespace OrchardSort.Desktop.Tests.Audio;

/// <summary>
/// The music decoder's worker and its ring: what comes out is the track, in order, whatever the timing, and
/// nothing from before a restart comes out after it.
/// </summary>
public sealed class OggPrefetchTests
{
    private static readonly string Track = Path.Combine(FolderResourceSource.LocateAssets(), "Sounds", "bgm_farm.ogg");

    // The whole track as one stream of 16-bit samples, decoded straight through on this thread.
    private static readonly Lazy<byte[]> Whole = new(() =>
    {
        using var ogg = new OggStream(Track);
        var chunk = new byte[ogg.ChunkBytes];
        using var all = new MemoryStream();
        int n;
        while ((n = ogg.Fill(chunk, loop: false)) > 0) all.Write(chunk, 0, n);
        return all.ToArray();
    });

    private static (byte[] Chunk, int Length) Take(OggPrefetch prefetch)
    {
        var deadline = Environment.TickCount64 + 10_000;
        byte[] chunk;
        int length;
        while (!prefetch.TryPeek(out chunk, out length))
        {
            Assert.True(Environment.TickCount64 < deadline, "the worker delivered nothing for 10 s");
            Thread.Sleep(1);
        }
        var copy = chunk[..length];
        prefetch.Release();
        return (copy, length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_sample_comes_out_once_in_order_and_a_loop_carries_on_from_the_start(bool loop)
    {
        var whole = Whole.Value;
        using var prefetch = new OggPrefetch(new OggStream(Track), loop, "test");
        // Past the end by a few chunks, taken slowly now and then so the ring both fills up and runs dry.
        var wanted = loop ? whole.Length + 5 * OggStream.ChunkFrames * 4L : whole.Length;
        long at = 0;
        var taken = 0;
        while (at < wanted)
        {
            var (chunk, length) = Take(prefetch);
            Assert.True(length > 0 && length % 4 == 0, $"chunk {taken} holds {length} bytes");
            for (var i = 0; i < length; i++)
            {
                if (chunk[i] != whole[(at + i) % whole.Length])
                    Assert.Fail($"byte {at + i} (chunk {taken}) differs from the track's byte {(at + i) % whole.Length}");
            }
            at += length;
            if (++taken % 40 == 0) Thread.Sleep(30);
        }
        if (loop) return;
        Assert.Equal(whole.Length, at);
        var deadline = Environment.TickCount64 + 10_000;
        while (!prefetch.Drained)
        {
            Assert.False(prefetch.TryPeek(out _, out var extra), $"{extra} bytes came after the end of the track");
            Assert.True(Environment.TickCount64 < deadline, "the end of the track was never reached");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_restart_while_a_chunk_decodes_gives_the_start_of_the_track_and_a_dispose_ends_the_worker()
    {
        var start = Whole.Value[..(OggStream.ChunkFrames * 4)];
        var prefetch = new OggPrefetch(new OggStream(Track), loop: true, "test");
        for (var round = 0; round < 20; round++)
        {
            // Taking a chunk wakes the worker, so the restart lands while it decodes (or just before or after).
            for (var i = 0; i <= round % 4; i++) Take(prefetch);
            if (round % 2 == 1) Thread.Sleep(round % 3);
            prefetch.Restart();
            Assert.Equal(start, Take(prefetch).Chunk);
        }
        Take(prefetch);
        prefetch.Dispose();
        Assert.False(prefetch.WorkerAlive, "the decoder thread outlived its dispose");
        prefetch.Dispose(); // twice, as a clip change followed by the exit may
    }
}

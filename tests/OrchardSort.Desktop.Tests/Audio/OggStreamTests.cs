using NVorbis;
using OrchardSort.Engine;

namespace OrchardSort.Desktop.Tests.Audio;

/// <summary>Music streamed in chunks: every sample once when it plays through, and a gap-free wrap when it loops.</summary>
public sealed class OggStreamTests
{
    private static readonly string Track = Path.Combine(FolderResourceSource.LocateAssets(), "Sounds", "bgm_farm.ogg");

    private static long TotalBytes()
    {
        using var header = new VorbisReader(Track);
        return header.TotalSamples * header.Channels * 2;
    }

    [Fact]
    public void Played_through_it_yields_the_whole_track_once_then_nothing_and_a_restart_begins_again()
    {
        using var stream = new OggStream(Track);
        var chunk = new byte[stream.ChunkBytes];
        var first = chunk[..stream.Fill(chunk, loop: false)];
        long total = first.Length;
        int n;
        var chunks = 1;
        while ((n = stream.Fill(chunk, loop: false)) > 0)
        {
            total += n;
            chunks++;
            Assert.True(chunks < 10_000, "the track never ended");
        }
        Assert.Equal(TotalBytes(), total);
        Assert.Equal(0, stream.Fill(chunk, loop: false));

        stream.Restart();
        Assert.Equal(first, chunk[..stream.Fill(chunk, loop: false)]);
    }

    [Fact]
    public void Looping_fills_the_chunk_across_the_end_with_the_start_of_the_track()
    {
        using var stream = new OggStream(Track);
        var chunk = new byte[stream.ChunkBytes];
        var start = chunk[..stream.Fill(chunk, loop: true)];
        var total = TotalBytes();
        var chunkBytes = start.Length;
        long offset = chunkBytes;
        // Read up to the chunk that holds the end of the track.
        while (offset + chunkBytes <= total)
        {
            Assert.Equal(chunkBytes, stream.Fill(chunk, loop: true));
            offset += chunkBytes;
        }
        Assert.Equal(chunkBytes, stream.Fill(chunk, loop: true));
        var tail = (int)(total - offset); // bytes of that chunk still from the end of the track
        var wrapped = chunk[tail..chunkBytes];
        Assert.Equal(start[..wrapped.Length], wrapped);
    }
}

using Microsoft.Xna.Framework.Audio;

namespace OrchardSort.Desktop.Tests.Audio;

/// <summary>
/// The music's own OpenAL source on MonoGame's device (OpenAL Soft's silent output under the test script):
/// chunks handed over come back once played, and stopping gives every buffer back at once.
/// </summary>
public sealed class OpenAlMusicOutputTests
{
    private const int ChunkBytes = 4410 * 4; // a tenth of a second of 16-bit stereo at 44.1 kHz

    private static void WaitUntilPlayed(OpenAlMusicOutput output)
    {
        var deadline = Environment.TickCount64 + 5_000;
        while (output.PendingBufferCount > 0)
        {
            Assert.True(Environment.TickCount64 < deadline, $"{output.PendingBufferCount} chunks never came back from the device");
            Thread.Sleep(10);
            output.Update();
        }
    }

    [Fact]
    public void Chunks_come_back_once_played_even_on_a_source_a_looping_effect_left_behind_and_a_stop_frees_them_all()
    {
        // Opens MonoGame's device; the test script selects OpenAL Soft's silent output.
        SoundEffect.MasterVolume = 1f;
        using var effect = new SoundEffect(new byte[4410 * 2], 44100, AudioChannels.Mono);
        // A looped effect that stopped gives its source back to MonoGame's pool still set to loop, and the pool
        // hands the last one given back out first.
        using (var looped = effect.CreateInstance())
        {
            looped.IsLooped = true;
            looped.Play();
            Thread.Sleep(30);
            looped.Stop();
        }

        using var output = OpenAlMusicOutput.TryCreate(channels: 2, sampleRate: 44100);
        Assert.True(output != null, "MonoGame's OpenAL device was not reachable directly");
        var chunk = new byte[ChunkBytes];
        for (var i = 0; i < 3; i++) output.SubmitBuffer(chunk, chunk.Length);
        Assert.Equal(3, output.PendingBufferCount);
        output.SubmitBuffer(chunk, chunk.Length); // a fourth finds no free buffer while three are queued
        Assert.Equal(3, output.PendingBufferCount);

        output.Play();
        WaitUntilPlayed(output);
        Assert.Equal(SoundState.Playing, output.State);

        // Started again after running dry, then stopped with all three queued: every buffer is free at once.
        for (var i = 0; i < 3; i++) output.SubmitBuffer(chunk, chunk.Length);
        Assert.Equal(3, output.PendingBufferCount);
        output.Stop();
        Assert.Equal(0, output.PendingBufferCount);

        // And they all go round again after the stop.
        for (var i = 0; i < 3; i++) output.SubmitBuffer(chunk, chunk.Length);
        output.Play();
        WaitUntilPlayed(output);
    }
}

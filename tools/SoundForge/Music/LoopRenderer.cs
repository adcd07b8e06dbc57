using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>
/// Renders a song as a seamless loop. Every note is laid onto a ring exactly one loop long, so a note still
/// ringing at the end wraps onto the head; the room runs over the ring twice and only the second pass is kept,
/// so the reverb tail of the last bars is already sounding under the first. The end then flows into the start
/// with nothing to cross-fade.
/// </summary>
public static class LoopRenderer
{
    public static RenderedLoop Render(Song song, ulong seed)
    {
        int length = Synth.Samples(song.Seconds);
        var rings = new float[song.Parts.Count][];
        // Parts render in parallel, each with its own seeded random source and its own ring; they are summed in
        // a fixed order afterwards, so the result does not depend on thread timing.
        Parallel.For(0, song.Parts.Count, p =>
        {
            Part part = song.Parts[p];
            var rng = new Rng(seed + (ulong)p * 1_000_003);
            var ring = new float[length];
            foreach (NoteEvent note in part.Notes)
            {
                float[] sound = part.Voice(note, note.Beats * song.SecondsPerBeat, rng);
                if (sound.Length >= length) throw new InvalidOperationException($"{part.Name}: a note longer than the loop");
                int offset = (int)(((long)Math.Round(note.Beat * song.SecondsPerBeat * Synth.SampleRate) % length + length) % length);
                for (int i = 0; i < sound.Length; i++)
                {
                    int index = offset + i;
                    if (index >= length) index -= length;
                    ring[index] += sound[i];
                }
            }
            rings[p] = ring;
        });

        var left = new float[length];
        var right = new float[length];
        var send = new float[length];
        for (int p = 0; p < song.Parts.Count; p++)
        {
            Part part = song.Parts[p];
            double angle = (part.Pan + 1) * Math.PI / 4;
            double gainLeft = part.Gain * Math.Cos(angle) * Math.Sqrt(2);
            double gainRight = part.Gain * Math.Sin(angle) * Math.Sqrt(2);
            float[] ring = rings[p];
            for (int i = 0; i < length; i++)
            {
                left[i] += (float)(ring[i] * gainLeft);
                right[i] += (float)(ring[i] * gainRight);
                send[i] += (float)(ring[i] * part.Gain * part.Send);
            }
        }

        var roomLeft = new Reverb(song.RoomSize, 0.45);
        var roomRight = new Reverb(song.RoomSize, 0.45, spread: 23);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < length; i++)
            {
                double wetLeft = roomLeft.Process(send[i]);
                double wetRight = roomRight.Process(send[i]);
                if (pass == 1)
                {
                    left[i] += (float)(wetLeft * song.Wet);
                    right[i] += (float)(wetRight * song.Wet);
                }
            }
        }
        return new RenderedLoop(left, right, song.Parts.Select((p, i) => (p.Name, rings[i], p.Gain)).ToArray());
    }
}

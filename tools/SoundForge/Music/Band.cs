/*
 * Binds each synthesised voice to a Part, so a song only adds notes and sets pan, gain and reverb
 * send. Every renderer takes the note, its length in seconds and a random source, and uses what
 * its voice needs: struck and plucked voices ignore the length, while pad, bass and flute sustain
 * for it. Humanise then loosens the notes already in a part.
 */
using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>The instruments as song parts, and the small habits of a live player (timing and touch).</summary>
public static class Band
{
    public static Part Marimba(double pan, double gain, double send) =>
        new("marimba", (n, _, r) => Voices.Marimba(Osc.Hz(n.Midi), n.Velocity, r), pan, gain, send);

    public static Part Pluck(double pan, double gain, double send, double ring, double brightness) =>
        new("pluck", (n, _, r) => Voices.Pluck(Osc.Hz(n.Midi), n.Velocity, ring, brightness, r), pan, gain, send);

    public static Part Pad(double pan, double gain, double send, double cutoff) =>
        new("pad", (n, s, r) => Voices.Pad([Osc.Hz(n.Midi)], s, n.Velocity, cutoff, r), pan, gain, send);

    /// <summary>
    /// Sounds for 90% of the written length, leaving a small gap so repeated notes are heard apart.
    /// </summary>
    public static Part Bass(double gain, double send) =>
        new("bass", (n, s, _) => Voices.Bass(Osc.Hz(n.Midi), s * 0.9, n.Velocity), 0, gain, send);

    public static Part Bell(double pan, double gain, double send, double decay) =>
        new("bell", (n, _, _) => Voices.Bell(Osc.Hz(n.Midi), n.Velocity, decay), pan, gain, send);

    public static Part Glock(double pan, double gain, double send) =>
        new("glock", (n, _, _) => Voices.Glock(Osc.Hz(n.Midi), n.Velocity, 0.5), pan, gain, send);

    public static Part Flute(double pan, double gain, double send) =>
        new("flute", (n, s, r) => Voices.Flute(Osc.Hz(n.Midi), s * 0.93, n.Velocity, r), pan, gain, send);

    public static Part Kick(double gain) => new("kick", (n, _, _) => Voices.Kick(n.Velocity), 0, gain, 0.05);

    public static Part Shaker(double pan, double gain) =>
        new("shaker", (n, _, r) => Voices.Shaker(n.Velocity, 0.045, r), pan, gain, 0.15);

    public static Part Wood(double pan, double gain) =>
        new("wood", (n, _, r) => Voices.Wood(Osc.Hz(n.Midi), n.Velocity, r), pan, gain, 0.2);

    /// <summary>
    /// A few milliseconds of looseness and a little variation of touch: a perfectly quantised, equal-velocity
    /// loop is what makes background music tiring after ten minutes.
    /// </summary>
    public static void Humanise(Part part, Rng rng, double timingBeats, double touch)
    {
        // Edits the part in place, so call it once, after its notes are added; a second call would
        // add more drift. Touch leans towards softer: 0.12 scales velocity by 0.88 to 1.036, so
        // accents barely grow.
        for (int i = 0; i < part.Notes.Count; i++)
        {
            NoteEvent n = part.Notes[i];
            part.Notes[i] = n with
            {
                Beat = n.Beat + rng.Range(-timingBeats, timingBeats),
                Velocity = n.Velocity * rng.Range(1 - touch, 1 + touch * 0.3),
            };
        }
    }
}

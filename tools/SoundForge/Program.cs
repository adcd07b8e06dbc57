/*
 * Turns the command line into up to three jobs, run in a fixed order: print the scores, render
 * into one folder, check a folder. Rendering comes before checking, so a run given both --out and
 * --check on the same folder checks what it has just written. The exit code is 0 on success, 1 for
 * a failed check or an InvalidOperationException, and 2 for bad usage.
 */
using System.Diagnostics;
using SoundForge.Checks;
using SoundForge.Effects;
using SoundForge.Music;

const string usage = """
    SoundForge — writes every sound effect and music loop of Orchard Sort.
      dotnet run --project tools/SoundForge -- --out assets/Sounds     render everything into the folder
      dotnet run --project tools/SoundForge -- --check assets/Sounds   verify the clips in the folder
    Options: --effects-only / --music-only limit what --out renders; --stems DIR also writes each music
    part as its own WAV (for balancing the mix by ear); --score prints the tunes as note names.
    """;

string? outDir = null, checkDir = null, stemsDir = null;
bool effects = true, music = true, score = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A trailing --out with no value fails the guard and falls to default; ++i consumes the
        // value so it isn't read as an option.
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--check" when i + 1 < args.Length: checkDir = args[++i]; break;
        case "--stems" when i + 1 < args.Length: stemsDir = args[++i]; break;
        case "--score": score = true; break;
        case "--effects-only": music = false; break;
        case "--music-only": effects = false; break;
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}
if (outDir is null && checkDir is null && !score)
{
    Console.Error.WriteLine(usage);
    return 2;
}

try
{
    if (score)
    {
        foreach (var (name, _, build) in MusicForge.Loops)
        {
            Console.WriteLine($"{name}:");
            ScorePrinter.Print(build(), Console.Out);
        }
    }
    if (outDir is not null)
    {
        Directory.CreateDirectory(outDir);
        var watch = Stopwatch.StartNew();
        if (effects)
        {
            Console.WriteLine("effects:");
            EffectForge.WriteAll(outDir, Console.Out);
        }
        if (music)
        {
            Console.WriteLine("music:");
            // With keepWavDir left null, each mix's WAV goes to the temp folder and is deleted
            // after encoding.
            MusicForge.WriteAll(outDir, Console.Out, stemsDir);
        }
        Console.WriteLine($"rendered in {watch.Elapsed.TotalSeconds:0.0} s");
    }
    if (checkDir is not null)
    {
        return ClipChecker.Run(checkDir, Console.Out) ? 0 : 1;
    }
    return 0;
}
catch (InvalidOperationException e)
{
    // LoopRenderer, for one, throws this when a note is at least as long as the loop.
    Console.Error.WriteLine(e.Message);
    return 1;
}

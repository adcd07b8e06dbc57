/*
 * Parses the command line, registers each art group in one catalogue and checks it, then writes
 * either mockup images or the normal output through Forge.Run. The exit code is 2 for bad
 * arguments, 1 when the checks report problems and 0 otherwise.
 */
using ArtForge;

string outDir = "assets";
string? readme = null, mockup = null;
string[]? only = null;
for (int i = 0; i < args.Length; i++)
{
    // A flag given last without its value fails its length guard and falls through to the usage
    // message.
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        case "--mockup" when i + 1 < args.Length:
            mockup = args[++i];
            break;
        case "--only" when i + 1 < args.Length:
            only = args[++i].Split(',');
            break;
        case "--readme" when i + 1 < args.Length:
            readme = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: ArtForge [--out DIR] [--readme README.md] [--mockup FILE.png] [--only PREFIX,PREFIX]");
            return 2;
    }
}

var catalogue = new Catalogue();
FruitArt.Register(catalogue);
CrateArt.Register(catalogue);
UiArt.Register(catalogue);
Icons.Register(catalogue);
Scenery.Register(catalogue);
TruckArt.Register(catalogue);
FarmArt.Register(catalogue);
MetaArt.Register(catalogue);
PromoArt.Register(catalogue);
var problems = Checks.Run(catalogue);
foreach (string problem in problems) Console.Error.WriteLine(problem);
if (problems.Count > 0) return 1;
// Filtering comes after the checks, so they cover the whole catalogue even when only a part is
// rendered.
if (only != null) catalogue = catalogue.Filter(only);
if (mockup != null)
{
    using var board = Mockup.Board(catalogue);
    File.WriteAllBytes(mockup, Forge.Encode(board));
    using (var popup = Mockup.Popup(catalogue))
        File.WriteAllBytes(Path.ChangeExtension(mockup, null) + "-popup.png", Forge.Encode(popup));
    // The header close up, where the small parts meet.
    using var header = new SkiaSharp.SKBitmap();
    using var fruits = new SkiaSharp.SKBitmap();
    // An extracted subset shares the board's pixels, so board has to stay alive until the crop is
    // encoded. A crop that misses the bitmap returns false and no file is written.
    if (board.ExtractSubset(fruits, new SkiaSharp.SKRectI(400, 700, 1040, 1340)))
        File.WriteAllBytes(Path.ChangeExtension(mockup, null) + "-board.png", Forge.Encode(fruits));
    if (board.ExtractSubset(header, new SkiaSharp.SKRectI(200, 0, 1240, 640)))
        File.WriteAllBytes(Path.ChangeExtension(mockup, null) + "-header.png", Forge.Encode(header));
    return 0;
}
Forge.Run(catalogue, outDir, readme);
return 0;

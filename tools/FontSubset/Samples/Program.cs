/*
 * Renders a PNG proof sheet of translated text and reports how many characters had no glyph. Font
 * chains and translation rows are read from the assets folder and gathered into one list of lines,
 * each with its label, text, fonts and a shaping flag. The image height comes from the length of
 * that list, so lines must be added before the surface is created. Raw lines skip shaping and are
 * drawn in grey, for comparison with the shaped ones.
 */
using System.Globalization;
using System.Text.Json;
using OrchardSort.Engine;
using SkiaSharp;

// Draws a sample line per language the way the game's renderer does: codepoint after codepoint, each glyph
// from the first font of the chain that has it, advancing by the glyph's own width, after TextShaping.
// Usage: dotnet run --project tools/FontSubset/Samples [output.png] [languages, e.g. AR,TH] [all]
// With "all", every text of the table in the given languages is drawn, one per line, to check a translation.

var assets = FolderResourceSource.LocateAssets();
var output = args.Length > 0 ? args[0] : Path.Combine(assets, "..", "tools", "FontSubset", "samples.png");
var chains = JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllText(Path.Combine(assets, "fonts", "fonts.json")))!;
var rows = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(File.ReadAllText(Path.Combine(assets, "Table", "translate.json")))!;
// If a key occurs twice the later row wins; a missing key or language throws.
string Text(string key, string lang) => rows.Last(r => r["Item"] == key)[lang];

// File order is kept, because the drawing loop takes the first font that has the glyph.
SKTypeface[] Load(string logical) => chains[logical].Select(f => SKTypeface.FromFile(Path.Combine(assets, "fonts", f))).ToArray();
var godo = Load("GodoB");
var pridi = Load("Pridi-Regular");

string[] languages = { "EN", "KO", "TC", "SC", "JA", "DE", "ES", "FR", "RU", "ID", "AR", "MS", "TH", "PT", "TR", "IT" };
var lines = new List<(string label, string text, SKTypeface[] chain, bool shape)>();
var only = args.Length > 1 ? args[1].Split(',') : languages;
bool everyText = args.Length > 2 && args[2] == "all";
// This loop and the next exclude each other through everyText. Both walk the built-in list, so an
// unknown language code is ignored and the argument's order has no effect.
foreach (var lang in languages.Where(l => everyText && only.Contains(l)))
{
    foreach (var row in rows) lines.Add(($"{lang} {row["Item"]}", row[lang], lang == "TH" ? pridi : godo, true));
}
foreach (var lang in languages.Where(l => !everyText && only.Contains(l)))
{
    var chain = lang == "TH" ? pridi : godo;
    var sample = $"{Text("normal32", lang)} · {Text("normal193", lang)} {string.Format(CultureInfo.InvariantCulture, Text("normal198", lang), 33)}";
    lines.Add((lang, sample, chain, true));
    if (lang is "AR" or "TH") lines.Add((lang + " raw", sample, chain, false));
}
if (!everyText && only.Contains("TH")) lines.Add(("TH", "ปี่ ป่า น้ำ ที่ ปั้น ญู ฐุ ฎุ ฟื้น", pridi, true));
if (!everyText && only.Contains("TH")) lines.Add(("TH raw", "ปี่ ป่า น้ำ ที่ ปั้น ญู ฐุ ฎุ ฟื้น", pridi, false));
if (!everyText && only.Contains("AR")) lines.Add(("AR", Text("normal245", "AR"), godo, true));
if (!everyText && only.Contains("KO")) lines.Add(("KO", Resources.LoadText("Table/personal_KR")?.Split('\n')[0] ?? "", godo, true));

// Naming languages enlarges the sheet to 2.2, giving 127.6 pixels per line; any third argument
// brings it back to 1.
float scale = args.Length > 2 ? 1f : args.Length > 1 ? 2.2f : 1f;
float size = 36 * scale, lineHeight = 58 * scale, left = everyText ? 420 : 130;
using var surface = SKSurface.Create(new SKImageInfo(args.Length > 1 ? 2400 : 1500, (int)(lineHeight * lines.Count + 30)));
var canvas = surface.Canvas;
canvas.Clear(new SKColor(0xFF, 0xF8, 0xEC));
using var labelFont = new SKFont(godo[0], 20);
using var ink = new SKPaint { Color = new SKColor(0x4A, 0x2C, 0x1A), IsAntialias = true };
using var grey = new SKPaint { Color = new SKColor(0x99, 0x88, 0x77), IsAntialias = true };
var fonts = new Dictionary<SKTypeface, SKFont>();
int missing = 0;
for (int i = 0; i < lines.Count; i++)
{
    var (label, text, chain, shape) = lines[i];
    float y = 20 + lineHeight * (i + 0.7f);
    canvas.DrawText(label, 10, y, SKTextAlign.Left, labelFont, grey);
    var visual = shape ? TextShaping.ToVisual(text) : text;
    float x = left;
    foreach (var c in visual)
    {
        // Glyph 0 is the font's "not defined" glyph, so it counts as absent.
        var face = chain.FirstOrDefault(t => t.GetGlyph(c) != 0);
        // Every occurrence counts, repeats included; the first font then draws its placeholder.
        if (face == null) { missing++; face = chain[0]; }
        // Fonts are cached per typeface, so the table reading in EmSize happens once for each.
        if (!fonts.TryGetValue(face, out var font)) fonts[face] = font = new SKFont(face, EmSize(face, size)) { Subpixel = true };
        var s = c.ToString();
        canvas.DrawText(s, x, y, SKTextAlign.Left, font, shape ? ink : grey);
        x += font.MeasureText(s);
    }
}
using var image = surface.Snapshot();
using var data = image.Encode(SKEncodedImageFormat.Png, 100);
File.WriteAllBytes(output, data.ToArray());
Console.WriteLine($"{lines.Count} lines, {missing} glyphs missing -> {Path.GetFullPath(output)}");

// The renderer sizes a font so that its ascent minus descent (hhea) spans the requested pixel size.
static float EmSize(SKTypeface face, float pixelHeight)
{
    static int Tag(string t) => (t[0] << 24) | (t[1] << 16) | (t[2] << 8) | t[3];
    var head = face.GetTableData((uint)Tag("head"));
    var hhea = face.GetTableData((uint)Tag("hhea"));
    // Font tables are big-endian, so bytes are joined by hand. The short casts below keep the
    // descent negative: with 1000 units, ascent 900 and descent -300, a height of 36 gives 36 *
    // 1000 / 1200 = 30.
    int unitsPerEm = (head[18] << 8) | head[19];
    int ascent = (short)((hhea[4] << 8) | hhea[5]);
    int descent = (short)((hhea[6] << 8) | hhea[7]);
    return pixelHeight * unitsPerEm / (ascent - descent);
}

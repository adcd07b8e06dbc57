/*
 * Turns a catalogue of drawing delegates into PNG files plus the metadata, contact sheet and
 * readme table that go with them. Run renders, encodes and saves the pictures in parallel, keeping
 * each bitmap under its catalogue index so that the contact sheet can use it. When the parallel
 * loop has ended it removes stale files, writes the metadata and the sheet, and only then frees
 * the bitmaps.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace ArtForge;

/// <summary>Renders the catalogue to PNG files, the slicing metadata and the contact sheet.</summary>
public static class Forge
{
    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap Render(Picture p)
    {
        int w = (int)MathF.Round(p.RefWidth * Catalogue.Scale), h = (int)MathF.Round(p.RefHeight * Catalogue.Scale);
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // Draw delegates work in reference units; this scale maps them to the pixel size computed
        // above.
        canvas.Scale(Catalogue.Scale);
        p.Draw(canvas);
        canvas.Flush();
        return bmp;
    }

    public static byte[] Encode(SKBitmap bmp)
    {
        // The pixmap is a view of the bitmap's own pixels, so the bitmap must stay alive until the
        // encoding is done.
        using var pixmap = bmp.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))!;
        return data.ToArray();
    }

    public static string FilePath(string outDir, Picture p) => Path.Combine(outDir, p.Path.Replace('/', Path.DirectorySeparatorChar) + ".png");

    /// <summary>Borders and pivots, keyed by logical path, one entry a line; pixel values are in PNG pixels.</summary>
    public static string Meta(IEnumerable<Picture> pictures)
    {
        var lines = new List<string>();
        // Ordinal order keeps the output independent of registration order and culture.
        foreach (var p in pictures.OrderBy(p => p.Path, StringComparer.Ordinal))
        {
            if (p.Border == null && p.Pivot == null) continue;
            var fields = new List<string>();
            if (p.Border != null) fields.Add($"\"border\": [{string.Join(", ", p.Border.Select(v => MathF.Round(v * Catalogue.Scale).ToString(CultureInfo.InvariantCulture)))}]");
            // A pivot is a fraction of the picture, so unlike the border it is not multiplied by
            // the scale. The invariant culture guarantees a decimal point; a decimal comma would
            // split one number into two array items.
            if (p.Pivot != null) fields.Add($"\"pivot\": [{string.Join(", ", p.Pivot.Select(v => MathF.Round(v, 4).ToString(CultureInfo.InvariantCulture)))}]");
            lines.Add($"  {JsonSerializer.Serialize(p.Path)}: {{ {string.Join(", ", fields)} }}");
        }
        return "{\n" + string.Join(",\n", lines) + "\n}\n";
    }

    /// <summary>
    /// Pictures dropped from the catalogue must not linger: in every folder the forge writes to, PNG
    /// files it did not just write are removed. Folders it does not write to are never touched.
    /// </summary>
    private static void RemoveStale(Catalogue cat, string outDir)
    {
        var written = cat.Pictures.Select(p => Path.GetFullPath(FilePath(outDir, p))).ToHashSet(StringComparer.Ordinal);
        // Pictures without a slash in their path land in outDir itself, which is left out here, so
        // the contact sheet written there is not swept away.
        var folders = cat.Pictures.Where(p => p.Path.Contains('/')).Select(p => Path.GetDirectoryName(Path.GetFullPath(FilePath(outDir, p)))!).Distinct();
        foreach (string folder in folders)
            foreach (string file in Directory.GetFiles(folder, "*.png"))
                if (!written.Contains(Path.GetFullPath(file))) File.Delete(file);
    }

    public static void Run(Catalogue cat, string outDir, string? readme)
    {
        var clock = Stopwatch.StartNew();
        var bitmaps = new SKBitmap[cat.Pictures.Count];
        var sizes = new long[cat.Pictures.Count];
        // Draw delegates run concurrently, so they must not share mutable state. Each iteration
        // writes only its own slot in the two arrays, which needs no lock.
        Parallel.For(0, cat.Pictures.Count, i =>
        {
            var p = cat.Pictures[i];
            bitmaps[i] = Render(p);
            byte[] png = Encode(bitmaps[i]);
            string file = FilePath(outDir, p);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, png);
            sizes[i] = png.Length;
        });
        RemoveStale(cat, outDir);
        File.WriteAllText(Path.Combine(outDir, "sprite_meta.json"), Meta(cat.Pictures));
        using (var sheet = ContactSheet.Build(cat.Pictures, bitmaps))
            File.WriteAllBytes(Path.Combine(outDir, "art-preview.png"), Encode(sheet));
        foreach (var b in bitmaps) b.Dispose();
        if (readme != null) ReadmeTable.Write(readme, cat.Pictures);
        clock.Stop();
        Console.WriteLine($"{cat.Pictures.Count} pictures, {sizes.Sum() / 1048576.0:F2} MB, in {clock.Elapsed.TotalSeconds:F1} s -> {outDir}");
    }
}

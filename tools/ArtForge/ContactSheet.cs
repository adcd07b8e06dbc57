/*
 * Draws a catalogue's pictures as small labelled cells on one bitmap. Build first measures the
 * folder groups to find the sheet's height, then walks the same groups again to draw them, so the
 * row arithmetic in both passes must agree. The caller owns the returned sheet, while the paints
 * and fonts are released inside.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>One labelled overview of every picture, grouped by folder, for reviewing the set at a glance.</summary>
public static class ContactSheet
{
    private const int Columns = 24, CellW = 112, CellH = 124, Thumb = 96, HeaderH = 34, Margin = 16;

    public const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldFontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>
    /// SkiaSharp returns null when the font file cannot be opened, so a machine without it still
    /// gets labels, in the default face.
    /// </summary>
    public static SKTypeface Typeface(bool bold) =>
        SKTypeface.FromFile(bold ? BoldFontFile : FontFile) ?? SKTypeface.Default;

    /// <summary>
    /// The two lists run in parallel: bitmaps[i] must be the rendering of pictures[i].
    /// </summary>
    public static SKBitmap Build(IReadOnlyList<Picture> pictures, IReadOnlyList<SKBitmap> bitmaps)
    {
        // ToDictionary throws on a repeated path. Catalogue.Add already refuses duplicates, so a
        // list taken from there meets this condition.
        var index = pictures.Select((p, i) => (p.Path, i)).ToDictionary(x => x.Path, x => x.i);
        var groups = pictures.Select((p, i) => (p, i)).GroupBy(x => x.p.Group).ToList();
        int height = Margin;
        // Adding Columns − 1 rounds the row count up: 25 pictures give 48 / 24 = 2 rows, and the
        // group takes 34 + 2 · 124 + 8 = 290 pixels.
        foreach (var g in groups) height += HeaderH + (g.Count() + Columns - 1) / Columns * CellH + 8;
        height += Margin;
        int width = Margin * 2 + Columns * CellW;
        var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(sheet);
        c.Clear(Ink.Hex("#FBF3E4"));
        using var labelFont = new SKFont(Typeface(false), 10);
        using var headFont = new SKFont(Typeface(true), 18);
        using var ink = Kit.Fill(Ink.Hex("#4A2C20"));
        using var cellBack = Kit.Fill(Ink.Hex("#9DB0BC"));
        using var headBack = Kit.Fill(Ink.Hex("#F2C98A"));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        int y = Margin;
        foreach (var g in groups)
        {
            c.DrawRoundRect(new SKRect(Margin, y, width - Margin, y + HeaderH - 6), 6, 6, headBack);
            c.DrawText($"{g.Key}/  ({g.Count()})", Margin + 10, y + 20, SKTextAlign.Left, headFont, ink);
            y += HeaderH;
            int k = 0;
            foreach (var (p, i) in g)
            {
                int x = Margin + k % Columns * CellW, top = y + k / Columns * CellH;
                var box = new SKRect(x + (CellW - Thumb) / 2f, top, x + (CellW + Thumb) / 2f, top + Thumb);
                c.DrawRoundRect(box, 6, 6, cellBack);
                var bmp = bitmaps[i];
                // The smaller ratio fits the longer side into 90 pixels and keeps the proportions.
                // Small pictures grow: 45×30 is drawn at 90×60.
                float s = Math.Min((Thumb - 6f) / bmp.Width, (Thumb - 6f) / bmp.Height);
                float w = bmp.Width * s, h = bmp.Height * s;
                var dest = new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2);
                // The underlay is drawn first and into the same rectangle, so it takes the layer's
                // proportions. An underlay path that is not in the list is passed over.
                if (p.Underlay != null && index.TryGetValue(p.Underlay, out int under))
                {
                    // Layers are shown on the picture they ride on, faded, so they are judged in place.
                    using var underImage = SKImage.FromBitmap(bitmaps[under]);
                    using var fade = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Ink.Alpha(SKColors.White, 0.35f), SKBlendMode.SrcATop) };
                    c.DrawImage(underImage, dest, sampling, fade);
                }
                using var image = SKImage.FromBitmap(bmp);
                c.DrawImage(image, dest, sampling);
                // A path without a slash gives −1 + 1 = 0 and keeps its whole name. Long labels
                // lose characters from the front, abcdef becoming …cdef and then …def, because the
                // numbers that tell pictures apart tend to stand at the end.
                string label = p.Path[(p.Path.IndexOf('/') + 1)..];
                while (labelFont.MeasureText(label) > CellW - 4 && label.Length > 4) label = "…" + label[2..];
                c.DrawText(label, x + CellW / 2f, top + Thumb + 13, SKTextAlign.Center, labelFont, ink);
                k++;
            }
            // Must advance by the same amount as the measuring loop, or later groups would run off
            // the sheet or leave a gap.
            y += (g.Count() + Columns - 1) / Columns * CellH + 8;
        }
        return sheet;
    }
}

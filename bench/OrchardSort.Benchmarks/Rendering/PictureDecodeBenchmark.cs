using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using OrchardSort.Desktop;
using OrchardSort.Engine;
using StbImageSharp;

namespace OrchardSort.Benchmarks.Rendering;

/// <summary>
/// Decoding pictures as a small window keeps them (half size, premultiplied): a full-screen background and
/// the fruit icons, whole through the general decoder against a row at a time. Memory is the managed part
/// only; the general decoder's native scratch (about three full-size copies) does not show here.
/// </summary>
[MemoryDiagnoser]
public class PictureDecodeBenchmark
{
    private byte[][] m_files = [];

    [Params("background", "icons")]
    public string Set { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var assets = FolderResourceSource.LocateAssets();
        var paths = Set == "background"
            ? [Path.Combine(assets, "bg_field", "bg_field01.png")]
            : Directory.GetFiles(Path.Combine(assets, "fruit_icon"), "*.png").Order().ToArray();
        m_files = paths.Select(File.ReadAllBytes).ToArray();
    }

    [Benchmark(Baseline = true)]
    public int Whole()
    {
        var sum = 0;
        foreach (var png in m_files)
        {
            var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
            PngRows.Premultiply(image.Data, image.Data);
            int hw = (image.Width + 1) / 2, hh = (image.Height + 1) / 2;
            var kept = new byte[hw * hh * 4];
            AtlasTextureProvider.Halve(image.Data, image.Width, image.Height, kept, hw * 4, 0);
            sum += kept[kept.Length / 2];
        }
        return sum;
    }

    [Benchmark]
    public int ByRows()
    {
        var sum = 0;
        foreach (var png in m_files)
        {
            int w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
            int hw = (w + 1) / 2, hh = (h + 1) / 2;
            var kept = new byte[hw * hh * 4];
            PngRows.Decode(new MemoryStream(png), w, h, true, kept, hw * 4, 0);
            sum += kept[kept.Length / 2];
        }
        return sum;
    }
}

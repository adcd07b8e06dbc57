namespace OrchardSort.Desktop.Tests.Rendering;

/// <summary>The atlas page packing: nothing overlaps, nothing leaves the page, and a screen's mix of sizes packs tightly.</summary>
public sealed class SkylineTests
{
    private static List<(int X, int Y, int W, int H)> PlaceAll(AtlasTextureProvider.Skyline page, IEnumerable<(int W, int H)> sizes)
    {
        var placed = new List<(int, int, int, int)>();
        foreach (var (w, h) in sizes)
            if (page.TryPlace(w, h) is var (x, y)) placed.Add((x, y, w, h));
        return placed;
    }

    private static void AssertApartAndInside(List<(int X, int Y, int W, int H)> placed, int size)
    {
        for (var i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= size && a.Y + a.H <= size, $"{a} leaves the page");
            for (var j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void A_mixed_screen_of_pictures_fills_the_page_without_overlaps()
    {
        // Tall crates, round fruits, flat bars and icons in the jumbled order a screen asks for them.
        var random = new Random(7);
        var kinds = new[] { (242, 402), (142, 142), (282, 282), (482, 62), (98, 98), (362, 222), (66, 66), (642, 202) };
        var sizes = Enumerable.Range(0, 400).Select(_ => kinds[random.Next(kinds.Length)]).ToList();
        var page = new AtlasTextureProvider.Skyline(2048);
        var placed = PlaceAll(page, sizes);
        AssertApartAndInside(placed, 2048);
        var used = placed.Sum(p => (long)p.W * p.H);
        Assert.True(used > 0.8 * 2048 * 2048, $"only {used * 100.0 / (2048 * 2048):F0}% of the page used before it was full");
    }

    [Theory]
    [InlineData(2049, 10)]
    [InlineData(10, 2049)]
    public void A_picture_larger_than_the_page_is_refused(int w, int h)
    {
        Assert.Null(new AtlasTextureProvider.Skyline(2048).TryPlace(w, h));
    }

    [Fact]
    public void Pictures_exactly_filling_the_page_all_fit_and_one_more_does_not()
    {
        var page = new AtlasTextureProvider.Skyline(64);
        var placed = PlaceAll(page, Enumerable.Repeat((16, 32), 8));
        Assert.Equal(8, placed.Count);
        AssertApartAndInside(placed, 64);
        Assert.Null(page.TryPlace(1, 1));
    }
}

/// <summary>Pictures kept at half size for small windows: each pixel the rounded average of its 2×2 block.</summary>
public sealed class HalvedPictureTests
{
    [Fact]
    public void Blocks_average_and_an_odd_last_row_and_column_average_with_themselves()
    {
        // 3×3 pixels, every channel the same value v: rows (0 100 200) (40 60 10) (255 255 0).
        byte[] values = [0, 100, 200, 40, 60, 10, 255, 255, 0];
        var src = values.SelectMany(v => new[] { v, v, v, v }).ToArray();
        var pixels = new byte[16];
        var (w, h) = AtlasTextureProvider.Halve(src, 3, 3, pixels, 8, 0);
        Assert.Equal((2, 2), (w, h));
        // (0+100+40+60)/4 = 50; (200+200+10+10)/4 = 105; (255+255+255+255)/4 = 255; (0+0+0+0)/4 = 0.
        Assert.Equal(new byte[] { 50, 105, 255, 0 }, Enumerable.Range(0, 4).Select(i => pixels[i * 4]).ToArray());
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(pixels[i * 4], pixels[i * 4 + 3]));
    }

    [Theory]
    [InlineData(0.75f, 0.5f)]   // a 540×960 window
    [InlineData(1f, 0.5f)]      // 720×1280: one screen pixel per half-size picture pixel
    [InlineData(1.01f, 1f)]
    [InlineData(1.6875f, 1f)]   // a 1215×2160 window on a 4K screen
    public void The_window_decides_the_detail_kept(float screenPixelsPerUnit, float detail)
    {
        Assert.Equal(detail, AtlasTextureProvider.DetailFor(screenPixelsPerUnit));
    }
}

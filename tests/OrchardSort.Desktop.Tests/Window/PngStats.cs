namespace OrchardSort.Desktop.Tests.Window;

/// <summary>Reads a PNG through ImageMagick to tell a drawn frame from a blank one.</summary>
internal static class PngStats
{
    // Prefer Debian's ImageMagick over anything else called convert earlier on the PATH.
    private static readonly string Convert = File.Exists("/usr/bin/convert") ? "/usr/bin/convert" : "convert";

    /// <summary>The number of distinct colours in the picture.</summary>
    public static int DistinctColours(string png)
    {
        var (code, output) = GameProcess.Run(Convert, png, "-format", "%k", "info:");
        if (code != 0) throw new Xunit.Sdk.XunitException($"convert failed: {output}");
        return int.Parse(output.Trim());
    }

    public static (int W, int H) Size(string png)
    {
        var (code, output) = GameProcess.Run(Convert, png, "-format", "%w %h", "info:");
        if (code != 0) throw new Xunit.Sdk.XunitException($"convert failed: {output}");
        var p = output.Trim().Split(' ');
        return (int.Parse(p[0]), int.Parse(p[1]));
    }
}

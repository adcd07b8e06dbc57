using SkiaSharp;

namespace ArtForge;

/// <summary>The colours and trim of one box skin.</summary>
public sealed record CrateSkin(string Name, SKColor Post, SKColor Back, SKColor Plank, SKColor Trim, bool Wicker = false, bool Studs = false);

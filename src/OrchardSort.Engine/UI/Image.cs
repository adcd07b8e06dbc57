namespace OrchardSort.Engine;

/// <summary>A sprite on an interface rectangle: simple, 9-sliced, or filled (gauges).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; }
    public FillMethod fillMethod { get; set; }

    /// <summary>0..1 of the picture shown when filled.</summary>
    public float fillAmount { get; set; } = 1f;

    /// <summary>Fill from the far end (right or top) instead.</summary>
    public bool fillOrigin { get; set; }

    public bool preserveAspect { get; set; }

    /// <summary>Resizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        Node.AddRect().SetSize(sprite.NativeSize);
    }
}

/*
 * Takes the active sprites, particle emitters and canvases and turns them into SpriteBatch calls.
 * Draw runs a pass, in which the sorted world goes down first and the canvas trees are walked over
 * it; if pictures were waiting to be placed, the pass is run once more. Matrices bring every item
 * into canvas units, and Blit, the text code and the particle code convert those to window pixels.
 * The batch, the clip stack and the blend state are shared by all methods: a change of clip or
 * blend has to end the batch first and begin it again afterwards, because queued sprites are
 * submitted with the state in force at End.
 */
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using OrchardSort.Engine;
using N = System.Numerics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace OrchardSort.Desktop;

/// <summary>
/// Draws a frame: world sprites by sorting order (farther z first), then each canvas in hierarchy order,
/// popups and covers last. Everything goes through one sprite batch, broken only where a mask or an effect
/// needs other state, so that atlased screens stay within a few draw calls.
/// </summary>
internal sealed class Renderer
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly AtlasTextureProvider _textures;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Begin sets the device's scissor rectangle, which clips only because this state turns the
    /// scissor test on.
    /// </summary>
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    /// <summary>
    /// Kept between frames so that its storage is reused; DrawWorld empties it before filling it.
    /// </summary>
    private readonly List<WorldItem> _world = new(1024);
    /// <summary>
    /// The top entry is the clip in force and the bottom one is the view, pushed by DrawPass.
    /// Pushes and pops must balance, or later siblings are drawn under the wrong clip.
    /// </summary>
    private readonly Stack<XRect> _clips = new();
    // A cached delegate: sorting through an IComparer builds a new delegate on every call.
    private static readonly Comparison<WorldItem> Order = WorldOrder.Compare;
    /// <summary>
    /// Read by Begin at each start of the batch. DrawEffects changes it through Restart and puts
    /// AlphaBlend back before returning, so other code can rely on AlphaBlend.
    /// </summary>
    private BlendState _blend = BlendState.AlphaBlend;

    /// <summary>
    /// One entry to sort and draw: either Sprite or Particles is set, not both. The remaining
    /// fields are copied out so that comparing does not go back to the nodes.
    /// </summary>
    private struct WorldItem
    {
        public SpriteRenderer? Sprite;
        public ParticleEmitter? Particles;
        public int Order;
        public float Z;
        public int Index;
    }

    private static class WorldOrder
    {
        /// <summary>
        /// Lower order first, then larger Z, then lower index. With equal orders, Z 5 is drawn
        /// before Z 2 and so ends up beneath it. The index settles full ties: the span sort is not
        /// stable, and without it overlapping equals could swap places.
        /// </summary>
        public static int Compare(WorldItem a, WorldItem b)
        {
            var c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z); // farther first
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }

    public Renderer(GraphicsDevice device, AtlasTextureProvider textures, FontLibrary fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>
    /// Clears the whole window, so it stays visible wherever neither the view nor the bottom band
    /// draws; Backdrop is painted over it inside the view only.
    /// </summary>
    public XColor Letterbox { get; set; } = new(24, 28, 24);
    public XColor Backdrop { get; set; } = new(196, 228, 160);

    public void Draw()
    {
        // The detail is set before the pass because every picture resolved during the pass is
        // looked up in the provider.
        _textures.SetDetail(AtlasTextureProvider.DetailFor(Screen.PixelsPerUnit));
        DrawPass();
        // Pictures met for the first time were skipped while they decoded; draw the frame again with them.
        if (_textures.PlaceWaiting()) DrawPass();
    }

    /// <summary>
    /// Starts with no open batch and leaves none open. It can be run twice in one frame because it
    /// clears the device and resets the clips itself.
    /// </summary>
    private void DrawPass()
    {
        _device.Clear(Letterbox);
        var view = Screen.View;
        var viewRect = new XRect((int)view.X, (int)view.Y, (int)MathF.Ceiling(view.Width), (int)MathF.Ceiling(view.Height));
        // The view rectangle is never popped at the end of a pass, so the stack is emptied here to
        // keep it from growing by one entry per pass.
        _clips.Clear();
        _clips.Push(viewRect);
        Begin();
        _batch.Draw(_textures.White.Texture, viewRect, Backdrop);
        DrawWorld();
        var canvases = Canvas.Active;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].inBottomBand)
            {
                DrawUi(canvases[i].Node, N.Matrix4x4.Identity, 1f);
                continue;
            }
            // The banner's band lies below the game's view: clipped to the view's columns, not to its rows.
            _batch.End();
            // This clip is not intersected with the view, since the band starts where the view
            // ends and the result would be empty. When the view reaches the window's bottom edge,
            // the height is held at zero instead of going negative.
            var bandTop = viewRect.Y + viewRect.Height;
            _clips.Push(new XRect(viewRect.X, bandTop, viewRect.Width, Math.Max(0, Screen.height - bandTop)));
            Begin();
            DrawUi(canvases[i].Node, N.Matrix4x4.Identity, 1f);
            // End comes before Pop so that the band's queued sprites go out under the band's clip,
            // and Begin comes after it so that it picks up the view's clip again.
            _batch.End();
            _clips.Pop();
            Begin();
        }
        _batch.End();
    }

    /// <summary>
    /// Needs a closed batch and at least one clip, since Peek throws on an empty stack. Deferred
    /// mode keeps the order of the calls, which is what makes later draws cover earlier ones.
    /// </summary>
    private void Begin()
    {
        _device.ScissorRectangle = _clips.Peek();
        _batch.Begin(SpriteSortMode.Deferred, _blend, SamplerState.LinearClamp, DepthStencilState.None, _scissor);
    }

    private void Restart(BlendState blend)
    {
        // Ending first submits what is queued with the old blend state; only then may the field
        // change.
        _batch.End();
        _blend = blend;
        Begin();
    }

    // ---------- world ----------

    private void DrawWorld()
    {
        _world.Clear();
        var sprites = SpriteRenderer.Active;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Leaving these out here is what allows the drawing loop below to use the sprite
            // without a null check.
            if (s.sprite == null) continue;
            _world.Add(new WorldItem { Sprite = s, Order = s.sortingOrder, Z = s.Node.Position.Z, Index = i });
        }
        var emitters = ParticleEmitter.Active;
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            // Emitters beneath a canvas are drawn by DrawUi at their place in the tree; taking
            // them here too would draw them twice.
            if (e.Count == 0 || e.Node.GetComponentInParent<Canvas>() != null) continue;
            // Numbered on from the sprites, so at equal order and Z an emitter is drawn over the
            // sprites.
            _world.Add(new WorldItem { Particles = e, Order = e.sortingOrder, Z = e.Node.Position.Z, Index = sprites.Count + i });
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_world).Sort(Order);
        // The left factor applies first: move by the camera, then scale. With the camera at X 2
        // and 100 units per world unit, world X 3 becomes (3 - 2) × 100 = 100.
        var toCanvas = N.Matrix4x4.CreateTranslation(-Camera.Position.X, -Camera.Position.Y, 0f) *
                       N.Matrix4x4.CreateScale(Screen.UnitsPerWorldUnit, Screen.UnitsPerWorldUnit, 1f);
        for (var i = 0; i < _world.Count; i++)
        {
            var item = _world[i];
            if (item.Sprite is { } sr)
            {
                var m = sr.Node.LocalToWorld() * toCanvas;
                var size = sr.DrawSize; // world units: the matrix carries the step to canvas units
                var sprite = sr.sprite!;
                var pivot = sprite.Pivot;
                // The node's origin sits at the pivot, so the lower-left corner lies back from it:
                // pivot (0.5, 0.5) and size (2, 1) give (-1, -0.5).
                var min = -pivot * size;
                if (sr.drawSliced && sprite.IsSliced) DrawSliced(sprite, m, min, size, Premul(sr.color, 1f));
                else DrawQuad(sprite, m, min, size, Premul(sr.color, 1f), sr.flipX, sr.flipY);
                if (sr.Shader is { IsPlain: false } sh) DrawEffects(sprite, m, min, size, sh, sr.color.a);
            }
            else if (item.Particles is { } pe)
            {
                DrawParticles(pe, pe.Node.LocalToWorld() * toCanvas, 1f, world: true);
            }
        }
    }

    // ---------- interface ----------

    private void DrawUi(Node node, N.Matrix4x4 parent, float alpha)
    {
        // An inactive node ends the walk for its whole subtree. Otherwise the node's own
        // components are drawn before its children, so children cover their parent.
        if (!node.ActiveInHierarchy) return;
        var m = node.LocalMatrix() * parent;
        var comps = node.Components;
        RectMask? mask = null;
        // Groups and the mask are gathered before anything is drawn, so a group fades its node's
        // image even when it comes later in the component list. Nested groups multiply: 0.5 inside
        // 0.5 gives 0.25.
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled: alpha *= g.alpha; break;
                case RectMask rm when rm.IsActiveAndEnabled: mask = rm; break;
            }
        }
        // Returns before the children as well, which saves walking a faded-out subtree.
        if (alpha <= 0.001f) return;
        var rect = node.Rect;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image img when img.IsActiveAndEnabled && rect != null: DrawImage(img, rect, m, alpha); break;
                case Text txt when txt.IsActiveAndEnabled && rect != null: DrawText(txt, rect, m, alpha); break;
                case ParticleEmitter pe when pe.IsActiveAndEnabled && pe.Count > 0: DrawParticles(pe, m, alpha, world: false); break;
            }
        }
        var pushed = false;
        // The node's own graphics are already queued under the outer clip, so a mask limits only
        // the children.
        if (mask != null && rect != null)
        {
            var (min, size) = rect.LocalRect;
            // A scissor is an upright rectangle, so a rotated mask clips to its bounding box on
            // screen.
            var clip = ScreenBounds(m, min, size);
            // Intersecting with the clip in force means a nested mask can narrow the visible area
            // but never widen it.
            clip = XRect.Intersect(clip, _clips.Peek());
            _batch.End();
            _clips.Push(clip);
            Begin();
            pushed = true;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawUi(children[i], m, alpha);
        if (pushed)
        {
            _batch.End();
            _clips.Pop();
            Begin();
        }
    }

    private void DrawImage(Image img, RectTransform rect, N.Matrix4x4 m, float alpha)
    {
        var sprite = img.sprite;
        var (min, size) = rect.LocalRect;
        var color = Premul(img.color, alpha);
        // An image without a sprite is a plain rectangle of its colour; type, aspect and shader
        // are not looked at.
        if (sprite == null)
        {
            DrawSolid(m, min, size, color);
            return;
        }
        if (img.preserveAspect && sprite.Height > 0 && size.Y > 0)
        {
            var aspect = (float)sprite.Width / sprite.Height;
            // The side that would overflow is cut down. A 200×100 picture (aspect 2) in a 300×100
            // rectangle becomes 200×100, and with pivot 0.5 the next line moves it 50 to the
            // right, the pivot's share of the spare 100.
            var fitted = size.X / size.Y > aspect ? new N.Vector2(size.Y * aspect, size.Y) : new N.Vector2(size.X, size.X / aspect);
            min += (size - fitted) * rect.Pivot;
            size = fitted;
        }
        switch (img.type)
        {
            // A sliced image whose sprite has no borders fails this guard and falls through to the
            // plain quad.
            case ImageType.Sliced when sprite.IsSliced:
                DrawSliced(sprite, m, min, size, color);
                break;
            case ImageType.Filled:
                DrawFilled(img, sprite, m, min, size, color);
                break;
            default:
                DrawQuad(sprite, m, min, size, color, false, false);
                break;
        }
        if (img.Shader is { IsPlain: false } sh) DrawEffects(sprite, m, min, size, sh, img.color.a * alpha);
    }

    private void DrawFilled(Image img, Sprite sprite, N.Matrix4x4 m, N.Vector2 min, N.Vector2 size, XColor color)
    {
        var f = Math.Clamp(img.fillAmount, 0f, 1f);
        if (f <= 0f) return;
        if (color.PackedValue == 0 || !Source(sprite, out var region)) return;
        var tex = region.Texture;
        if (img.fillMethod == FillMethod.Vertical)
        {
            // Source rows count from the top while local Y grows upwards. With a fill of 0.25, an
            // 80-pixel sprite and a height of 40, fillOrigin takes rows 0 to 20 and places them 30
            // above min; otherwise rows 60 to 80 are drawn at min. The picture is cut, not
            // squeezed.
            var sh = (int)MathF.Round(sprite.Height * f);
            var src = img.fillOrigin
                ? region.Sub(0, 0, sprite.Width, sh)
                : region.Sub(0, sprite.Height - sh, sprite.Width, sh);
            var dmin = img.fillOrigin ? new N.Vector2(min.X, min.Y + size.Y * (1 - f)) : min;
            Blit(tex, src, m, dmin, new N.Vector2(size.X, size.Y * f), color, SpriteEffects.None);
        }
        else
        {
            // Radial fills are drawn as horizontal ones: the game's gauges are bars.
            var sw = (int)MathF.Round(sprite.Width * f);
            var src = img.fillOrigin
                ? region.Sub(sprite.Width - sw, 0, sw, sprite.Height)
                : region.Sub(0, 0, sw, sprite.Height);
            // With fillOrigin set the bar stays attached to the right edge, so its left edge moves
            // by the empty share of the width.
            var dmin = img.fillOrigin ? new N.Vector2(min.X + size.X * (1 - f), min.Y) : min;
            Blit(tex, src, m, dmin, new N.Vector2(size.X * f, size.Y), color, SpriteEffects.None);
        }
    }

    private void DrawText(Text txt, RectTransform rect, N.Matrix4x4 m, float alpha)
    {
        var lines = txt.Lines;
        if (lines.Count == 0) return;
        var system = _fonts.Get(txt.font);
        if (system == null) return;
        var (min, size) = rect.LocalRect;
        var (sx, sy, rot) = Decompose(m);
        // Height in window pixels including the node's own scale; text under two pixels is
        // skipped.
        var px = txt.EffectiveSize * Screen.PixelsPerUnit * sy;
        if (px < 2f) return;
        // Glyphs are rasterised at the text's own size on this window; a node's animated scale (a popping
        // bubble) is applied when drawing, so an animation never rasterises new sizes frame after frame.
        var quant = MathF.Max(4f, MathF.Round(txt.EffectiveSize * Screen.PixelsPerUnit));
        var font = system.GetFont(quant);
        // The part of the size left to drawing. Size 20 at 1.5 pixels per unit and node scale 1.2
        // gives px 36, quant 30 and k 1.2.
        var k = px / quant;
        // Back to the node's local units, since ToScreen applies scale again. Continuing the
        // example, a font line height of 33 gives 33 × 1.2 / (1.5 × 1.2) = 22 at spacing 1.
        var lineH = font.LineHeight * k * txt.lineSpacing / (Screen.PixelsPerUnit * sy);
        var total = lineH * lines.Count;
        var align = txt.alignment;
        // The top edge of the block of lines, from which each line steps down. Centred text 60
        // high in a rectangle of 100 starts at 50 + 30 = 80; text taller than its rectangle sticks
        // out equally above and below.
        var vy = align switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => min.Y + size.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => min.Y + total,
            _ => min.Y + size.Y / 2 + total / 2,
        };
        var color = Premul(txt.color, alpha);
        var outline = txt.outlineWidth > 0f ? Premul(txt.outlineColor, alpha) : default;
        // Measured in the rasterised glyph's pixels, before k is applied. The ratio sy / k does
        // not depend on the node's scale, so an animation keeps one stroke width and needs no new
        // stroked glyphs.
        var stroke = (int)MathF.Max(1f, MathF.Round(txt.outlineWidth * Screen.PixelsPerUnit * sy / k));
        var scale = new XVec(k * sx / sy, k);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            // Width in local units, to be comparable with the rectangle; it decides how far
            // centred and right-aligned lines move.
            var w = font.MeasureString(line).X * k * sx / sy / (Screen.PixelsPerUnit * sx);
            var lx = align switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => min.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => min.X + size.X - w,
                _ => min.X + (size.X - w) / 2,
            };
            var top = ToScreen(m, new N.Vector2(lx, vy - i * lineH));
            if (txt.outlineWidth > 0f)
            {
                // Stroked glyphs grow by the stroke on every side; step back so the fill sits centred in it.
                var back = new XVec(stroke * scale.X, stroke * scale.Y);
                // The stroke is drawn first so that the fill lands on top of it.
                font.DrawText(_batch, line, top - back, outline, -rot, XVec.Zero, scale, 0f, 0f, 0f, TextStyle.None, FontSystemEffect.Stroked, stroke);
            }
            font.DrawText(_batch, line, top, color, -rot, XVec.Zero, scale, 0f);
        }
    }

    private void DrawParticles(ParticleEmitter pe, N.Matrix4x4 m, float alpha, bool world)
    {
        var sprite = pe.sprite;
        var tex = _textures.White.Texture;
        var src = new XRect(0, 0, 1, 1);
        if (sprite != null)
        {
            if (!Source(sprite, out var region)) return;
            tex = region.Texture;
            src = region.Sub(0, 0, sprite.Width, sprite.Height);
        }
        // Without a sprite a particle is a 10×10 square stretched from the white texture.
        var baseSize = sprite == null ? new N.Vector2(10f, 10f) : sprite.NativeSize;
        // The world matrix already multiplies by this factor, so dividing here cancels it and a
        // particle has the same canvas size in both cases.
        if (world) baseSize /= Screen.UnitsPerWorldUnit;
        var (sx, _, rot) = Decompose(m);
        foreach (ref readonly var p in pe.Particles)
        {
            var pos = ToScreen(m, p.Position);
            var sizePx = baseSize * p.Size * sx * Screen.PixelsPerUnit;
            // Divided by the source rectangle actually used, so a picture kept at reduced detail
            // still covers the same area on screen.
            var scale = new XVec(sizePx.X / src.Width, sizePx.Y / src.Height);
            var c = pe.ColorAt(p);
            // The origin is the middle of the source rectangle, in its own pixels, so a particle
            // turns about its position. Its rotation is in degrees and is converted to radians.
            _batch.Draw(tex, pos, src, Premul(c, alpha), -rot - p.Rotation * MathF.PI / 180f,
                new XVec(src.Width / 2f, src.Height / 2f), scale, SpriteEffects.None, 0f);
        }
    }

    // ---------- primitives ----------

    /// <summary>Where a sprite's pixels are kept: a texture, its corner there and the scale it is kept at.</summary>
    private readonly struct Region(Texture2D texture, int x, int y, float scale)
    {
        public Texture2D Texture { get; } = texture;

        /// <summary>A rectangle given in the sprite's own pixels, as it lies on the texture.</summary>
        public XRect Sub(int sx, int sy, int w, int h)
        {
            if (scale == 1f) return new XRect(x + sx, y + sy, w, h);
            int x0 = (int)MathF.Round(sx * scale), y0 = (int)MathF.Round(sy * scale);
            // Both edges are rounded, not the width, so neighbouring pieces meet without gap or
            // overlap. At scale 0.5, columns 0 to 5 and 5 to 10 become 0 to 2 and 2 to 5.
            int x1 = (int)MathF.Round((sx + w) * scale), y1 = (int)MathF.Round((sy + h) * scale);
            // A thin piece that rounds away keeps one pixel. At scale 1 an empty piece stays empty
            // and Blit drops it.
            return new XRect(x + x0, y + y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
        }
    }

    /// <summary>Where a sprite is drawn from, or false while its picture decodes.</summary>
    private bool Source(Sprite sprite, out Region region)
    {
        // On false the caller skips the sprite for this pass; Draw repeats the pass once
        // PlaceWaiting reports that pictures were placed.
        if (!_textures.TryResolve(sprite.Texture, out var tex, out var ox, out var oy, out var scale))
        {
            region = default;
            return false;
        }
        // The sprite's corner is scaled before being added to the picture's corner: a picture at
        // 100 kept at half scale puts sprite X 64 at 100 + 32 = 132.
        region = new Region(tex, ox + (int)MathF.Round(sprite.X * scale), oy + (int)MathF.Round(sprite.Y * scale), scale);
        return true;
    }

    private void DrawQuad(Sprite sprite, N.Matrix4x4 m, N.Vector2 min, N.Vector2 size, XColor color, bool flipX, bool flipY)
    {
        // A picture drawn fully transparent (a glow waiting for its moment) is neither drawn nor loaded.
        if (color.PackedValue == 0 || !Source(sprite, out var region)) return;
        var fx = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        Blit(region.Texture, region.Sub(0, 0, sprite.Width, sprite.Height), m, min, size, color, fx);
    }

    private void DrawSolid(N.Matrix4x4 m, N.Vector2 min, N.Vector2 size, XColor color) =>
        Blit(_textures.White.Texture, new XRect(0, 0, 1, 1), m, min, size, color, SpriteEffects.None);

    /// <summary>
    /// Cuts the sprite into a 3×3 grid: corners keep their border size, edges stretch along one
    /// axis and the centre along both.
    /// </summary>
    private void DrawSliced(Sprite sprite, N.Matrix4x4 m, N.Vector2 min, N.Vector2 size, XColor color)
    {
        if (color.PackedValue == 0 || !Source(sprite, out var region)) return;
        var b = sprite.Border; // left, bottom, right, top in pixels
        float l = b.X / Sprite.PixelsPerCanvasUnit, bo = b.Y / Sprite.PixelsPerCanvasUnit;
        float r = b.Z / Sprite.PixelsPerCanvasUnit, t = b.W / Sprite.PixelsPerCanvasUnit;
        // Borders shrink together when the rectangle is smaller than they are.
        var kx = l + r > size.X && l + r > 0 ? size.X / (l + r) : 1f;
        // Two borders of 30 across a length of 40 are scaled by 40 / 60 to 20 each, leaving
        // nothing for the middle. The sum's own check avoids dividing by zero.
        var ky = bo + t > size.Y && bo + t > 0 ? size.Y / (bo + t) : 1f;
        l *= kx; r *= kx; bo *= ky; t *= ky;
        Span<float> dx = stackalloc float[] { min.X, min.X + l, min.X + size.X - r, min.X + size.X };
        Span<float> dy = stackalloc float[] { min.Y + size.Y, min.Y + size.Y - t, min.Y + bo, min.Y }; // top to bottom
        // The source cuts use the full borders even when the drawn ones have shrunk, so corners
        // are squeezed, not cropped.
        Span<int> sxp = stackalloc int[] { 0, (int)b.X, sprite.Width - (int)b.Z, sprite.Width };
        Span<int> syp = stackalloc int[] { 0, (int)b.W, sprite.Height - (int)b.Y, sprite.Height };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var sw = sxp[col + 1] - sxp[col];
                var sh = syp[row + 1] - syp[row];
                var w = dx[col + 1] - dx[col];
                var h = dy[row] - dy[row + 1];
                // Empty pieces must be dropped here: at reduced detail Sub would widen them to one
                // pixel and they would be drawn.
                if (sw <= 0 || sh <= 0 || w <= 0.01f || h <= 0.01f) continue;
                // The row's lower edge is the next entry of dy, because dy runs downwards and Blit
                // expects the lower-left corner.
                Blit(region.Texture, region.Sub(sxp[col], syp[row], sw, sh), m, new N.Vector2(dx[col], dy[row + 1]), new N.Vector2(w, h), color, SpriteEffects.None);
            }
        }
    }

    private void DrawEffects(Sprite sprite, N.Matrix4x4 m, N.Vector2 min, N.Vector2 size, ShaderValues sh, float alpha)
    {
        if (alpha <= 0f || !Source(sprite, out var region)) return;
        var tex = region.Texture;
        // Each call splits the batch twice, which is why callers come here only for shaders that
        // are not plain, and why the early return stands before this line.
        Restart(BlendState.Additive);
        if (sh.FlashAmount > 0f)
        {
            var a = Math.Clamp(sh.FlashAmount, 0f, 1f) * alpha;
            var fc = sh.FlashColor;
            Blit(tex, region.Sub(0, 0, sprite.Width, sprite.Height), m, min, size, new XColor(fc.r * a, fc.g * a, fc.b * a, 0f), SpriteEffects.None);
        }
        if (sh.ShinePosition is >= 0f and <= 1f)
        {
            // A bright band sweeping left to right: at 0 it has not yet entered the picture, at 1 it has left.
            var half = sh.ShineWidth / 2f;
            // With a width of 0.2, position 0 gives centre -0.1 and a band ending at 0, position
            // 0.5 gives 0.4 to 0.6, and position 1 gives a band starting at 1. Both ends clamp to
            // nothing and are skipped.
            var centre = sh.ShinePosition * (1f + sh.ShineWidth) - half;
            var from = Math.Clamp(centre - half, 0f, 1f);
            var to = Math.Clamp(centre + half, 0f, 1f);
            if (to > from)
            {
                var sx0 = (int)(sprite.Width * from);
                // Source columns are whole pixels, at least one, while the drawn rectangle keeps
                // its fractions.
                var sw = Math.Max(1, (int)(sprite.Width * (to - from)));
                var a = 0.55f * alpha;
                Blit(tex, region.Sub(sx0, 0, sw, sprite.Height), m, new N.Vector2(min.X + size.X * from, min.Y),
                    new N.Vector2(size.X * (to - from), size.Y), new XColor(a, a, a, 0f), SpriteEffects.None);
            }
        }
        // Code after this call draws without setting a blend state, so the usual one has to be
        // back in force.
        Restart(BlendState.AlphaBlend);
    }

    /// <summary>Draws a source rectangle onto a local rectangle (lower-left <paramref name="min"/>) of a node.</summary>
    private void Blit(Texture2D tex, XRect src, N.Matrix4x4 m, N.Vector2 min, N.Vector2 size, XColor color, SpriteEffects fx)
    {
        // Also protects the scale below from a division by zero.
        if (src.Width <= 0 || src.Height <= 0) return;
        var (sx, sy, rot) = Decompose(m);
        var topLeft = ToScreen(m, new N.Vector2(min.X, min.Y + size.Y));
        // Window pixels per source pixel. A width of 50 at 2 pixels per unit needs scale 1 from
        // 100 source pixels and scale 2 from 50, so the kept detail does not change the size on
        // screen.
        var scale = new XVec(size.X * sx * Screen.PixelsPerUnit / src.Width, size.Y * sy * Screen.PixelsPerUnit / src.Height);
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0f) fx ^= SpriteEffects.FlipVertically;
        _batch.Draw(tex, topLeft, src, color, -rot, XVec.Zero, scale, fx, 0f);
    }

    private static XVec ToScreen(N.Matrix4x4 m, N.Vector2 local)
    {
        var c = N.Vector2.Transform(local, m);
        var s = Screen.CanvasToScreen(c);
        return new XVec(s.X, s.Y);
    }

    /// <summary>
    /// The first two rows are the images of the local axes: their lengths are the scales, never
    /// negative, and the first row's direction is the angle. Row (0, 2) gives scale 2 and a quarter
    /// turn. Callers negate the angle because SpriteBatch turns clockwise on screen.
    /// </summary>
    private static (float Sx, float Sy, float Rot) Decompose(N.Matrix4x4 m)
    {
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return (sx, sy, MathF.Atan2(m.M12, m.M11));
    }

    /// <summary>
    /// All four corners are compared, since rotation can make any of them the outermost.
    /// </summary>
    private static XRect ScreenBounds(N.Matrix4x4 m, N.Vector2 min, N.Vector2 size)
    {
        var a = ToScreen(m, min);
        var b = ToScreen(m, min + size);
        var c = ToScreen(m, new N.Vector2(min.X, min.Y + size.Y));
        var d = ToScreen(m, new N.Vector2(min.X + size.X, min.Y));
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new XRect((int)MathF.Floor(x0), (int)MathF.Floor(y0), (int)MathF.Ceiling(x1 - x0), (int)MathF.Ceiling(y1 - y0));
    }

    private static XColor Premul(OrchardSort.Engine.Color c, float alpha)
    {
        // Colour is multiplied by alpha because AlphaBlend expects premultiplied values: white at
        // 0.5 under a group of 0.5 becomes 0.25 in all four channels. Zero alpha makes the packed
        // value zero, which the sprite methods test to skip drawing.
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new XColor(c.r * a, c.g * a, c.b * a, a);
    }
}

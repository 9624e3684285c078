using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Rollbound.Engine.Graphics.Color;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> straight into the window through rlgl: every quad corner goes from
/// virtual units to window pixels through the letterbox, so edges, rotated cube faces and text are drawn at the
/// window's own resolution with its multisampling, and nothing is resampled a second time. Clip rectangles
/// become scissor rectangles, always within the letterboxed area so nothing spills onto the bars.
/// The frame is cleared to black first. The first quad lands on nothing but that black, where blending it or not
/// gives the same colour, so it is drawn unblended (software OpenGL then never reads those pixels back): with the
/// background first, that is most of the window. A plain colour over the whole window (a hit's flash, a panel's
/// dimming) is folded into the quads under it rather than drawn over them (see <see cref="OverlayFold"/>); what lies
/// wholly under an opaque plain rectangle drawn later (a scene-change cover, closed or sweeping) is left out, and
/// where one covers the whole window the frame starts with it; and a quad that adds nothing (its premultiplied
/// colour all zero) is left out.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    /// <summary>
    /// Below this many window pixels per virtual unit (a window under 1152 by 648) the art is filtered through its
    /// mipmaps; at and above it the art is shown at no less than 0.6 of its size, which its full-size level draws well.
    /// </summary>
    public const float MipmapScale = 0.6f;

    private readonly TextureCache textures = new();
    private readonly HashSet<PixelImage> sharpImages = new(ReferenceEqualityComparer.Instance);
    private Letterbox box;
    private (int x, int y, int width, int height) viewport;

    public int textureCount => textures.count;

    private uint boundTexture;
    private PixelImage? boundImage;
    private (int x, int y, int width, int height) scissor;

    /// <summary>
    /// Clears the frame and draws the list. <paramref name="glyphPages"/> are the text system's atlas pages, filtered without
    /// mipmaps so small text stays crisp. With a <paramref name="record"/>, every quad is also added to it as
    /// raylib was given it, so the same frame can be drawn again with nothing of the game in between.
    /// </summary>
    public void Render(DrawList list, Letterbox letterbox, IReadOnlyList<PixelImage> glyphPages, List<RaylibQuad>? record = null)
    {
        box = letterbox;
        viewport = letterbox.viewport;
        textures.BeginFrame();
        textures.UseMipmaps(letterbox.scale < MipmapScale);
        sharpImages.Clear();
        foreach (var page in glyphPages) sharpImages.Add(page);

        boundTexture = 0;
        boundImage = null;
        ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        scissor = Clamped(viewport);
        applied = (-1, -1, -1, -1);
        overlays?.BeginFrame();
        var fold = PlanOverlayFolds(list);
        var nextOverlay = 0;

        var depth = 0;
        var first = true;
        for (var i = 0; i < list.items.Count; i++)
        {
            var command = list.items[i];
            switch (command.kind)
            {
                case DrawList.Kind.Quad:
                    if (hidden[i]) break;
                    if (nextOverlay < foldedOverlays.Count && foldedOverlays[nextOverlay].index == i)
                    {
                        // Folded into the quads drawn before it; those after it are drawn as they are.
                        fold = foldedOverlays[nextOverlay++].after;
                        break;
                    }
                    if (!Resolve(command.quad, out var quad)) break;
                    if (first) quad = quad with { blended = false, fold = fold is { } f ? f with { firstLayer = true } : null };
                    else if (Blank(quad.color) && Blank(quad.bottomColor)) break; // adds nothing to what is under it
                    else quad = quad with { fold = fold };
                    if (quad.scissor != applied)
                    {
                        applied = quad.scissor;
                        BeginScissorMode(applied.x, applied.y, applied.width, applied.height);
                    }
                    overlays?.Use(quad.fold);
                    quad.Submit();
                    first = false;
                    record?.Add(quad);
                    break;
                case DrawList.Kind.PushClip:
                    depth++;
                    scissor = Clamped(box.WindowPixels(command.clip));
                    break;
                case DrawList.Kind.PopClip:
                    depth = Math.Max(0, depth - 1);
                    scissor = Clamped(depth == 0 ? viewport : box.WindowPixels(command.clip));
                    break;
            }
        }

        overlays?.Use(null);
        EndScissorMode();
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The shader overlays are folded through, loaded with the first frame (it needs the window's GL context); null
    /// where the driver could not make it, which is tried once.
    /// </summary>
    public OverlayShader? overlays
    {
        get
        {
            if (!overlayShaderTried)
            {
                overlayShaderTried = true;
                overlayShader = OverlayShader.TryLoad();
            }
            return overlayShader;
        }
    }

    private OverlayShader? overlayShader;
    private bool overlayShaderTried;
    private (int x, int y, int width, int height) applied;
    private static bool Blank(Raylib_cs.Color c) => (c.R | c.G | c.B | c.A) == 0;

    /// <summary>The overlays folded this frame: where each is in the list, and the fold in force after it.</summary>
    private readonly List<(int index, OverlayFold? after)> foldedOverlays = new();
    private readonly List<Rect> opaqueCover = new();
    /// <summary>For each item of the list, whether it is a quad hidden under an opaque plain rectangle drawn after it.</summary>
    private readonly List<bool> hidden = new();
    private readonly List<(int index, Rect rect)> opaqueRects = new();

    /// <summary>An opaque plain rectangle smaller than this share of the screen is not worth looking under.</summary>
    private const float OccluderShare = 1f / 16;

    /// <summary>
    /// Finds the quads hidden under an opaque plain rectangle drawn after them outside any clip (a scene-change cover,
    /// closed or sweeping): they are left out, and where one covers the whole window the frame starts with it. Then
    /// finds the full-window plain colours (outside any clip, one colour all over) that can be folded into the quads
    /// under them (see <see cref="OverlayFold"/>), and returns the fold the frame starts with (null for none). They
    /// are folded only where the quads under them are sure to cover the whole window with something opaque: the
    /// first quad (drawn over the clear black, which the fold treats as opaque) and opaque plain rectangles,
    /// axis-aligned; otherwise (a shaken, tilted background, say) every overlay is drawn as it is.
    /// </summary>
    private OverlayFold? PlanOverlayFolds(DrawList list)
    {
        foldedOverlays.Clear();
        var items = list.items;
        FindHidden(items);
        if (overlays == null) return null;
        opaqueCover.Clear();
        var depth = 0;
        var firstQuad = true;
        for (var i = 0; i < items.Count; i++)
        {
            var command = items[i];
            if (command.kind == DrawList.Kind.PushClip) depth++;
            else if (command.kind == DrawList.Kind.PopClip) depth = Math.Max(0, depth - 1);
            if (command.kind != DrawList.Kind.Quad || hidden[i]) continue;
            var q = command.quad;
            var first = firstQuad;
            firstQuad = false;
            if (depth != 0 || !AxisAligned(q, out var rect)) continue;
            // One that rounds to nothing is left out as it is (see Render): no fold, no shader.
            if (!first && q.image == null && Blank(Premultiplied(q.tint))) continue;
            if (!first && q.image == null && Covers(rect, Screen.width, Screen.height) && q.bottomAlpha >= 1f && q.tint.a < 1f
                && Covered(opaqueCover))
            {
                foldedOverlays.Add((i, null));
                continue;
            }
            if (first || (q.image == null && q.tint.a >= 1f && q.bottomAlpha >= 1f)) opaqueCover.Add(rect);
        }
        if (foldedOverlays.Count == 0) return null;
        // From the topmost overlay down: the quads before each go through it and every one above it.
        OverlayFold? fold = null;
        for (var k = foldedOverlays.Count - 1; k >= 0; k--)
        {
            var c = Premultiplied(items[foldedOverlays[k].index].quad.tint);
            foldedOverlays[k] = (foldedOverlays[k].index, fold);
            fold = (fold ?? OverlayFold.none).Beneath(new Vector3(c.R, c.G, c.B) / 255f, c.A / 255f);
        }
        return fold;
    }

    private void FindHidden(IReadOnlyList<DrawList.Command> items)
    {
        hidden.Clear();
        opaqueRects.Clear();
        var depth = 0;
        for (var i = 0; i < items.Count; i++)
        {
            hidden.Add(false);
            var command = items[i];
            if (command.kind == DrawList.Kind.PushClip) depth++;
            else if (command.kind == DrawList.Kind.PopClip) depth = Math.Max(0, depth - 1);
            else if (depth == 0 && command.quad is { image: null, bottomAlpha: >= 1f } q && q.tint.a >= 1f && AxisAligned(q, out var r)
                     && r.width * r.height >= OccluderShare * Screen.width * Screen.height) opaqueRects.Add((i, r));
        }
        if (opaqueRects.Count == 0) return;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].kind != DrawList.Kind.Quad) continue;
            var box = Bounds(items[i].quad);
            foreach (var (index, rect) in opaqueRects)
            {
                if (index <= i || !Inside(box, rect)) continue;
                hidden[i] = true;
                break;
            }
        }
    }

    private static Rect Bounds(in DrawQuad q)
    {
        var x0 = MathF.Min(MathF.Min(q.topLeft.X, q.topRight.X), MathF.Min(q.bottomRight.X, q.bottomLeft.X));
        var x1 = MathF.Max(MathF.Max(q.topLeft.X, q.topRight.X), MathF.Max(q.bottomRight.X, q.bottomLeft.X));
        var y0 = MathF.Min(MathF.Min(q.topLeft.Y, q.topRight.Y), MathF.Min(q.bottomRight.Y, q.bottomLeft.Y));
        var y1 = MathF.Max(MathF.Max(q.topLeft.Y, q.topRight.Y), MathF.Max(q.bottomRight.Y, q.bottomLeft.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Whether <paramref name="inner"/> lies within <paramref name="outer"/>, or <paramref name="outer"/> covers the whole screen.</summary>
    private static bool Inside(Rect inner, Rect outer) =>
        Covers(outer, Screen.width, Screen.height) ||
        (inner.x >= outer.x && inner.y >= outer.y && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax);

    /// <summary>Whether the quad is an upright rectangle, and which.</summary>
    private static bool AxisAligned(in DrawQuad q, out Rect rect)
    {
        var x0 = Math.Min(q.topLeft.X, q.bottomRight.X);
        var x1 = Math.Max(q.topLeft.X, q.bottomRight.X);
        var y0 = Math.Min(q.topLeft.Y, q.bottomRight.Y);
        var y1 = Math.Max(q.topLeft.Y, q.bottomRight.Y);
        rect = new Rect(x0, y0, x1 - x0, y1 - y0);
        return (q.topLeft.Y == q.topRight.Y && q.bottomLeft.Y == q.bottomRight.Y && q.topLeft.X == q.bottomLeft.X && q.topRight.X == q.bottomRight.X)
               || (q.topLeft.X == q.topRight.X && q.bottomLeft.X == q.bottomRight.X && q.topLeft.Y == q.bottomLeft.Y && q.topRight.Y == q.bottomRight.Y);
    }

    private const float CoverSlack = 0.01f;

    private static bool Covers(Rect r, float width, float height) =>
        r.x <= CoverSlack && r.y <= CoverSlack && r.xMax >= width - CoverSlack && r.yMax >= height - CoverSlack;

    /// <summary>Whether the rectangles together cover the virtual screen: every cell between their edges lies in one.</summary>
    private static bool Covered(List<Rect> rects)
    {
        if (rects.Count == 0) return false;
        if (rects.Any(r => Covers(r, Screen.width, Screen.height))) return true;
        var xs = rects.SelectMany(r => new[] { r.x, r.xMax }).Append(0f).Append(Screen.width).Select(x => Math.Clamp(x, 0f, Screen.width)).Distinct().Order().ToList();
        var ys = rects.SelectMany(r => new[] { r.y, r.yMax }).Append(0f).Append(Screen.height).Select(y => Math.Clamp(y, 0f, Screen.height)).Distinct().Order().ToList();
        for (var i = 0; i + 1 < xs.Count; i++)
            for (var j = 0; j + 1 < ys.Count; j++)
            {
                if (xs[i + 1] - xs[i] <= CoverSlack || ys[j + 1] - ys[j] <= CoverSlack) continue;
                var cx = (xs[i] + xs[i + 1]) / 2;
                var cy = (ys[j] + ys[j + 1]) / 2;
                if (!rects.Any(r => cx >= r.x && cx <= r.xMax && cy >= r.y && cy <= r.yMax)) return false;
            }
        return true;
    }

    /// <summary>Makes the textures of final images (<see cref="PixelImage.uploadOnce"/>) now, which lets their pixels go.</summary>
    public void Upload(IEnumerable<PixelImage> images)
    {
        foreach (var image in images)
            if (image.uploadOnce && image.hasPixels) textures.Get(image, sharp: false);
    }

    /// <summary>The quad in window pixels with its texture and colour; false when its image cannot be shown.</summary>
    private bool Resolve(in DrawQuad q, out RaylibQuad quad)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        uint textureId;
        if (q.image is { } image)
        {
            if (textures.Get(image, sharpImages.Contains(image)) is not { } texture)
            {
                quad = default;
                return false;
            }
            if (!image.mipmapped && Shrunk(q)) textures.AddMipmaps(image);
            textureId = texture.Id;
            boundImage = image;
            u0 = q.srcX / (float)image.width;
            v0 = q.srcY / (float)image.height;
            u1 = (q.srcX + q.srcWidth) / (float)image.width;
            v1 = (q.srcY + q.srcHeight) / (float)image.height;
        }
        else if (boundImage?.whiteTexel is { } white)
        {
            // A plain colour from the white block of the texture in use: no switch, the batch goes on.
            textureId = boundTexture;
            u0 = u1 = (white.x + 0.5f) / boundImage.width;
            v0 = v1 = (white.y + 0.5f) / boundImage.height;
        }
        else
        {
            textureId = Rlgl.GetTextureIdDefault();
            boundImage = null;
        }
        boundTexture = textureId;

        quad = new RaylibQuad(textureId, box.VirtualToWindow(q.topLeft), box.VirtualToWindow(q.topRight),
            box.VirtualToWindow(q.bottomRight), box.VirtualToWindow(q.bottomLeft),
            new Vector4(u0, v0, u1, v1), Premultiplied(q.tint), Premultiplied(q.tint, q.bottomAlpha), scissor);
        return true;
    }

    /// <summary>
    /// Source texels per window pixel beyond which a texture without mipmaps is given them: up to here bilinear
    /// filtering shrinks a picture cleanly (and more sharply than trilinear would); past it, it starts to shimmer.
    /// </summary>
    private const float ShrinkWithoutMipmaps = 1.5f;

    /// <summary>Whether the quad shows its source rectangle shrunk past <see cref="ShrinkWithoutMipmaps"/> along either side.</summary>
    private bool Shrunk(in DrawQuad q) =>
        q.srcWidth > ShrinkWithoutMipmaps * Vector2.Distance(q.topLeft, q.topRight) * box.scale ||
        q.srcHeight > ShrinkWithoutMipmaps * Vector2.Distance(q.topLeft, q.bottomLeft) * box.scale;

    private static Raylib_cs.Color Premultiplied(EngineColor c, float share = 1f)
    {
        var a = Math.Clamp(c.a * share, 0f, 1f);
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Raylib_cs.Color(B(c.r * a), B(c.g * a), B(c.b * a), B(a));
    }

    /// <summary>
    /// A window-pixel rectangle to limit drawing to, never beyond the letterboxed area. It is put in force at the next
    /// quad drawn, and only when it differs from the one in force: every change draws raylib's batch.
    /// </summary>
    private (int x, int y, int width, int height) Clamped((int x, int y, int width, int height) r)
    {
        var x0 = Math.Max(r.x, viewport.x);
        var y0 = Math.Max(r.y, viewport.y);
        var x1 = Math.Min(r.x + r.width, viewport.x + viewport.width);
        var y1 = Math.Min(r.y + r.height, viewport.y + viewport.height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        textures.Dispose();
        overlayShader?.Dispose();
    }
}

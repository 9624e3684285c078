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
/// background first, that is most of the window.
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
        scissor = Scissor(viewport);

        var depth = 0;
        var first = true;
        foreach (var command in list.items)
        {
            switch (command.kind)
            {
                case DrawList.Kind.Quad:
                    if (!Resolve(command.quad, out var quad)) break;
                    if (first) quad = quad with { blended = false };
                    quad.Submit();
                    first = false;
                    record?.Add(quad);
                    break;
                case DrawList.Kind.PushClip:
                    depth++;
                    scissor = Scissor(box.WindowPixels(command.clip));
                    break;
                case DrawList.Kind.PopClip:
                    depth = Math.Max(0, depth - 1);
                    scissor = Scissor(depth == 0 ? viewport : box.WindowPixels(command.clip));
                    break;
            }
        }

        EndScissorMode();
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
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

    /// <summary>Limits drawing to a window-pixel rectangle, never beyond the letterboxed area; returns the rectangle used.</summary>
    private (int x, int y, int width, int height) Scissor((int x, int y, int width, int height) r)
    {
        var x0 = Math.Max(r.x, viewport.x);
        var y0 = Math.Max(r.y, viewport.y);
        var x1 = Math.Min(r.x + r.width, viewport.x + viewport.width);
        var y1 = Math.Min(r.y + r.height, viewport.y + viewport.height);
        var used = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        BeginScissorMode(used.x0, used.y0, used.Item3, used.Item4);
        return used;
    }

    public void Dispose() => textures.Dispose();
}

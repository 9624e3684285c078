using System.Numerics;
using Rollbound.Engine.Graphics;

namespace Rollbound.Window.Tests;

/// <summary>What a die's face shows on screen: the number of pips (dark blobs) and the face's own colour.</summary>
internal readonly record struct FaceReading(int pips, Color faceColor)
{
    /// <summary>
    /// Reads the square face centred on a virtual-screen point, looking only at its inner three quarters so the
    /// rounded corners (where the cube's darker body shows) and the neighbours stay out.
    /// </summary>
    public static FaceReading Read(Screenshot shot, Vector2 centre, float halfEdge)
    {
        var inner = halfEdge * 0.75f;
        var topLeft = shot.WindowPoint(centre + new Vector2(-inner, inner));
        var bottomRight = shot.WindowPoint(centre + new Vector2(inner, -inner));
        int x0 = (int)MathF.Ceiling(topLeft.X), y0 = (int)MathF.Ceiling(topLeft.Y);
        int x1 = (int)MathF.Floor(bottomRight.X), y1 = (int)MathF.Floor(bottomRight.Y);
        int w = x1 - x0, h = y1 - y0;
        var dark = new bool[w * h];
        float r = 0, g = 0, b = 0;
        var light = 0;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var c = shot.AtWindowPixel(x0 + x, y0 + y);
            var brightness = Screenshot.Luminance(c);
            if (brightness < 0.3f) dark[y * w + x] = true;
            else if (brightness > 0.4f) { r += c.r; g += c.g; b += c.b; light++; }
        }

        // A pip covers about 2.8% of the face; blobs under a third of that are noise.
        var edge = 2 * halfEdge * shot.scale;
        var minimumBlob = (int)(0.3f * 0.0276f * edge * edge);
        var pips = 0;
        var seen = new bool[w * h];
        var stack = new Stack<int>();
        for (var start = 0; start < dark.Length; start++)
        {
            if (!dark[start] || seen[start]) continue;
            var size = 0;
            stack.Push(start);
            seen[start] = true;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                size++;
                int x = i % w, y = i / w;
                foreach (var n in new[] { x > 0 ? i - 1 : -1, x < w - 1 ? i + 1 : -1, y > 0 ? i - w : -1, y < h - 1 ? i + w : -1 })
                {
                    if (n < 0 || !dark[n] || seen[n]) continue;
                    seen[n] = true;
                    stack.Push(n);
                }
            }
            if (size >= minimumBlob) pips++;
        }
        var face = light == 0 ? Color.clear : new Color(r / light, g / light, b / light);
        return new FaceReading(pips, face);
    }
}

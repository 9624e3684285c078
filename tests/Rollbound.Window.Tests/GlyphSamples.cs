/*
 * Walks a text's layout quad by quad and texel by texel, maps the centre of each texel through the
 * element's transform to the screen, and reads the screenshot there. Check gathers the tallies,
 * one Glyph per quad in layout order, and AssertDrawn judges them. The screenshot must show the
 * element with the layout and transform it has when Check runs, or the points sampled miss the
 * strokes. Callers may also read a single glyph's mean stroke colour from the list.
 */
using System.Numerics;
using Rollbound.Engine.Graphics;
using TextElement = Rollbound.Engine.UI.Text;

namespace Rollbound.Window.Tests;

/// <summary>
/// Compares a text on screen with the glyph coverage the text system made for it: every pixel inside a glyph's
/// strokes must show the text's colour and every pixel well clear of them the background. A missing font draws
/// nothing and an empty box would not match the strokes, so both fail.
/// </summary>
internal sealed class GlyphSamples
{
    public sealed class Glyph
    {
        public int ink, inkShown, clear, clearShown;
        /// <summary>
        /// Sums over the ink texels, not means; inkColor divides them by ink, and a glyph without
        /// ink gives Color.clear instead of dividing by zero.
        /// </summary>
        public float r, g, b;
        public Color inkColor => ink == 0 ? Color.clear : new Color(r / ink, g / ink, b / ink);
    }

    public readonly List<Glyph> glyphs = new();
    private readonly string text;

    private GlyphSamples(string text) => this.text = text;

    public static GlyphSamples Check(TextElement element, Screenshot shot)
    {
        var result = new GlyphSamples(element.text);
        var layout = element.layout;
        // Centres the layout box on the element's local origin: a box of 400 by 100 starts at
        // (-200, -50).
        var origin = -layout.boxSize / 2;
        var toScreen = element.sceneObject.localToWorld;
        foreach (var q in layout.quads)
        {
            var glyph = new Glyph();
            for (var sy = q.sourceY; sy < q.sourceY + q.sourceHeight; sy++)
            for (var sx = q.sourceX; sx < q.sourceX + q.sourceWidth; sx++)
            {
                // The half steps aim at texel centres. Source rows run downward and local y
                // upward, so y is flipped: in a quad 20 high with 20 source rows, the first row
                // lands at q.y + 19.5.
                var local = new Vector2(
                    origin.X + q.x + (sx - q.sourceX + 0.5f) / q.sourceWidth * q.width,
                    origin.Y + q.y + q.height - (sy - q.sourceY + 0.5f) / q.sourceHeight * q.height);
                var onScreen = Vector3.Transform(new Vector3(local, 0), toScreen);
                var shown = shot.At(new Vector2(onScreen.X, onScreen.Y));
                var brightness = Screenshot.Luminance(shown);
                // Radius 0 looks at the texel alone; radius 2 wants its 5 by 5 square empty.
                // Texels on the soft edge of a stroke pass neither test and are not counted.
                if (Neighbourhood(q.page, sx, sy, 0, out var min, out var max) && min >= 250)
                {
                    glyph.ink++;
                    if (brightness > 0.5f) glyph.inkShown++;
                    glyph.r += shown.r; glyph.g += shown.g; glyph.b += shown.b;
                }
                else if (Neighbourhood(q.page, sx, sy, 2, out _, out max) && max == 0)
                {
                    glyph.clear++;
                    if (brightness < 0.4f) glyph.clearShown++;
                }
            }
            result.glyphs.Add(glyph);
        }
        return result;
    }

    /// <summary>Least and greatest coverage around a page pixel; false where the square leaves the page.</summary>
    private static bool Neighbourhood(PixelImage page, int x, int y, int radius, out int min, out int max)
    {
        // These start values would pass for both full ink and empty space, so a caller must test
        // the returned bool before it uses min or max.
        min = 255; max = 0;
        if (x - radius < 0 || y - radius < 0 || x + radius >= page.width || y + radius >= page.height) return false;
        for (var dy = -radius; dy <= radius; dy++)
        for (var dx = -radius; dx <= radius; dx++)
        {
            var a = page.GetPixel(x + dx, y + dy).A8;
            min = Math.Min(min, a);
            max = Math.Max(max, a);
        }
        return true;
    }

    public void AssertDrawn(int expectedGlyphs, string screenshot)
    {
        Assert.True(TextElement.fontSystem.faces.Count > 0, "no font was loaded: is a Chinese font (fonts-noto-cjk) installed?");
        foreach (var c in text.Where(c => c > 0x2E80))
            Assert.True(TextElement.fontSystem.CanDraw(c), $"no loaded font has a glyph for '{c}'");
        Assert.True(glyphs.Count == expectedGlyphs, $"\"{text}\" should lay out {expectedGlyphs} glyphs, has {glyphs.Count}");
        // A glyph with no ink would meet the share below as 0 of 0; this total asks for 20 stroke
        // texels per glyph on average, so five glyphs need 100.
        Assert.True(glyphs.Sum(g => g.ink) >= 20 * glyphs.Count, $"the glyphs of \"{text}\" have almost no strokes");
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // The share leaves room for texels that scaling blends with their surroundings: of 100
            // stroke texels, 85 must be bright.
            Assert.True(g.inkShown >= 0.85 * g.ink,
                $"glyph {i} of \"{text}\": only {g.inkShown} of {g.ink} stroke pixels are drawn ({screenshot})");
            Assert.True(g.clearShown >= 0.85 * g.clear,
                $"glyph {i} of \"{text}\": only {g.clearShown} of {g.clear} pixels clear of strokes show the background ({screenshot})");
        }
    }
}

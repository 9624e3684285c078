using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Text;

namespace Rollbound.Engine.UI;

/// <summary>
/// A rich text (colour tags, "\n") laid out in the element's rectangle. A side of the rectangle that is 0 hugs the
/// text instead, so a label need not be sized. The layout is kept until the text, the rectangle, the font size,
/// the alignment, the wrapping or the font system change. An optional shadow and outline keep it readable on art.
/// </summary>
public sealed class Text : Graphic
{
    [ThreadStatic] private static FontSystem? threadFonts;

    /// <summary>
    /// The fonts every text on this thread lays out with. Defaults to a font system without fonts, which measures
    /// with fallback widths and draws nothing (headless hosts and tests); the window sets the real one.
    /// Per thread because a font system is not shared between threads (tests run hosts in parallel).
    /// </summary>
    public static FontSystem fontSystem
    {
        get => threadFonts ??= FontSystem.CreateWithoutFonts();
        set => threadFonts = value;
    }

    private string content = "";
    private TextLayout? cached;
    private FontSystem? cachedFonts;

    public float fontSize = 32f;
    public TextAlignment alignment = TextAlignment.Left;
    public TextVerticalAlignment verticalAlignment = TextVerticalAlignment.Top;
    /// <summary>Wrap lines at the rectangle's width (when it has one).</summary>
    public bool wrap = true;
    public float lineSpacing = 1f;

    /// <summary>Colour of a drop shadow behind the glyphs; clear for none.</summary>
    public Color shadowColor = Color.clear;
    public Vector2 shadowOffset = new(2f, -2f);
    /// <summary>Colour of an outline around the glyphs; clear for none.</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth = 2f;

    public override bool raycastTarget { get; set; }

    /// <summary>The rich text, tags included. Null is taken as empty.</summary>
    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>The text laid out for the current settings, remade only when one of them changed.</summary>
    public TextLayout layout
    {
        get
        {
            var fonts = fontSystem;
            var options = Options();
            if (cached == null || cachedFonts != fonts || !cached.Matches(content, options))
            {
                cached = TextLayout.Create(fonts, content, options);
                cachedFonts = fonts;
            }
            return cached;
        }
    }

    /// <summary>The size the text wants: its widest line by the height of its lines, wrapped at the width if set.</summary>
    public Vector2 preferredSize => layout.size;

    /// <summary>The rectangle the glyphs are placed in: the element's size, a 0 side replaced by the text's.</summary>
    public Vector2 boxSize => layout.boxSize;

    public override bool Contains(Vector2 screenPoint) => ElementRect.Contains(sceneObject, screenPoint, boxSize);

    public override void Draw(DrawList list, RenderContext context)
    {
        var laid = layout;
        if (laid.quads.IsEmpty) return;
        var toScreen = sceneObject.localToWorld;
        var origin = -laid.boxSize / 2;
        var textColor = drawColor;
        if (shadowColor.a > 0) DrawGlyphs(list, laid, origin + shadowOffset, toScreen, Faded(shadowColor, textColor));
        if (outlineColor.a > 0 && outlineWidth > 0)
        {
            var outline = Faded(outlineColor, textColor);
            foreach (var d in outlineDirections) DrawGlyphs(list, laid, origin + d * outlineWidth, toScreen, outline);
        }
        DrawGlyphs(list, laid, origin, toScreen, null, textColor);
    }

    private static readonly Vector2[] outlineDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    private static Color Faded(Color effect, Color text) => effect with { a = effect.a * text.a };

    /// <summary>Draws every glyph at an offset, all in <paramref name="single"/> or each in its own tint.</summary>
    private static void DrawGlyphs(DrawList list, TextLayout laid, Vector2 origin, Matrix4x4 toScreen, Color? single, Color textColor = default)
    {
        foreach (var q in laid.quads)
        {
            var x0 = origin.X + q.x;
            var y0 = origin.Y + q.y;
            var x1 = x0 + q.width;
            var y1 = y0 + q.height;
            list.Quad(new DrawQuad(q.page, q.sourceX, q.sourceY, q.sourceWidth, q.sourceHeight,
                Point(x0, y1, toScreen), Point(x1, y1, toScreen), Point(x1, y0, toScreen), Point(x0, y0, toScreen),
                single ?? q.Tint(textColor)));
        }
    }

    private static Vector2 Point(float x, float y, Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(v.X, v.Y);
    }

    private TextLayoutOptions Options()
    {
        var size = sceneObject.size;
        return new TextLayoutOptions(fontSize,
            size.X > 0 ? size.X : float.PositiveInfinity,
            size.Y > 0 ? size.Y : float.PositiveInfinity,
            alignment, verticalAlignment, lineSpacing, wrap);
    }
}

/*
 * Checks what UI elements turn into when drawn, down to the exact quads. Tests build elements
 * under a shared canvas, have the headless host build its draw list, and compare the source
 * rectangles, corners and tints that Quads picks out of it. Screen y grows upwards here while
 * sprite rows count downwards, so a quad's topLeft has the larger Y. Text tests look at the layout
 * object and measured sizes instead, and the one test that draws real glyphs is skipped on a
 * machine without fonts.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Tests.Text;
using Rollbound.Engine.UI;
using TextElement = Rollbound.Engine.UI.Text;

namespace Rollbound.Engine.Tests.UI;

/// <summary>Runs only where this machine has some font to draw glyphs with.</summary>
public sealed class AnyFontFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a fact whose Skip is set, so a machine without fonts reports the test as skipped
    /// and not as failed; with one face or more, Skip stays null and the test runs.
    /// </summary>
    public AnyFontFactAttribute()
    {
        if (SystemFonts.fonts.faces.Count == 0) Skip = "No font installed; skipping the glyph drawing test.";
    }
}

public class ElementTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so host and canvas start fresh. Field
    /// initialisers run from top to bottom, which puts the host in place before the canvas is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas = Ui.Canvas("canvas").sceneObject;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the draw list anew on every call, so a test must call it again after changing an
    /// element. Clip commands are dropped and the drawing order is kept.
    /// </summary>
    private List<DrawQuad> Quads() =>
        host.BuildDrawList().items.Where(c => c.kind == DrawList.Kind.Quad).Select(c => c.quad).ToList();

    [Fact]
    public void Draw_list_puts_parents_before_children_and_canvases_by_sort_order()
    {
        var top = Ui.Canvas("top", 10).sceneObject;     // made before the lower canvas, drawn after it
        var bottom = Ui.Canvas("bottom", -5).sceneObject;
        // The red byte serves as the image's identity, which lets the assertion read the drawing
        // order straight from the tints.
        Ui.Image(top, "t", new Vector2(10, 10), color: Color.FromBytes(1, 0, 0));
        var parent = Ui.Image(canvas, "p", new Vector2(10, 10), color: Color.FromBytes(2, 0, 0));
        Ui.Image(parent.sceneObject, "c1", new Vector2(10, 10), color: Color.FromBytes(3, 0, 0));
        Ui.Image(parent.sceneObject, "c2", new Vector2(10, 10), color: Color.FromBytes(4, 0, 0));
        Ui.Image(bottom, "b", new Vector2(10, 10), color: Color.FromBytes(5, 0, 0));
        var nested = Ui.Canvas("nested", 20).sceneObject;     // a canvas inside another is its own layer
        nested.SetParent(parent.sceneObject);
        Ui.Image(nested, "n", new Vector2(10, 10), color: Color.FromBytes(6, 0, 0));

        // Canvases come as -5, the shared one, 10, 20. That gives 5, then parent 2 with its
        // children 3 and 4 in making order, then 1. Image 6 sits under the parent in the scene but
        // is drawn last, because its own canvas has order 20.
        Assert.Equal([5, 2, 3, 4, 1, 6], Quads().Select(q => (int)q.tint.R8));
    }

    [Fact]
    public void Image_draws_rotated_scaled_and_filled_from_the_left()
    {
        var sprite = new Sprite("bar", new PixelImage(40, 10));
        var image = Ui.Image(canvas, "bar", new Vector2(200, 50), sprite).At(500, 300);
        image.fillAmount = 0.25f;
        // The full rectangle spans x 400 to 600 and y 275 to 325. A fill of 0.25 keeps 10 of the
        // 40 source columns and 50 of the 200 units of width, so the picture is cut off and not
        // squeezed.
        var q = Quads().Single();
        Assert.Equal((0, 0, 10, 10), (q.srcX, q.srcY, q.srcWidth, q.srcHeight));
        Assert.Equal(new Vector2(400, 325), q.topLeft);
        Assert.Equal(new Vector2(450, 275), q.bottomRight);

        image.fillAmount = 1;
        image.sceneObject.localEulerAngles = new Vector3(0, 0, 90);
        image.sceneObject.localScale = new Vector3(2, 2, 1);
        q = Quads().Single();
        // Turned a quarter counter-clockwise: the top-left corner (-100, 25) lands at (-25, -100), doubled.
        AssertNear(new Vector2(450, 100), q.topLeft);
        // The opposite corner (100, -25) turns to (25, 100), doubles to (50, 200) and lands at
        // (550, 500) from the centre (500, 300).
        AssertNear(new Vector2(550, 500), q.bottomRight);
        Assert.True(image.Contains(new Vector2(540, 480)));    // inside the turned rectangle
        Assert.False(image.Contains(new Vector2(700, 300)));   // inside the unturned one only
    }

    [Fact]
    public void Element_group_colour_tints_every_graphic_under_it()
    {
        var panel = Ui.Panel(canvas, "panel", new Vector2(100, 100), color: Color.red);
        Ui.Image(panel.sceneObject, "icon", new Vector2(10, 10), color: Color.white.WithAlpha(0.5f));
        // The group sits on the panel itself, so it tints the panel's own graphic as well as the
        // icon. Alphas multiply: 1 * 0.5 = 0.5 for the panel, 0.5 * 0.5 = 0.25 for the icon.
        panel.sceneObject.AddComponent<ElementGroup>().alpha = 0.5f;
        Assert.Equal([Color.red.WithAlpha(0.5f), Color.white.WithAlpha(0.25f)], Quads().Select(q => q.tint));
    }

    [Fact]
    public void Nine_slice_keeps_corners_stretches_the_middle_and_fills_from_the_left()
    {
        // A border of 10 cuts the 30x30 sprite into a 3x3 grid of 10-pixel cells. The panel covers
        // x 0 to 200 and y 0 to 100.
        var frame = new Sprite("frame", new PixelImage(30, 30)) { border = NineSlice.Uniform(10) };
        var image = Ui.Panel(canvas, "panel", new Vector2(200, 100), frame).At(100, 50);
        var quads = Quads();
        Assert.Equal(9, quads.Count);
        // Pieces run from the bottom row up and from left to right, so index 0 is the bottom-left
        // corner, taken from source row 20, and index 4 is the middle.
        Assert.Equal((0, 20, 10, 10), (quads[0].srcX, quads[0].srcY, quads[0].srcWidth, quads[0].srcHeight));
        Assert.Equal((new Vector2(0, 10), new Vector2(10, 0)), (quads[0].topLeft, quads[0].bottomRight));
        Assert.Equal((10, 10, 10, 10), (quads[4].srcX, quads[4].srcY, quads[4].srcWidth, quads[4].srcHeight));
        Assert.Equal((new Vector2(10, 90), new Vector2(190, 10)), (quads[4].topLeft, quads[4].bottomRight));

        // The cut falls at x 100. The middle column runs from 10 to 190, so 90 of its 180 units
        // remain and its source width drops from 10 to 5.
        image.fillAmount = 0.5f;                     // the right column goes, the middle one is halved
        quads = Quads();
        Assert.Equal(6, quads.Count);
        Assert.Equal(100, quads.Max(q => q.bottomRight.X));
        Assert.Equal(5, quads.Single(q => q.srcY == 10 && q.srcX == 10).srcWidth);

        image.fillAmount = 1;
        image.sliceBorder = NineSlice.none;          // an explicit border overrides the sprite's
        Assert.Single(Quads());
        // Null hands the choice back to the sprite's border, unlike NineSlice.none, which turns
        // slicing off.
        image.sliceBorder = null;
        // Two side borders of 10 must share a width of 10, so each gets 5. The middle column has
        // no width left and yields no quads: 3 rows of 2 make 6.
        image.sceneObject.size = new Vector2(10, 100);   // too narrow: the side borders shrink to share it
        quads = Quads();
        Assert.Equal(6, quads.Count);
        Assert.Equal([5f, 5f], quads.Take(2).Select(q => q.topRight.X - q.topLeft.X));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        // The square sprite is limited by the height of 100, so it becomes 100x100 and stays
        // centred on (100, 100), from 50 to 150 both ways.
        var image = Ui.Image(canvas, "icon", new Vector2(200, 100), new Sprite("icon", new PixelImage(20, 20))).At(100, 100);
        image.preserveAspect = true;
        var q = Quads().Single();
        Assert.Equal(new Vector2(50, 150), q.topLeft);
        Assert.Equal(new Vector2(150, 50), q.bottomRight);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change to apply, and whether a new
    /// layout is expected. The rows are relative to the text made in the test below, so "same text"
    /// must repeat its string exactly.
    /// </summary>
    public static TheoryData<string, Action<TextElement>, bool> Changes => new()
    {
        { "nothing", _ => { }, false },
        { "colour", t => t.color = Color.red, false },
        { "same text", t => t.text = "造成10点伤害", false },
        { "text", t => t.text = "造成12点伤害", true },
        { "font size", t => t.fontSize = 30, true },
        { "size", t => t.sceneObject.size = new Vector2(300, 100), true },
        { "alignment", t => t.alignment = Engine.Text.TextAlignment.Right, true },
        { "vertical alignment", t => t.verticalAlignment = Engine.Text.TextVerticalAlignment.Bottom, true },
        { "wrapping", t => t.wrap = false, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Text_lays_out_again_only_when_its_layout_inputs_change(string change, Action<TextElement> apply, bool relayout)
    {
        var text = Ui.Text(canvas, "t", "造成10点伤害", 24, new Vector2(200, 100));
        var first = text.layout;
        // Frames and a draw list are run before the change, so the "nothing" row also proves that
        // running and drawing alone keep the layout.
        host.RunFrames(2);
        host.BuildDrawList();
        apply(text);
        // Passes when exactly one of the two holds: the layout is still the same object, or a new
        // layout was expected.
        Assert.True(ReferenceEquals(first, text.layout) != relayout, change);
    }

    [Fact]
    public void Text_measures_its_preferred_size_and_hugs_an_unset_side()
    {
        var label = Ui.Text(canvas, "label", "生命 12", 20).At(300, 300);
        Assert.Equal(label.preferredSize, label.boxSize);
        Assert.True(label.preferredSize.X > 0 && label.preferredSize.Y > 0);

        // The width is fixed and the height of 0 is left unset. If a character is about 20 wide,
        // two fit into 50 and the ten characters take five lines, well over three times the
        // label's height.
        var wrapped = Ui.Text(canvas, "wrapped", "一二三四五六七八九十", 20, new Vector2(50, 0));
        Assert.True(wrapped.preferredSize.Y > 3 * label.preferredSize.Y);
        Assert.Equal(50, wrapped.boxSize.X);
    }

    [AnyFontFact]
    public void Text_draws_shadow_then_outline_then_glyphs_keeping_tag_colours()
    {
        // The font system is static and outlives this test, so the finally block puts it back even
        // when an assertion fails.
        var previous = TextElement.fontSystem;
        TextElement.fontSystem = SystemFonts.fonts;
        try
        {
            var text = Ui.Text(canvas, "t", "a<color=#00FF00FF>b</color>", 40, new Vector2(400, 100), Color.white).At(960, 540);
            text.shadowColor = Color.black.WithAlpha(0.5f);
            text.outlineColor = Color.blue;
            text.color = Color.white.WithAlpha(0.5f);
            var quads = Quads();
            var glyphs = text.layout.quads.Length;
            Assert.Equal(2, glyphs);
            // Ten quads per glyph: one for the shadow, eight for the outline and one for the glyph
            // itself, grouped by layer and not by glyph.
            Assert.Equal(glyphs * 10, quads.Count);
            // The text colour's alpha of 0.5 fades every layer: the shadow's own 0.5 becomes 0.25
            // and the opaque blue outline becomes 0.5. The tagged glyph keeps its green and takes
            // only the alpha.
            Assert.All(quads.Take(glyphs), q => Assert.Equal(0.25f, q.tint.a, 3));
            Assert.All(quads.Skip(glyphs).Take(glyphs * 8), q => Assert.Equal(Color.blue.WithAlpha(0.5f), q.tint));
            Assert.Equal([Color.white.WithAlpha(0.5f), Color.green.WithAlpha(0.5f)], quads.TakeLast(2).Select(q => q.tint));
            // The box spans x 760 to 1160 and y 490 to 590; the 4 extra units leave room for quads
            // that are shifted off their glyph.
            Assert.All(quads, q => Assert.InRange(q.topLeft.X, 760 - 4, 1160 + 4));
            Assert.All(quads, q => Assert.InRange(q.topLeft.Y, 490 - 4, 590 + 4));
        }
        finally
        {
            TextElement.fontSystem = previous;
        }
    }

    /// <summary>
    /// Rotated corners come out of floating-point arithmetic, so they are compared by distance and
    /// not for equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Plain colours laid over the whole window (a hit's red flash, a panel's dimming mask), folded into the quads
/// beneath them instead of drawn: every quad under such an overlay is drawn as the overlay would leave it. A quad
/// of premultiplied colour c and alpha a comes out as c·<see cref="keep"/> + <see cref="colour"/>·a, so the
/// window ends as it would with the overlay blended over it, without a last pass that reads and writes every pixel
/// once more (which a software driver pays for pixel by pixel). The frame's first quad, drawn over the clear black,
/// counts as opaque (<see cref="firstLayer"/>): the overlay tints the black it leaves as well. That is exact only
/// where the first quad covers the overlay, which the renderer checks before it folds one.
/// </summary>
/// <param name="colour">The overlays' premultiplied colour together, as it lands on what is under them.</param>
/// <param name="keep">The share of what is under the overlays that shows through them.</param>
/// <param name="firstLayer">Drawn on the frame's clear black: what the quad leaves uncovered takes the overlay too.</param>
public readonly record struct OverlayFold(Vector3 colour, float keep, bool firstLayer = false)
{
    /// <summary>No overlay: every quad as it is.</summary>
    public static readonly OverlayFold none = new(Vector3.Zero, 1f);

    /// <summary>
    /// This fold with one more overlay beneath the ones it holds, of premultiplied colour <paramref name="over"/> and
    /// alpha <paramref name="alpha"/>: what the quads drawn before that overlay go through.
    /// </summary>
    public OverlayFold Beneath(Vector3 over, float alpha) => new(colour + keep * over, keep * (1 - alpha), firstLayer);
}

/// <summary>
/// The shader that draws quads through an <see cref="OverlayFold"/>: raylib's own textured, tinted quad, with the
/// fold applied to its colour. Switching folds flushes raylib's batch, so a frame switches as seldom as it can.
/// </summary>
public sealed class OverlayShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 overlay;
        uniform float firstLayer;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb * overlay.a + overlay.rgb * mix(c.a, 1.0, firstLayer), c.a);
        }
        """;

    private Shader shader;
    private readonly int overlayLocation;
    private readonly int firstLayerLocation;
    private OverlayFold? current;

    private OverlayShader(Shader shader)
    {
        this.shader = shader;
        overlayLocation = GetShaderLocation(shader, "overlay");
        firstLayerLocation = GetShaderLocation(shader, "firstLayer");
    }

    /// <summary>The shader, or null where the driver cannot make it (the overlays are then drawn as quads).</summary>
    internal static OverlayShader? TryLoad()
    {
        var shader = LoadShaderFromMemory(VertexCode, FragmentCode);
        if (IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return new OverlayShader(shader);
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(shader);
        return null;
    }

    /// <summary>Starts a frame with no fold in force.</summary>
    public void BeginFrame() => current = null;

    /// <summary>Draws what follows through <paramref name="fold"/> (null: raylib's own shader), flushing the batch on a change.</summary>
    public unsafe void Use(OverlayFold? fold)
    {
        if (fold == current) return;
        Rlgl.DrawRenderBatchActive();
        if (fold is { } f)
        {
            if (current == null) BeginShaderMode(shader);
            var overlay = new Vector4(f.colour, f.keep);
            var first = f.firstLayer ? 1f : 0f;
            SetShaderValue(shader, overlayLocation, &overlay, ShaderUniformDataType.Vec4);
            SetShaderValue(shader, firstLayerLocation, &first, ShaderUniformDataType.Float);
        }
        else EndShaderMode();
        current = fold;
    }

    public void Dispose()
    {
        if (shader.Id == 0) return;
        UnloadShader(shader);
        shader = default;
    }
}

/// <summary>
/// A frame as raylib was given it: its quads in order, each with the overlay fold it was drawn through (see
/// <see cref="OverlayFold"/>; the shader that applies them), so it can be drawn again with raylib's calls alone.
/// </summary>
public sealed record RecordedFrame(IReadOnlyList<RaylibQuad> quads, OverlayShader? overlays)
{
    public static readonly RecordedFrame empty = new([], null);
}

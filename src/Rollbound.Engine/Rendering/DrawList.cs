using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Rendering;

/// <summary>What a frame draws, in order: quads, and clip rectangles pushed and popped around them.</summary>
public sealed class DrawList
{
    public enum Kind { Quad, PushClip, PopClip }

    public readonly record struct Command(Kind kind, DrawQuad quad, Rect clip);

    private readonly List<Command> commands = new();
    private readonly Stack<Rect> clips = new();

    public IReadOnlyList<Command> items => commands;

    public void Clear()
    {
        commands.Clear();
        clips.Clear();
    }

    public void Quad(in DrawQuad quad)
    {
        if (quad.tint.a <= 0f) return;
        commands.Add(new Command(Kind.Quad, quad, default));
    }

    /// <summary>An axis-aligned rectangle showing a whole sprite (or a solid colour when sprite is null).</summary>
    public void Rect(Sprite? sprite, Rect r, Color tint)
    {
        var tl = new Vector2(r.x, r.yMax);
        var tr = new Vector2(r.xMax, r.yMax);
        var br = new Vector2(r.xMax, r.y);
        var bl = new Vector2(r.x, r.y);
        Quad(sprite == null
            ? new DrawQuad(null, 0, 0, 0, 0, tl, tr, br, bl, tint)
            : new DrawQuad(sprite.image, sprite.x, sprite.y, sprite.width, sprite.height, tl, tr, br, bl, tint));
    }

    /// <summary>A sprite on a local rectangle transformed by a matrix (local x right, y up) into screen units.</summary>
    public void Sprite(Sprite? sprite, Rect local, Matrix4x4 toScreen, Color tint)
    {
        Vector2 P(float x, float y)
        {
            var v = Vector3.Transform(new Vector3(x, y, 0), toScreen);
            return new Vector2(v.X, v.Y);
        }
        var tl = P(local.x, local.yMax);
        var tr = P(local.xMax, local.yMax);
        var br = P(local.xMax, local.y);
        var bl = P(local.x, local.y);
        Quad(sprite == null
            ? new DrawQuad(null, 0, 0, 0, 0, tl, tr, br, bl, tint)
            : new DrawQuad(sprite.image, sprite.x, sprite.y, sprite.width, sprite.height, tl, tr, br, bl, tint));
    }

    /// <summary>Limits what follows to a rectangle (intersected with any clip already in force).</summary>
    public void PushClip(Rect r)
    {
        if (clips.Count > 0) r = Intersect(clips.Peek(), r);
        clips.Push(r);
        commands.Add(new Command(Kind.PushClip, default, r));
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        commands.Add(new Command(Kind.PopClip, default, clips.Count > 0 ? clips.Peek() : default));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = Math.Max(a.x, b.x);
        var y = Math.Max(a.y, b.y);
        var w = Math.Max(0, Math.Min(a.xMax, b.xMax) - x);
        var h = Math.Max(0, Math.Min(a.yMax, b.yMax) - y);
        return new Rect(x, y, w, h);
    }
}

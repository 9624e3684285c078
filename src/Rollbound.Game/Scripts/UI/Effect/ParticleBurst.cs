using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;
using Rollbound.Game.Art;

namespace Rollbound.Game;

/// <summary>
/// A small burst of sparks on the effect canvas: flecks in the colour of what happened that fly out, turn, fall
/// (or rise, for heals and souls) and fade within a fraction of a second. Looks only: it draws from the effects'
/// own random source, so it never changes a seeded run.
/// </summary>
public sealed class ParticleBurst : Component
{
    public enum Kind { Hit, Block, Heal, Coin, Soul, CardType, Kill, Dust }

    public const float LifeSeconds = 0.6f;

    private sealed class Fleck
    {
        public Image image = null!;
        public Vector2 velocity;
        public float spin, angle;
    }

    public Kind kind { get; private set; }
    public int fleckCount => flecks.Count;

    private readonly List<Fleck> flecks = new();
    private float age;
    private float gravity;

    /// <summary>The colours of a kind's flecks, picked among at random.</summary>
    public static Color[] Colours(Kind kind) => kind switch
    {
        Kind.Hit => [ArtPalette.red, Color.Hex("#FF8A5B"), ArtPalette.parchmentLight],
        Kind.Block => [Color.Hex("#8FB3D9"), Color.Hex("#DDE8F2"), Color.Hex("#5B7FA6")],
        Kind.Heal => [Color.Hex("#6BD47A"), Color.Hex("#C8F5C0"), Color.Hex("#3FA34D")],
        Kind.Coin => [ArtPalette.gold, ArtPalette.goldDark, ArtPalette.parchmentLight],
        Kind.Soul => [Color.Hex("#7FE7F2"), Color.Hex("#C9F7FF"), Color.Hex("#4BA3D9")],
        Kind.Dust => [ArtPalette.parchmentDark, ArtPalette.woodLight, ArtPalette.parchment],
        Kind.Kill => [ArtPalette.ink, ArtPalette.purple, Color.Hex("#5A4470"), ArtPalette.inkSoft],
        _ => [ArtPalette.gold, ArtPalette.parchmentLight, ArtPalette.red],
    };

    /// <summary>
    /// Sparks at a screen point; <paramref name="strength"/> 1 is an ordinary event, more makes more and faster
    /// sparks. Does nothing without an effect canvas.
    /// </summary>
    public static ParticleBurst? At(Vector2 screen, Kind kind, float strength = 1f)
    {
        var canvas = EffectCanvas.instance;
        if (canvas == null) return null;
        var root = new SceneObject("particleBurst", canvas.sceneObject) { localPosition = new Vector3(screen, 0) };
        var burst = root.AddComponent<ParticleBurst>();
        burst.Fill(kind, Math.Clamp(strength, 0.3f, 3f));
        return burst;
    }

    private void Fill(Kind kind, float strength)
    {
        this.kind = kind;
        var random = Host.effectsRandom;
        var colours = Colours(kind);
        var rising = kind is Kind.Heal or Kind.Soul or Kind.Kill;
        gravity = rising ? 500f : -1400f;
        var count = (int)(14 * strength);
        for (var i = 0; i < count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(220f, 520f) * MathF.Sqrt(strength);
            var size = random.Range(12f, 22f);
            var image = Ui.Image(sceneObject, "fleck", new Vector2(size, size * (kind == Kind.Coin ? 1f : 0.6f)),
                color: colours[random.Range(0, colours.Length)]);
            image.raycastTarget = false;
            flecks.Add(new Fleck
            {
                image = image,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f + (rising ? 0.3f : 0.4f)) * speed,
                spin = random.Range(-720f, 720f),
            });
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.unscaledDeltaTime;
        age += dt;
        var fade = Math.Clamp(1f - age / LifeSeconds, 0f, 1f);
        foreach (var fleck in flecks)
        {
            fleck.velocity.Y += gravity * dt;
            fleck.velocity *= MathF.Max(0, 1f - 2.5f * dt);
            var o = fleck.image.sceneObject;
            o.localPosition += new Vector3(fleck.velocity * dt, 0);
            fleck.angle += fleck.spin * dt;
            o.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, fleck.angle * MathF.PI / 180f);
            fleck.image.color = fleck.image.color.WithAlpha(fade);
        }
        if (age >= LifeSeconds) SceneObject.Destroy(sceneObject);
    }
}

using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;
using Color = Rollbound.Engine.Graphics.Color;

namespace Rollbound.Game;

/// <summary>
/// A damage number that pops out of a combatant, rises a little to one side and falls back as it shrinks away.
/// It moves in world space; its digits are drawn on the effect canvas at the point the camera sees it.
/// <para>
/// Its sideways drift dies away and never reaches <see cref="MaxDrift"/>, less than half the spacing of the
/// monsters' row: a number stays over the combatant it belongs to, never over its neighbour.
/// </para>
/// </summary>
public sealed class DamageValueText : Component
{
    public Text textMesh = null!;
    public Vector3 vel;
    public float flyingSpeed = 1;
    public bool flyingRight;
    public float gravity = 1;
    public float timer;

    /// <summary>The furthest a number drifts sideways from where it rose, in world units.</summary>
    public const float MaxDrift = 0.45f;
    /// <summary>How fast the sideways drift dies away, per second.</summary>
    private const float DriftDamping = 1f;
    /// <summary>After this many seconds the number has shrunk away (it is removed later, at 5 s).</summary>
    public const float VisibleSeconds = 1.4f;

    /// <summary>The numbers in flight, so that a panel which ends the battle can take them off the screen.</summary>
    private static readonly List<DamageValueText> flying = new();

    public static DamageValueText? NewDamageValueText()
    {
        var canvas = EffectCanvas.instance;
        if (canvas == null) return null;
        var made = CreateTemplate(canvas.sceneObject);
        return made.GetComponent<DamageValueText>();
    }

    /// <summary>
    /// Removes every number still in flight. The digits are drawn on the effect canvas, over every panel: a
    /// battle's last blows would otherwise fly over the reward, loss or victory panel that follows it.
    /// </summary>
    public static void ClearAll()
    {
        foreach (var number in flying.ToArray()) SceneObject.Destroy(number.sceneObject);
        flying.Clear();
    }

    protected override void OnCreated()
    {
        flying.Add(this);
        SceneObject.Destroy(sceneObject, 5f);
        textMesh.sceneObject.ShakeRotation(0.5f, 60, 60, 40, true);
        flyingSpeed = 1;
    }

    public void ShowText(string text) => textMesh.text = text;

    public void FlyingRight(bool right)
    {
        flyingRight = right;
        vel = new Vector3(right ? 0.4472136f : -0.4472136f, 0.8944272f, 0);
    }

    protected override void OnPhysicsStep()
    {
        var dt = Time.deltaTime;
        // Up and down at the growing flight speed; sideways at a drift that dies away (MaxDrift at most).
        transform.position += new Vector3(vel.X * dt, vel.Y * dt * flyingSpeed, 0);
        vel.X *= MathF.Exp(-DriftDamping * dt);
        vel.Y -= gravity * dt;
        timer += dt;
        textMesh.sceneObject.localScale = new Vector3(Size(timer));
        if (flyingSpeed < 5) flyingSpeed += 5 * dt;
    }

    /// <summary>
    /// The number's scale over its flight: it pops out past its size (1.35 at 0.08 s), settles to 1, holds,
    /// then shrinks away by <see cref="VisibleSeconds"/>.
    /// </summary>
    public static float Size(float t)
    {
        if (t <= 0f) return 0f;
        if (t < 0.08f) return 1.35f * t / 0.08f;
        if (t < 0.2f) return 1.35f - 0.35f * (t - 0.08f) / 0.12f;
        if (t < 0.8f) return 1f;
        return Math.Clamp(1f - (t - 0.8f) / (VisibleSeconds - 0.8f), 0f, 1f);
    }

    protected override void OnUpdate()
    {
        var camera = MainCam.camera;
        if (camera != null) textMesh.sceneObject.position = camera.WorldToScreenPoint(transform.position) with { Z = 0 };
    }

    protected override void OnDestroyed()
    {
        flying.Remove(this);
        SceneObject.Destroy(textMesh.sceneObject);
    }

    /// <summary>The world point that flies, and its digits on the effect canvas.</summary>
    public static SceneObject CreateTemplate(SceneObject canvas)
    {
        var root = new SceneObject("damageValueText");
        root.SetActive(false);
        var text = Ui.Text(canvas, "damageValue", "", UiStyle.HeadingFontSize, default, new Color(1, 0.93f, 0.55f, 1));
        text.outlineColor = UiStyle.ink;
        root.AddComponent<DamageValueText>().textMesh = text;
        root.SetActive(true);
        return root;
    }
}

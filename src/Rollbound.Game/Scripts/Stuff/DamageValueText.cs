using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;
using Color = Rollbound.Engine.Graphics.Color;

namespace Rollbound.Game;

/// <summary>
/// A damage number that flies up and to one side from a combatant and falls back. It moves in world space; its
/// digits are drawn on the effect canvas at the point the camera sees it.
/// </summary>
public sealed class DamageValueText : Component
{
    public Text textMesh = null!;
    public Vector3 vel;
    public float flyingSpeed = 1;
    public bool flyingRight;
    public float gravity = 1;
    public float timer;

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
        transform.position += vel * dt * flyingSpeed;
        vel.Y -= gravity * dt;
        timer += dt;
        // Pops up quickly, then shrinks away over its flight.
        textMesh.sceneObject.localScale = new Vector3(Math.Clamp(timer * 8f, 0f, 1f) * Math.Clamp(2f - timer * 0.5f, 0f, 1f));
        if (flyingSpeed < 5) flyingSpeed += 5 * dt;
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

using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A tutorial tip: two pulsing rings joined by a line, with the tip's text just past the second ring.</summary>
public sealed class TipEffectPanel : Component
{
    public const string TemplateKey = "prefab/ui/tipEffectPanel";
    public const float RingSize = 150f;
    public const float LineThickness = 8f;
    public static readonly Vector2 TextPlateSize = new(640, 72);
    /// <summary>The room between the second ring and the text plate, enough for both to pulse.</summary>
    public const float TextGap = 20f;

    public Image circleA = null!, circleB = null!, targetLine = null!;
    public Text tipText = null!;

    /// <summary>A new tip on the over canvas's base panel.</summary>
    public static TipEffectPanel? NewTipEffectPanel()
    {
        var parent = OverCanvas.instance?.basePanel;
        var made = parent != null ? parent.host.templates.Instantiate(TemplateKey, parent) : CreateTemplate(null);
        return made?.GetComponent<TipEffectPanel>();
    }

    /// <summary>
    /// Rings at the two screen points and the line from the first to the second. The text goes past the second
    /// ring, away from the first: the first point is the card, and the card's own preview box opens over the
    /// line's middle when the player points at it.
    /// </summary>
    public void ShowTip(Vector3 posA, Vector3 posB, string tip)
    {
        circleA.transform.position = posA;
        circleB.transform.position = posB;
        var middle = (posA + posB) / 2;
        targetLine.transform.position = middle;
        tipText.transform.position = TextPoint(posA, posB);
        var along = new Vector2(posB.X - posA.X, posB.Y - posA.Y);
        targetLine.transform.size = new Vector2(along.Length(), LineThickness);
        targetLine.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
        tipText.text = tip;
    }

    /// <summary>The text plate's centre: beyond the second ring along the line, kept whole on the screen.</summary>
    public static Vector3 TextPoint(Vector3 posA, Vector3 posB)
    {
        var way = new Vector2(posB.X - posA.X, posB.Y - posA.Y);
        var dir = way.LengthSquared() > 0 ? Vector2.Normalize(way) : Vector2.UnitY;
        var half = TextPlateSize / 2;
        var reach = RingSize / 2 + TextGap + MathF.Abs(dir.X) * half.X + MathF.Abs(dir.Y) * half.Y;
        var x = Math.Clamp(posB.X + dir.X * reach, half.X, Math.Max(half.X, Screen.width - half.X));
        var y = Math.Clamp(posB.Y + dir.Y * reach, half.Y, Math.Max(half.Y, Screen.height - half.Y));
        return new Vector3(x, y, 0);
    }

    protected override void OnPhysicsStep()
    {
        var pulse = new Vector3(1 + 0.05f * MathF.Cos(4 * Time.time));
        circleA.transform.localScale = pulse;
        circleB.transform.localScale = pulse;
        tipText.transform.localScale = pulse;
    }

    /// <summary>The template: gold rings and line under a text on an ink plate.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("tipEffectPanel", parent);
        var line = Ui.Image(root, "targetLine", new Vector2(100, LineThickness), color: UiStyle.gold.WithAlpha(0.85f));
        var a = UiStyle.Ring(root, "circleA", RingSize, UiStyle.gold);
        var b = UiStyle.Ring(root, "circleB", RingSize, UiStyle.gold);
        var plate = UiStyle.Plate(root, "tipText", TextPlateSize);
        // The text shares the plate's object, so the plate moves and pulses with it.
        var text = plate.sceneObject.AddComponent<Text>();
        text.fontSize = UiStyle.BodyFontSize;
        text.color = UiStyle.textLight;
        text.alignment = Engine.Text.TextAlignment.Center;
        text.verticalAlignment = Engine.Text.TextVerticalAlignment.Middle;
        text.wrap = false;
        line.raycastTarget = false;
        root.AddComponent(new TipEffectPanel { circleA = a, circleB = b, targetLine = line, tipText = text });
        return root;
    }
}

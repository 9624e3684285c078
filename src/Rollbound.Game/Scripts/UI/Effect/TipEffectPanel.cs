using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A tutorial tip: two pulsing rings joined by a line, with the tip's text at the middle.</summary>
public sealed class TipEffectPanel : Component
{
    public const string TemplateKey = "prefab/ui/tipEffectPanel";
    public const float RingSize = 150f;
    public const float LineThickness = 8f;

    public Image circleA = null!, circleB = null!, targetLine = null!;
    public Text tipText = null!;

    /// <summary>A new tip on the over canvas's base panel.</summary>
    public static TipEffectPanel? NewTipEffectPanel()
    {
        var parent = OverCanvas.instance?.basePanel;
        var made = parent != null ? parent.host.templates.Instantiate(TemplateKey, parent) : CreateTemplate(null);
        return made?.GetComponent<TipEffectPanel>();
    }

    /// <summary>Rings at the two screen points, the line from the first to the second, the text at the middle.</summary>
    public void ShowTip(Vector3 posA, Vector3 posB, string tip)
    {
        circleA.transform.position = posA;
        circleB.transform.position = posB;
        var middle = (posA + posB) / 2;
        targetLine.transform.position = middle;
        tipText.transform.position = middle;
        var along = new Vector2(posB.X - posA.X, posB.Y - posA.Y);
        targetLine.transform.size = new Vector2(along.Length(), LineThickness);
        targetLine.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
        tipText.text = tip;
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
        var textPlate = new Vector2(640, 72);
        var plate = UiStyle.Plate(root, "tipText", textPlate);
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

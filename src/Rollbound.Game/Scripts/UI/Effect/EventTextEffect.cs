using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A floating text that says what just happened ("获得2力量"): it pops up at a screen point, drifts upward
/// and goes after 1.5 s of game time. Texts near each other stack upward instead of covering each other.
/// </summary>
public sealed class EventTextEffect : Component
{
    public const string TemplateKey = "prefab/ui/eventTextEffect";
    public const float LifeSeconds = 1.5f;
    public const float PopSeconds = 0.15f;
    public const float WidthPerCharacter = 40f;
    public const float Height = 60f;

    public Image containerImage = null!;
    public Text contentText = null!;
    /// <summary>Upward drift in units per second.</summary>
    public float moveSpeed = 5f;

    /// <summary>A new event text on the effect canvas, registered with it; set its text and point next.</summary>
    public static EventTextEffect NewEventTextEffect()
    {
        var canvas = EffectCanvas.instance;
        var parent = canvas?.sceneObject;
        // Without the effect canvas the text is built at the root, as the template would build it.
        var made = (parent != null ? parent.host.templates.Instantiate(TemplateKey, parent) : null) ?? CreateTemplate(parent);
        var effect = made.GetComponent<EventTextEffect>()!;
        canvas?.SpawnEventTextEffect(effect);
        return effect;
    }

    protected override void OnCreated()
    {
        transform.localScale = Vector3.Zero;
        transform.TweenScale(1f, PopSeconds);
        CallLater(LifeSeconds, RemoveEventTextEffect, TimeKind.Scaled);
    }

    protected override void OnPhysicsStep() =>
        transform.localPosition += new Vector3(0, moveSpeed * Time.deltaTime, 0);

    /// <summary>
    /// Sets the text and sizes the box to 40 units per character (16-bit text units) of its longest line by 60 per
    /// line, so a text of two lines sits inside its plate instead of spilling over its top and bottom.
    /// </summary>
    public void SetString(string text)
    {
        contentText.text = text;
        var lines = text.Split('\n');
        var size = new Vector2(WidthPerCharacter * lines.Max(l => l.Length), Height * lines.Length);
        containerImage.sceneObject.size = size;
        contentText.sceneObject.size = size;
    }

    /// <summary>Places the text at a screen point, above the texts already shown near it.</summary>
    public void SetPos(float x, float y)
    {
        transform.position = new Vector3(x, y, 0);
        EffectCanvas.instance?.StackEventTextEffect(this);
    }

    public void SetStringAndPos(string text, float x, float y)
    {
        SetString(text);
        SetPos(x, y);
    }

    public void RemoveEventTextEffect()
    {
        EffectCanvas.instance?.RemoveEventTextEffect(this);
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>The template: an ink plate with a light text.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("eventTextEffect", parent);
        var plate = UiStyle.Plate(root, "containerImage", new Vector2(WidthPerCharacter, Height));
        var text = UiStyle.LightText(root, "contentText", "", UiStyle.EventTextFontSize, new Vector2(WidthPerCharacter, Height));
        text.wrap = false;
        root.AddComponent(new EventTextEffect { containerImage = plate, contentText = text });
        return root;
    }
}

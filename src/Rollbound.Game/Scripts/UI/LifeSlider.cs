using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;
using Color = Rollbound.Engine.Graphics.Color;

namespace Rollbound.Game;

/// <summary>A combatant's life bar on the game canvas, following the combatant above its head.</summary>
public sealed class LifeSlider : Component
{
    public const string TemplateKey = "prefab/ui/lifeSlider";
    public static readonly Vector2 BarSize = new(200, 28);
    /// <summary>The fill: a deep blood red, so the light numbers over it read.</summary>
    public static readonly Color LifeFill = Art.ArtPalette.blood;
    /// <summary>The bar's middle stands this far above its combatant's feet, in world units, plus a share of its height in pixels.</summary>
    public const float BarRise = 0.6f, BarRisePerPixel = 0.008f;

    public Slider lifeSlider = null!;
    public Text valueText = null!;
    public CharacterLife? characterLife;
    public Vector2 sliderSize;
    /// <summary>The damage preview: the part of the bar a weapon would take, and its number.</summary>
    public Image toReduceValueImage = null!;
    public Text toReduceValueText = null!;
    /// <summary>Shown on the combatant when the preview would kill it.</summary>
    public Image killEffect = null!;
    private bool dying;

    public const float PreviewHeight = 30f;
    public static readonly Color PreviewColor = new(1f, 0.93f, 0.75f, 0.6f);

    /// <summary>A new bar under the game canvas's base panel, or none in a scene without one.</summary>
    public static LifeSlider? NewLifeSlider()
    {
        var parent = GameCanvas.instance?.basePanel.sceneObject;
        if (parent == null) return null;
        var made = parent.host.templates.Instantiate(TemplateKey, parent) ?? CreateTemplate(parent);
        return made.GetComponent<LifeSlider>();
    }

    protected override void OnCreated()
    {
        sliderSize = lifeSlider.sceneObject.size;
        HideToReduceValue();
    }

    /// <summary>
    /// Shows the life a blow of <paramref name="value"/> would take: the combatant's block comes off first unless
    /// the weapon ignores it. The marked part is the end of the filled bar, never wider than the life left, and
    /// a blow the block takes whole marks nothing. A blow that would kill also marks the combatant.
    /// </summary>
    public void ShowToReduceValue(int value, bool ignoreBlock)
    {
        if (!ignoreBlock) value -= characterLife?.block ?? 0;
        if (value <= 0)
        {
            HideToReduceValue();
            return;
        }
        var max = Math.Max(1f, lifeSlider.maxValue);
        var life = Math.Max(0f, lifeSlider.value);
        var fillEnd = sliderSize.X * life / max;
        var width = Math.Min(life, value) * sliderSize.X / max;
        toReduceValueImage.sceneObject.SetActive(width > 0);
        toReduceValueImage.transform.size = new Vector2(width, PreviewHeight);
        toReduceValueImage.transform.localPosition = new Vector3(fillEnd - width / 2, 0, 0);
        toReduceValueText.sceneObject.SetActive(true);
        toReduceValueText.text = "-" + value;
        var kills = life <= value;
        killEffect.sceneObject.SetActive(kills);
        var camera = MainCam.camera;
        if (kills && characterLife != null && camera != null)
        {
            var at = camera.WorldToScreenPoint(characterLife.CenterPos() + new Vector3(0, 1.2f, 0));
            killEffect.transform.position = new Vector3(at.X, at.Y, 0);
        }
    }

    public void HideToReduceValue()
    {
        toReduceValueImage.sceneObject.SetActive(false);
        toReduceValueText.sceneObject.SetActive(false);
        killEffect.sceneObject.SetActive(false);
    }

    /// <summary>Block shows in yellow parentheses before the life: "(5)20/30".</summary>
    public void ShowLifeSlider(int lifeCurrent, int lifeMax, int block)
    {
        lifeSlider.maxValue = Math.Max(1, lifeMax);
        lifeSlider.SetValueWithoutNotify(lifeCurrent);
        valueText.text = (block > 0 ? "<color=yellow>(" + block + ")</color>" : "") + lifeCurrent + "/" + lifeMax;
    }

    protected override void OnPhysicsStep()
    {
        if (characterLife == null || characterLife.isDestroyed || characterLife.sceneObject.isDestroyed)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        var camera = MainCam.camera;
        if (camera != null)
        {
            var height = characterLife.monster != null ? characterLife.monster.height : Player.instance?.height ?? 0;
            var screen = camera.WorldToScreenPoint(characterLife.sceneObject.position + new Vector3(0, BarRise + height * BarRisePerPixel, 0));
            transform.position = new Vector3(screen.X - sliderSize.X * 0.5f, screen.Y, 0);
        }
        if (characterLife.lifeCurrent <= 0 && !dying)
        {
            dying = true;
            SceneObject.Destroy(sceneObject, 3f);
        }
    }

    /// <summary>The bar's middle: its position is its left end.</summary>
    public Vector3 CenterPos() => transform.position + new Vector3(sliderSize.X * 0.5f, 0, 0);

    /// <summary>The template: a dark bar with a red fill and the numbers over it, positioned by its left end.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("lifeSlider", parent);
        root.SetActive(false);
        var slider = Ui.Slider(root, "slider", BarSize, 0, 1, 1, backgroundColor: UiStyle.ink.WithAlpha(0.85f),
            fillColor: LifeFill).At(BarSize.X * 0.5f, 0);
        slider.interactable = false;
        var preview = Ui.Image(root, "toReduceValueImage", new Vector2(0, PreviewHeight), color: PreviewColor);
        preview.raycastTarget = false;
        var text = Ui.Text(root, "valueText", "", UiStyle.SmallFontSize, BarSize, UiStyle.textLight).At(BarSize.X * 0.5f, 0);
        text.outlineColor = UiStyle.ink;
        var previewText = Ui.Text(root, "toReduceValueText", "", UiStyle.BodyFontSize, default, new Color(1f, 0.86f, 0.3f, 1)).At(BarSize.X + 40, 0);
        previewText.outlineColor = UiStyle.ink;
        previewText.wrap = false;
        var kill = Ui.Image(root, "killEffect", new Vector2(90, 90), UiStyle.Art("room/bossFight"), color: new Color(1, 1, 1, 0.9f));
        kill.raycastTarget = false;
        var bar = root.AddComponent(new LifeSlider
        {
            lifeSlider = slider, valueText = text, toReduceValueImage = preview, toReduceValueText = previewText, killEffect = kill,
        });
        root.SetActive(true);
        return root;
    }
}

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

    public Slider lifeSlider = null!;
    public Text valueText = null!;
    public CharacterLife? characterLife;
    public Vector2 sliderSize;
    private bool dying;

    /// <summary>A new bar under the game canvas's base panel, or none in a scene without one.</summary>
    public static LifeSlider? NewLifeSlider()
    {
        var parent = GameCanvas.instance?.basePanel.sceneObject;
        if (parent == null) return null;
        var made = parent.host.templates.Instantiate(TemplateKey, parent) ?? CreateTemplate(parent);
        return made.GetComponent<LifeSlider>();
    }

    protected override void OnCreated() => sliderSize = lifeSlider.sceneObject.size;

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
            var screen = camera.WorldToScreenPoint(characterLife.sceneObject.position + new Vector3(0, 0.6f + height * 0.008f, 0));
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
            fillColor: new Color(0.82f, 0.16f, 0.16f, 1)).At(BarSize.X * 0.5f, 0);
        slider.interactable = false;
        var text = Ui.Text(root, "valueText", "", UiStyle.SmallFontSize, BarSize, UiStyle.textLight).At(BarSize.X * 0.5f, 0);
        var bar = root.AddComponent<LifeSlider>();
        bar.lifeSlider = slider;
        bar.valueText = text;
        root.SetActive(true);
        return root;
    }
}

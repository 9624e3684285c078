using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The badge floating over a rolled cube: the icon and value of the dice's side effect (the last one in the
/// fixed order when it has several), nothing for a dice without one. Pointing at it tells what the dice does.
/// </summary>
public sealed class DiceSideEffectContainer : ContainerBase
{
    public const string TemplateKey = "prefab/ui/diceSideEffectContainer";
    public static readonly Vector2 Offset = new(0, 80);
    public const float IconSize = 44f;

    public DiceCube? diceCube;
    public Image iconImage = null!;
    public Image containerImage = null!;
    public Text countText = null!;
    /// <summary>The status key of the icon shown, or none.</summary>
    public string? shownKey;

    public static DiceSideEffectContainer? NewDiceSideEffectContainer(DiceCube cube)
    {
        var parent = GameCanvas.instance?.basePanel.sceneObject;
        if (parent == null) return null;
        var made = parent.host.templates.Instantiate(TemplateKey, parent) ?? CreateTemplate(parent);
        var badge = made.GetComponent<DiceSideEffectContainer>()!;
        badge.diceCube = cube;
        return badge;
    }

    /// <summary>The side effects in the order they are looked at, each with the key of the status whose icon it shows.</summary>
    public static IEnumerable<(int value, string key)> SideEffects(DiceSingle d) =>
    [
        (d.sideEffects.hurtEnemyDealBurn, "burn"),
        (d.sideEffects.hurtEnemyDealPoisoned, "poisoned"),
        (d.sideEffects.hurtEnemyDealBleed, "bleed"),
        (d.sideEffects.playerGetStrength, "strength"),
        (d.sideEffects.putInWeaponContainerFirstEnemyAddTarget, "target"),
        (d.sideEffects.putInWeaponContainerLastEnemyAddTarget, "target"),
        (d.sideEffects.hurtEnemyDealHeavyWound, "heavyWound"),
        (d.sideEffects.playerGetCrit, "crit"),
        (d.sideEffects.freeze, "freeze"),
        (d.sideEffects.dealBleedToAllEnemyWithDiceNumMultiply, "bleed"),
        (d.sideEffects.rerollLastDices, "reroll"),
        (d.sideEffects.allUnitAddBlock, "block"),
        (d.sideEffects.purge, "purge"),
    ];

    public void ShowDiceEffects()
    {
        containerImage.enabled = false;
        iconImage.sceneObject.SetActive(false);
        countText.sceneObject.SetActive(false);
        shownKey = null;
        if (diceCube == null) return;
        foreach (var (value, key) in SideEffects(diceCube.diceSingle))
        {
            if (value <= 0) continue;
            shownKey = key;
            iconImage.sprite = IconSprite(key);
            countText.text = value.ToString();
            iconImage.sceneObject.SetActive(true);
            countText.sceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// A status's icon comes from its data; the three effects that are no status (re-roll, block, purge) have
    /// no data and take the symbol of the same name.
    /// </summary>
    private static Engine.Graphics.Sprite? IconSprite(string key) =>
        UiStyle.Art(CharacterBuffPanel.GetBuffDataSOByKey(key)?.buffIcon ?? "buff/" + key);

    protected override void OnPhysicsStep()
    {
        var cube = diceCube;
        if (cube == null || cube.isDestroyed || cube.sceneObject.isDestroyed || !cube.sceneObject.activeInHierarchy)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        var camera = MainCam.camera;
        if (camera == null) return;
        var at = camera.WorldToScreenPoint(cube.transform.position);
        transform.position = new Vector3(at.X + Offset.X, at.Y + Offset.Y, 0);
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (diceCube != null) EffectCanvas.instance?.ShowDesc(transform.position + new Vector3(-200, 120, 0), diceCube.diceSingle.GetDesc(), this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        EffectCanvas.instance?.HideDesc(this);
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        // No rectangle of its own: only the icon, when shown, takes the pointer.
        var root = new SceneObject("diceSideEffectContainer", parent);
        root.SetActive(false);
        var background = UiStyle.Plate(root, "containerImage", new Vector2(IconSize + 16, IconSize + 16));
        var icon = Ui.Image(root, "iconImage", new Vector2(IconSize, IconSize));
        var count = UiStyle.LightText(icon.sceneObject, "countText", "", UiStyle.SmallFontSize).At(IconSize * 0.4f, -IconSize * 0.35f);
        count.outlineColor = UiStyle.ink;
        count.wrap = false;
        root.AddComponent(new DiceSideEffectContainer { iconImage = icon, containerImage = background, countText = count });
        root.SetActive(true);
        return root;
    }
}

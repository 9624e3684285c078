using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The column of carried potions down the left edge. Pressing one opens a small box to use it or throw it away; a potion that acts
/// on an enemy first asks the player to point at a monster: the primary button confirms the monster under the
/// circle, the secondary button or Esc gives up.
/// </summary>
public sealed class PotionPanel : Component
{
    public const float Spacing = 75f;
    /// <summary>The use/throw box stands this far to the right of the chosen potion.</summary>
    public const float ToDoOffset = 180f;
    /// <summary>How near to the point above a monster the pointer must be, in world units, to aim at it.</summary>
    public const float AimRadius = 3f;
    public const string ChosenText = "此目标";
    public const string SearchingText = "选择目标";
    public const string UseLabel = "使用";
    public const string ThrowAwayLabel = "丢弃";

    public static PotionPanel? instance;

    public readonly List<PotionContainer> containerList = new();
    public SceneObject potionToDoPanel = null!;
    public PotionContainer? currentChoosedPotionContainer;
    public bool choosingTarget;
    public CharacterLife? targetCharacterLife;
    public Image chooseTargetCircle = null!;
    public Text chooseTargetText = null!;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        CancelChoosePotionContainer();
        HideChooseTargetEffect();
        ShowPanel();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ShowPanel()
    {
        foreach (var container in containerList) SceneObject.Destroy(container.sceneObject);
        containerList.Clear();
        var potions = PotionManager.instance?.potionList ?? [];
        for (var i = 0; i < potions.Count; i++)
        {
            var container = PotionContainer.Create(sceneObject);
            container.transform.localPosition = new Vector3(0, -Spacing * i, 0);
            container.SetPotionDataSO(GetPotionDataSOByName(potions[i]), potions[i]);
            containerList.Add(container);
        }
    }

    public static PotionDataSO? GetPotionDataSOByName(string potionName) =>
        PotionManager.AllPotionDataSOs().FirstOrDefault(p => string.Equals(p.name, potionName, StringComparison.OrdinalIgnoreCase));

    public void ChoosePotionContainer(PotionContainer container)
    {
        currentChoosedPotionContainer = container;
        potionToDoPanel.SetActive(true);
        // Esc switches the mark off when it uses it: each opening takes it anew.
        potionToDoPanel.GetComponent<EscapeClosable>()!.enabled = true;
        potionToDoPanel.localPosition = container.transform.localPosition + new Vector3(ToDoOffset, 0, 0);
        EffectCanvas.instance?.HideDesc();
    }

    public void CancelChoosePotionContainer()
    {
        currentChoosedPotionContainer = null;
        potionToDoPanel.SetActive(false);
    }

    public void ThrowAwayButtonClick()
    {
        if (currentChoosedPotionContainer == null) return;
        PotionManager.instance?.ThrowAwayPotion(currentChoosedPotionContainer.potionName);
        ShowPanel();
        CancelChoosePotionContainer();
    }

    public void UseButtonClick()
    {
        var chosen = currentChoosedPotionContainer;
        if (chosen == null) return;
        switch (chosen.potionDataSO?.thisTargetType ?? PotionDataSO.NeedTargetType.NoNeed)
        {
            case PotionDataSO.NeedTargetType.Enemy:
                // A monster aimed at by an earlier potion is no target of this one.
                targetCharacterLife = null;
                choosingTarget = true;
                ShowChooseTargetEffect();
                SetChooseTargetEffectState(false);
                break;
            case PotionDataSO.NeedTargetType.NoNeed:
                UsePotion();
                break;
        }
    }

    protected override void OnUpdate()
    {
        // Esc reaches the aim and the box through the key handling of panels on top (they are marked for it).
        var secondary = Input.GetMouseButtonDown(1);
        if (secondary && currentChoosedPotionContainer != null && !choosingTarget) CancelChoosePotionContainer();
        if (!choosingTarget) return;

        Aim();
        if ((InputManager.instance?.ClickDown() ?? Input.GetMouseButtonDown(0)) && IsLiving(targetCharacterLife))
        {
            UsePotion();
            StopChoosing();
            ShowPanel();
        }
        else if (secondary) StopChoosing();
    }

    /// <summary>The circle follows the pointer and snaps to the living monster whose head is near it.</summary>
    private void Aim()
    {
        chooseTargetCircle.transform.position = new Vector3(Input.mousePosition, 0);
        var camera = MainCam.camera;
        var nearest = MonsterManager.instance?.GetCloestToMousePosEnemy();
        if (camera == null || nearest == null)
        {
            DropTarget();
            return;
        }
        var pointer = camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
        pointer.Z = 0;
        var head = nearest.sceneObject.position + new Vector3(0, 1, 0);
        if (Vector3.Distance(pointer, head) < AimRadius)
        {
            if (targetCharacterLife != nearest) SetChooseTargetEffectState(true);
            targetCharacterLife = nearest;
            var screen = camera.WorldToScreenPoint(head);
            chooseTargetCircle.transform.position = new Vector3(screen.X, screen.Y, 0);
        }
        else DropTarget();
    }

    private void DropTarget()
    {
        if (targetCharacterLife == null) return;
        targetCharacterLife = null;
        SetChooseTargetEffectState(false);
    }

    public void StopChoosing()
    {
        choosingTarget = false;
        targetCharacterLife = null;
        CancelChoosePotionContainer();
        HideChooseTargetEffect();
    }

    private static bool IsLiving(CharacterLife? life) =>
        life != null && !life.sceneObject.isDestroyed && !life.dead && life.lifeCurrent > 0;

    /// <summary>
    /// The chosen potion's effect (its entry in <see cref="PotionEffects"/>), then it is consumed. A potion aimed at an enemy acts only on a
    /// living monster; without one it stays in the strip.
    /// </summary>
    public void UsePotion()
    {
        var chosen = currentChoosedPotionContainer;
        if (chosen == null) return;
        var player = Player.instance?.characterLife;
        var target = targetCharacterLife;
        if (chosen.potionDataSO?.thisTargetType == PotionDataSO.NeedTargetType.Enemy && !IsLiving(target)) return;
        if (chosen.potionDataSO != null) PotionEffects.Of(chosen.potionName)?.use(new PotionUse(chosen.potionDataSO, player, target));
        PotionManager.instance?.UsePotion(chosen.potionName);
        ShowPanel();
        CancelChoosePotionContainer();
        GameManager.instance?.UseAPotion();
    }

    public void ShowChooseTargetEffect()
    {
        chooseTargetCircle.sceneObject.SetActive(true);
        chooseTargetCircle.GetComponent<EscapeClosable>()!.enabled = true;
    }

    public void HideChooseTargetEffect() => chooseTargetCircle.sceneObject.SetActive(false);

    public void SetChooseTargetEffectState(bool choosed)
    {
        var color = choosed ? new Color(1, 0, 0, 1) : new Color(0, 1, 0, 1);
        chooseTargetCircle.color = color;
        chooseTargetText.color = color;
        chooseTargetText.text = choosed ? ChosenText : SearchingText;
        chooseTargetCircle.transform.TweenScale(choosed ? 0.8f : 1f, 0.15f).SetRealTime();
    }

    /// <summary>The strip starting at a point, its use/throw box, and the aiming circle on the canvas above it.</summary>
    public static PotionPanel Create(SceneObject canvas, Vector2 firstIcon)
    {
        var strip = Ui.Element(canvas, "potionPanel", default);
        strip.localPosition = new Vector3(firstIcon, 0);
        var panel = new PotionPanel();
        var toDo = UiStyle.DarkPanel(strip, "potionToDoPanel", new Vector2(250, 80)).sceneObject;
        UiStyle.Button(toDo, "useButton", new Vector2(110, 60), UseLabel, panel.UseButtonClick, UiStyle.SmallFontSize).At(-60, 0);
        UiStyle.Button(toDo, "throwAwayButton", new Vector2(110, 60), ThrowAwayLabel, panel.ThrowAwayButtonClick, UiStyle.SmallFontSize).At(60, 0);
        panel.potionToDoPanel = toDo;
        EscapeClosable.Mark(toDo, panel.CancelChoosePotionContainer);
        panel.chooseTargetCircle = UiStyle.Ring(canvas, "chooseTargetCircle", 160, new Color(0, 1, 0, 1));
        panel.chooseTargetText = UiStyle.LightText(panel.chooseTargetCircle.sceneObject, "chooseTargetText", SearchingText, UiStyle.BodyFontSize).At(0, -100);
        panel.chooseTargetText.raycastTarget = false;
        EscapeClosable.Mark(panel.chooseTargetCircle.sceneObject, panel.StopChoosing);
        return strip.AddComponent(panel);
    }
}

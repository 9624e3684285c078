using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// The game's one tutorial tip: on a battle's first throw, until the player has ever dragged a dice onto a
/// weapon card, an arrow from the first weapon card to the first dice says what to do. Once done, never again.
/// </summary>
public sealed class TipManager : Component
{
    public const string DragDiceTipName = "dragDice";
    public const string DragDiceTipText = "将骰子拖到武器界面上进行攻击或者防御";

    public static TipManager? instance;

    public bool dragDiceToWeaponContainerCompleted;
    public TipEffectPanel? dragDiceTipEffectPanel;

    protected override void OnCreated()
    {
        instance = this;
        dragDiceToWeaponContainerCompleted = GameFileManager.instance?.GetTipIfCompleted(DragDiceTipName) ?? false;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Called by each dice cube when it stops rolling: shows the tip once, if it is still to be learnt.</summary>
    public void DiceRollDone()
    {
        if (dragDiceToWeaponContainerCompleted || dragDiceTipEffectPanel != null) return;
        var (weaponCard, diceCube) = FindTipEnds();
        // A battle with no weapon card (or no cube) has nothing to point at: the tip waits for the next throw.
        if (weaponCard == null || diceCube == null) return;
        dragDiceTipEffectPanel = TipEffectPanel.NewTipEffectPanel();
        dragDiceTipEffectPanel?.ShowTip(weaponCard.Value, diceCube.Value, DragDiceTipText);
    }

    /// <summary>
    /// The drag tip's two ends: the screen points of the first card of the battle row and of the first cube of
    /// the throw; each none when there is no such card or cube.
    /// </summary>
    private static (Vector3? weaponCard, Vector3? diceCube) FindTipEnds()
    {
        var card = WeaponsPanel.instance?.weaponContainers.FirstOrDefault(c => !c.sceneObject.isDestroyed);
        var cube = DiceCubeManager.instance?.diceCubeList.FirstOrDefault();
        Vector3? cubePoint = cube != null && MainCam.camera is { } camera
            ? camera.WorldToScreenPoint(cube.transform.position) with { Z = 0 }
            : null;
        return (card?.transform.position, cubePoint);
    }

    /// <summary>
    /// The run has ended on its loss or victory panel: no dice will be dragged in this scene, so the tip leaves
    /// the screen instead of lying over the panel. It is not learnt: the next run shows it again.
    /// </summary>
    public void RunOver()
    {
        if (dragDiceTipEffectPanel == null) return;
        SceneObject.Destroy(dragDiceTipEffectPanel.sceneObject);
        dragDiceTipEffectPanel = null;
    }

    /// <summary>Called when a dice cube is dropped on a weapon card: the shown tip is learnt for good.</summary>
    public void DragDiceCubeToWeaponContainer()
    {
        if (dragDiceTipEffectPanel == null) return;
        SceneObject.Destroy(dragDiceTipEffectPanel.sceneObject);
        dragDiceTipEffectPanel = null;
        dragDiceToWeaponContainerCompleted = true;
        GameFileManager.instance?.TipComplete(DragDiceTipName);
    }
}

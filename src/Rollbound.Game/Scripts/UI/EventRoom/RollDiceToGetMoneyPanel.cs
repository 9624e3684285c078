using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A gambling table: one throw of all owned dice, and each cube pays its face in gold as it comes to rest, one
/// cube per physics step. Leaving takes the cubes away at once, and nothing more is paid after it.
/// </summary>
public sealed class RollDiceToGetMoneyPanel : SpecialEventPanel
{
    public const string TitleText = "赌徒的桌子";
    public const string StoryText = "掷出你所有的骰子，每颗骰子的点数都会变成金币。";
    public const string RollLabel = "掷骰";
    public static readonly Color UsedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public List<DiceCube> diceCubeList = new();
    public Button rollButton = null!;

    public void Roll()
    {
        if (!CanAct() || !rollButton.interactable) return;
        rollButton.interactable = false;
        rollButton.sceneObject.GetComponent<Image>()!.color = UsedTint;
        rollButton.transform.TweenScale(0.8f, 0.15f).SetRealTime();
        DiceManager.instance?.Roll();
        diceCubeList = DiceCubeManager.instance?.diceCubeList.ToList() ?? [];
    }

    protected override void OnPhysicsStep()
    {
        if (closing) return;
        var cube = diceCubeList.FirstOrDefault(c => c.sceneObject.isDestroyed || !c.rolling);
        if (cube == null) return;
        diceCubeList.Remove(cube);
        if (cube.sceneObject.isDestroyed) return;
        var gold = cube.diceSingle.currentFace?.num ?? 0;
        MoneyManager.instance?.AddGold(gold);
        var camera = MainCam.camera;
        var screen = camera?.WorldToScreenPoint(cube.transform.position) ?? new Vector3(Player.ScreenCenterPos(), 0);
        EventText.At("+" + gold + "金币", new Vector2(screen.X, screen.Y));
    }

    protected override void OnLeave()
    {
        diceCubeList.Clear();
        DiceCubeManager.instance?.ClearDices();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("rollDiceToGetMoneyPanel", parent);
        var panel = new RollDiceToGetMoneyPanel();
        // A low tray at the top, so that the thrown cubes on the table below stay in sight.
        root.localPosition = new Vector3(Screen.width / 2f, Screen.height - 170, 0);
        var frame = UiStyle.Panel(root, "frame", new Vector2(1400, 300)).sceneObject;
        UiStyle.DarkText(frame, "titleText", TitleText, UiStyle.HeadingFontSize, new Vector2(600, 70)).At(-300, 80);
        UiStyle.DarkText(frame, "storyText", StoryText, UiStyle.BodyFontSize, new Vector2(700, 60)).At(-300, 0);
        panel.rollButton = UiStyle.Button(frame, "rollButton", new Vector2(240, 84), RollLabel, panel.Roll).At(350, 20);
        UiStyle.Button(frame, "leaveButton", new Vector2(240, 84), LeaveLabel, panel.LeaveButtonClick).At(350, -80);
        EscapeClosable.Mark(root, panel.LeaveButtonClick);
        root.AddComponent(panel);
        return root;
    }
}

using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The battle panel: the row of weapon cards, the confirm button that ends the player's round and the re-roll
/// button. It is switched off and on at every player round start, and its enable-time reset makes the round's
/// fresh cards and re-rolls.
/// </summary>
public sealed class FightPanel : Component
{
    public SceneObject dicePanel = null!;
    public SceneObject confirmPanel = null!;
    public WeaponsPanel weaponsPanel = null!;
    public int canReRollTime;
    public Text reRollTimeText = null!;
    public Button reRollButton = null!;

    protected override void OnEnabled()
    {
        dicePanel.SetActive(true);
        confirmPanel.SetActive(true);
        ResetPanel();
    }

    public void ResetPanel()
    {
        weaponsPanel.ResetPanel();
        canReRollTime = DebugManager.instance?.noLimitReRoll == true
            ? 99
            : (PlayerCharacterController.instance?.reRollTime ?? 0) + RelicEffects.Sum(e => e.extraReRolls);
        ShowReRollButton();
    }

    public const string ReRollLabel = "重掷（{0}）";
    public const string NoReRollText = "没有重掷次数了";
    public const string ReRollDesc = "把还没放进武器的骰子再掷一次，本回合还剩{0}次。\n大多数角色起初没有重掷：猎人的升级「猎人：再瞄一次」，遗物「满溢酒杯」「铁匠勋章」可以带来重掷。";
    public static readonly Engine.Graphics.Color SpentTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The button tells the re-rolls left, and stays on show greyed with none, so that its description can say
    /// where re-rolls come from; pressed then, it says there are none.
    /// </summary>
    public void ShowReRollButton()
    {
        reRollTimeText.text = string.Format(ReRollLabel, canReRollTime);
        if (reRollButton.sceneObject.GetComponent<Image>() is { } image) image.color = canReRollTime > 0 ? Engine.Graphics.Color.white : SpentTint;
    }

    /// <summary>Ends the player's round: the cards' round-over step, then the weapons routine.</summary>
    public void ConfirmButtonClick()
    {
        weaponsPanel.PlayerRoundOver();
        dicePanel.SetActive(false);
        confirmPanel.SetActive(false);
        WeaponsWorkLogic.NewWeaponsWorkLogic();
        RelicEffects.Run(e => e.roundConfirmed, canReRollTime);
    }

    public void ReRollButtonClick()
    {
        if (canReRollTime <= 0)
        {
            EventText.At(NoReRollText, new System.Numerics.Vector2(reRollButton.transform.position.X, reRollButton.transform.position.Y + 70));
            return;
        }
        canReRollTime -= 1;
        ShowReRollButton();
        DiceCubeManager.instance?.ReRollNotUsedDices();
        RelicEffects.Run(e => e.reRolled);
    }

    /// <summary>The panel along the bottom of the screen, hidden until the first player round: the card row in the middle, the buttons on the right.</summary>
    public static FightPanel Create(SceneObject canvas)
    {
        var root = new SceneObject("fightPanel", canvas) { size = new Vector2(1920, 330) };
        root.localPosition = new Vector3(960, 165, 0);
        var panel = new FightPanel
        {
            dicePanel = Ui.Element(root, "dicePanel", new Vector2(1920, 330)),
            weaponsPanel = WeaponsPanel.Create(root),
            confirmPanel = Ui.Element(root, "confirmPanel", new Vector2(260, 300)).At(800, 0),
        };
        panel.weaponsPanel.sceneObject.localPosition = new Vector3(-120, 0, 0);
        // The row of dice entries given back by a drag lies under the cards.
        panel.dicePanel.AddComponent<DicePanel>();
        var confirm = UiStyle.Button(panel.confirmPanel, "confirmButton", new Vector2(220, 90), "确认", panel.ConfirmButtonClick).At(0, -60);
        panel.reRollButton = UiStyle.Button(panel.confirmPanel, "reRollButton", new Vector2(220, 90), "重掷", panel.ReRollButtonClick).At(0, 60);
        InputManager.Bind(confirm, Engine.Input.Key.Space);
        InputManager.Bind(panel.reRollButton, Engine.Input.Key.R).describe = () => string.Format(ReRollDesc, panel.canReRollTime);
        panel.reRollTimeText = panel.reRollButton.sceneObject.GetComponentInChildren<Text>()!;
        root.AddComponent(panel);
        root.SetActive(false);
        return panel;
    }
}

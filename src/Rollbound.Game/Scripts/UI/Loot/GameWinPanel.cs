using System.Collections;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The reward panel after a won fight: one card per loot item of the room, taken with a tap. The continue button
/// (or taking the last card through a choice panel) leaves for the map; it acts once, so a double press never
/// passes two rooms or skips the boss row.
/// </summary>
public sealed class GameWinPanel : PanelBase
{
    public const string TitleLabel = "战斗胜利";
    public const string ContinueLabel = "继续";
    /// <summary>The continue button's label once a first press was made with rewards still on the table.</summary>
    public const string LeaveRewardsLabel = "放弃奖励并继续";
    public const string RewardsLeftText = "还有奖励未领取，再按一次将放弃它们";
    public const float ContinueDelay = 0.5f;
    public const float CardSpacing = 250f;

    public static GameWinPanel? instance;

    public LootContainer lootContainerPrefab = null!;
    public List<LootContainer> lootContainerList = new();
    public Button continueButton = null!;

    /// <summary>Set by the first continue: the cards and the button do nothing more until the panel is gone.</summary>
    public bool continuing { get; private set; }

    /// <summary>Set by a press of the continue button while cards were left: the next press leaves them.</summary>
    public bool warnedOfRewardsLeft { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart() => SpawnLootContainers();

    public void SpawnLootContainers()
    {
        foreach (var card in lootContainerList) SceneObject.Destroy(card.sceneObject);
        lootContainerList = new List<LootContainer>();
        lootContainerPrefab.sceneObject.SetActive(false);
        var room = RoomManager.instance?.currentRoomSingle;
        foreach (var item in room?.loots ?? [])
        {
            var underscore = item.IndexOf('_');
            var kind = underscore < 0 ? item : item[..underscore];
            var level = RoomManager.instance!.GetRootLevel();
            if (LootDataSO.assetNameByKind.TryGetValue(kind, out var assetName)) AddLootContianer(assetName, level);
        }
        LayOutCards();
    }

    public void AddLootContianer(string name, int level)
    {
        var data = Host.assets?.Load<LootDataSO>(GameAssetFolders.lootDataSOs + "/" + name);
        if (data == null) return;
        var card = LootContainer.Create(lootContainerPrefab.transform.parent!);
        lootContainerList.Add(card);
        card.SetLootDataSO(data, level);
        card.ShowContainer();
        card.sceneObject.SetActive(true);
    }

    /// <summary>The cards side by side, centred in the panel.</summary>
    private void LayOutCards()
    {
        for (var i = 0; i < lootContainerList.Count; i++)
            lootContainerList[i].transform.localPosition = new Vector3((i - (lootContainerList.Count - 1) / 2f) * CardSpacing, 20, 0);
    }

    public void ClickLootContainer(LootContainer lootContainer)
    {
        lootContainerList.Remove(lootContainer);
        SceneObject.Destroy(lootContainer.sceneObject);
    }

    /// <summary>After a choice panel closes: with every card taken, the panel continues by itself.</summary>
    public void CheckIfGotAllLoot()
    {
        if (lootContainerList.Count == 0) ContinueButtonClick();
    }

    /// <summary>
    /// The continue button. Cards not taken are lost when the panel leaves, so while some are left the first press
    /// only says so and relabels the button; the second press leaves.
    /// </summary>
    public void ContinueButtonPressed()
    {
        if (continuing) return;
        if (!warnedOfRewardsLeft && lootContainerList.Any(c => !c.taken && c.lootDataSO != null))
        {
            warnedOfRewardsLeft = true;
            var label = continueButton.sceneObject.Find("Text")?.GetComponent<Text>();
            if (label != null) label.text = LeaveRewardsLabel;
            EventText.At(RewardsLeftText, new Vector2(continueButton.transform.position.X, continueButton.transform.position.Y + 80));
            return;
        }
        ContinueButtonClick();
    }

    /// <summary>Leaves for the map behind the mask; cards not taken are lost. Only the first call acts.</summary>
    public void ContinueButtonClick()
    {
        if (continuing) return;
        continuing = true;
        continueButton.interactable = false;
        SceneChangeCanvas.instance?.ShowMask();
        StartRoutine(ContinueAfterMask());
    }

    private IEnumerator ContinueAfterMask()
    {
        yield return new WaitForSecondsRealtime(ContinueDelay);
        ContinueButtonEnd();
    }

    public void ContinueButtonEnd()
    {
        GameManager.instance?.RoomOver();
        ClosePanel();
    }

    /// <summary>The template: the game dimmed behind a wide parchment panel with the title, the card row and the continue button.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("gameWinPanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f + 20, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(1260, 640)).sceneObject;
        var title = UiStyle.DarkText(frame, "titleText", TitleLabel, UiStyle.HeadingFontSize, new Vector2(800, 80)).At(0, 250);
        title.color = UiStyle.goldDark;
        var cards = Ui.Element(frame, "cards", new Vector2(1200, 340)).At(0, 10);
        var panel = new GameWinPanel { lootContainerPrefab = LootContainer.Create(cards) };
        panel.continueButton = UiStyle.Button(frame, "continueButton", new Vector2(360, 90), ContinueLabel, panel.ContinueButtonPressed).At(0, -240);
        root.AddComponent(panel);
        return root;
    }
}

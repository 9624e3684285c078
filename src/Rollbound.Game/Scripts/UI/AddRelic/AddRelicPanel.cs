/*
 * Offers a row of relics and ends the choice exactly once, by a pick or a skip. OnStart draws the
 * first offers, then reads the number of refreshes and shows it; each refresh replaces the whole
 * row. A press arrives from an offer through ChooseAddRelicContainer, whose result tells the offer
 * whether to apply its BUGs. The closing flag is shared by pick, skip and refresh and blocks them
 * all once it is set.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The relic choice: three relics from the current level's pool, one or two of them carrying a BUG that bites
/// when the relic is taken; the character's refreshes draw new offers, and the player may skip. Only the first
/// pick counts: the offers ignore presses once the panel has begun to close.
/// </summary>
public sealed class AddRelicPanel : PanelBase
{
    public const string TitleText = "选择一件遗物";
    public const string RefreshLabel = "刷新（{0}）";
    public const string SkipLabel = "跳过";
    public const int OfferCount = 3;
    public const float OfferSpacing = 420f;
    public static readonly Color DisabledTint = new(0.5f, 0.5f, 0.5f, 1f);

    public static AddRelicPanel? instance;

    public readonly List<AddRelicContainer> containerList = new();
    public SceneObject containerRoot = null!;
    public int canRefreshTime;
    public Button refreButton = null!;
    public bool closing;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        SpawnContainers();
        canRefreshTime = PlayerCharacterController.instance?.canRefreshRelicChooseTime ?? 0;
        ShowRefreshButton();
    }

    protected override void OnDestroyed()
    {
        // Clears the shared reference only if it still points here, so a panel created later keeps
        // its own registration.
        if (instance == this) instance = null;
    }

    public void SpawnContainers()
    {
        foreach (var offer in containerList) SceneObject.Destroy(offer.sceneObject);
        containerList.Clear();
        // A missing relic manager gives an empty list: the row stays empty and the player can
        // still skip.
        var relics = RelicManager.instance?.GetRandomRelicList(OfferCount) ?? [];
        for (var i = 0; i < relics.Count; i++)
        {
            var offer = AddRelicContainer.Create(containerRoot, AddRelicContainer.ContainerType.Normal);
            offer.panel = this;
            // Centres the row on its root: three offers stand at -420, 0 and 420, two at -210 and
            // 210.
            offer.transform.localPosition = new Vector3(OfferSpacing * (i - (relics.Count - 1) / 2f), 0, 0);
            // The relic must be set before ShowContainer, which returns without drawing anything
            // when there is none.
            offer.SetRelicDataSO(relics[i]);
            offer.ShowContainer();
            containerList.Add(offer);
        }
        InputManager.BindOffers(containerList);
        // With no offers there is no valid index to draw for a BUG below.
        if (containerList.Count == 0) return;
        // Rounds a value from 1 to 2.5 to a whole count: 1.2 gives 1, 1.7 gives 2, and 2.5 itself
        // goes to the even 2, so there are never three.
        var bugs = (int)Math.Round(GameRandom.Range(1f, 2.5f), MidpointRounding.ToEven);
        // Each BUG draws its offer independently, so both can land on the same card.
        for (var i = 0; i < bugs; i++) containerList[GameRandom.Range(0, containerList.Count)].SpawnRandomBug();
    }

    public void ShowRefreshButton()
    {
        // Relies on the button having a child named "Text" with a Text component; renaming it
        // would make this line throw.
        refreButton.sceneObject.Find("Text")!.GetComponent<Text>()!.text = string.Format(RefreshLabel, canRefreshTime);
        var left = canRefreshTime > 0;
        refreButton.interactable = left;
        refreButton.sceneObject.GetComponent<Image>()!.color = left ? Color.white : DisabledTint;
    }

    public void RefreshButtonClick()
    {
        // The count is checked here as well as shown on the button, so it cannot fall below zero.
        if (closing || canRefreshTime <= 0) return;
        canRefreshTime -= 1;
        SpawnContainers();
        ShowRefreshButton();
    }

    public void SkipButtonClick()
    {
        if (closing) return;
        ClosePanelOnce();
    }

    /// <summary>Gives the offered relic and closes; the offer's BUGs follow (the offer applies them).</summary>
    public bool ChooseAddRelicContainer(AddRelicContainer container)
    {
        // False leaves the caller with nothing to apply: no relic was added and the panel was not
        // closed by this press.
        if (closing || container.relicDataSO == null) return false;
        RelicManager.instance?.AddRelic(container.relicDataSO.name);
        ClosePanelOnce();
        return true;
    }

    /// <summary>
    /// Has no check of its own; both callers test closing first. The flag is set before anything
    /// else so that later presses are refused while the panel goes away.
    /// </summary>
    private void ClosePanelOnce()
    {
        closing = true;
        ClosePanel();
        GameCanvas.instance?.ChooseRelicOver();
    }

    /// <summary>
    /// The player's life, in the panel's corner: an offer's BUG may cost maximum life, and the panel covers the
    /// life tray.
    /// </summary>
    public Text lifeText = null!;

    /// <summary>
    /// Read anew on every update, so a change in maximum life shows without any notification.
    /// </summary>
    protected override void OnUpdate() => lifeText.text = BloodAltarPanel.LifeLine(Player.instance?.characterLife);

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("addRelicPanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(1400, 760)).sceneObject;
        UiStyle.DarkText(frame, "titleText", TitleText, UiStyle.HeadingFontSize, new Vector2(800, 80)).At(0, 300);
        var panel = new AddRelicPanel { containerRoot = Ui.Element(frame, "addRelicContainers", default).At(0, 20) };
        // The label starts at 0 and OnStart writes the real count.
        panel.refreButton = UiStyle.Button(frame, "refreshButton", new Vector2(260, 84), string.Format(RefreshLabel, 0), panel.RefreshButtonClick).At(-160, -300);
        UiStyle.Button(frame, "skipButton", new Vector2(260, 84), SkipLabel, panel.SkipButtonClick).At(160, -300);
        // Escape takes the same path as the skip button, including its closing check.
        EscapeClosable.Mark(root, panel.SkipButtonClick);
        panel.lifeText = UiStyle.DarkText(frame, "lifeText", "", UiStyle.BodyFontSize, new Vector2(360, 44)).At(-480, -300);
        panel.lifeText.color = Art.ArtPalette.blood;
        // Attached last, when the offer root, refresh button and life text that the panel's
        // methods use are all set.
        root.AddComponent(panel);
        return root;
    }
}

using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The dice offer after a reward or an event: three random dice, one of which may be taken, with a few
/// refreshes. Once the panel closes (a dice taken, or skipped) it takes no more input: its candidates are being
/// destroyed, so none of them can be taken any more and the choice is over only once.
/// </summary>
public sealed class AddDicePanel : PanelBase
{
    public const string TemplateKey = GameCanvas.AddDicePanelKey;
    public const string Heading = "选择一个骰子";
    public const string RefreshLabel = "刷新（{0}）";
    public const string SkipLabel = "跳过";
    public const float CloseSeconds = 0.5f;
    public static readonly Vector2 FrameSize = new(1500, 800);
    public const float EntrySpacing = 470f;

    public static AddDicePanel? instance;

    /// <summary>The hidden entry template.</summary>
    public AddDiceContainer addDiceContainerPrefab = null!;
    public List<AddDiceContainer> containerList = new();
    public int canRefreshTime;
    public Button refreshButton = null!;
    /// <summary>True from the moment the panel starts closing.</summary>
    public bool closed;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        SpawnContainers();
        canRefreshTime = PlayerCharacterController.instance?.canRefreshDiceChooseTime ?? 0;
        ShowRefreshButton();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void SpawnContainers()
    {
        foreach (var old in containerList) SceneObject.Destroy(old.sceneObject);
        containerList = new List<AddDiceContainer>();
        addDiceContainerPrefab.sceneObject.SetActive(false);
        var dice = DiceManager.instance;
        if (dice == null) return;
        dice.SpawnAddDiceChooseList();
        var candidates = dice.addDiceChooseList;
        for (var i = 0; i < candidates.Count; i++)
        {
            var entry = AddDiceContainer.Create(addDiceContainerPrefab.sceneObject.parent!);
            entry.transform.localPosition = new Vector3(EntrySpacing * (i - (candidates.Count - 1) / 2f), 10, 0);
            containerList.Add(entry);
            entry.SetItem(candidates[i]);
        }
        OfferEntry.EvenTextSizes(containerList);
        InputManager.BindOffers(containerList);
    }

    public void ShowRefreshButton()
    {
        var label = refreshButton.sceneObject.GetComponentInChildren<Text>();
        if (label != null) label.text = string.Format(RefreshLabel, canRefreshTime);
        PanelLayout.Tint(refreshButton, canRefreshTime > 0);
    }

    public void RefreshButtonClick()
    {
        if (closed || canRefreshTime <= 0) return;
        canRefreshTime -= 1;
        ShowRefreshButton();
        SpawnContainers();
    }

    public void ChooseAddDiceContainer(AddDiceContainer entry)
    {
        if (closed || entry.diceSingle == null || entry.diceSingle.isDestroyed) return;
        DiceManager.instance?.AddDice(entry.diceSingle);
        ClosePanel();
    }

    public void SkipButtonClick()
    {
        if (closed) return;
        ClosePanel();
    }

    /// <summary>Closes once: the untaken candidates go and the game canvas hears the choice is over.</summary>
    public new void ClosePanel()
    {
        if (closed) return;
        closed = true;
        EffectCanvas.instance?.HideDesc();
        SceneObject.Destroy(sceneObject, CloseSeconds);
        PanelOut();
        DiceManager.instance?.ClearUselessDices();
        GameCanvas.instance?.ChooseDiceOver();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var (root, frame) = PanelLayout.Modal(parent, "addDicePanel", FrameSize, Heading);
        root.SetActive(false);
        var panel = new AddDicePanel();
        var entries = Ui.Element(frame.sceneObject, "containers", default);
        panel.addDiceContainerPrefab = AddDiceContainer.Create(entries);
        panel.refreshButton = PanelLayout.BottomButton(frame, "refreshButton", string.Format(RefreshLabel, 0), panel.RefreshButtonClick, -180);
        InputManager.Bind(panel.refreshButton, Engine.Input.Key.R);
        PanelLayout.BottomButton(frame, "skipButton", SkipLabel, panel.SkipButtonClick, 180);
        root.AddComponent(panel);
        root.SetActive(true);
        return root;
    }
}

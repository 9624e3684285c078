/*
 * Runs the potion offer from display to choice. CreateTemplate builds the frame and an empty root,
 * OnStart fills that root with random cards, and a pressed card comes back through
 * ChooseContainer, which adds its potion and leaves the event. The frame also receives
 * LeaveButtonClick, so the event can end without a potion.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The potion event: three random potions (the same one may come twice); taking one ends the event.</summary>
public sealed class AddPotionPanel : SpecialEventPanel
{
    public const string TitleText = "炼金师的货架";
    public const int OfferCount = 3;

    public static AddPotionPanel? instance;

    public readonly List<AddPotionContainer> addPotionContainerList = new();
    public SceneObject containerRoot = null!;

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => SpawnContainers();

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void SpawnContainers()
    {
        foreach (var offer in addPotionContainerList) SceneObject.Destroy(offer.sceneObject);
        addPotionContainerList.Clear();
        var kinds = PotionManager.AllPotionDataSOs();
        // With no potion kinds there is nothing to draw from, so the shelf stays empty.
        if (kinds.Count == 0) return;
        for (var i = 0; i < OfferCount; i++)
        {
            var offer = AddPotionContainer.Create(containerRoot, this);
            // Gives x = -330, 0 and 330, leaving 30 between cards 300 wide. The i - 1 centres
            // exactly three cards, so changing OfferCount means changing this too.
            offer.transform.localPosition = new Vector3(330 * (i - 1), 0, 0);
            offer.SetPointerDataSO(kinds[GameRandom.Range(0, kinds.Count)]);
            addPotionContainerList.Add(offer);
        }
    }

    public void ChooseContainer(AddPotionContainer container)
    {
        if (!CanAct() || container.potionDataSO == null) return;
        // The potion is added by name before the event is left.
        PotionManager.instance?.AddPotion(container.potionDataSO.name);
        LeaveButtonClick();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("addPotionPanel", parent);
        var panel = new AddPotionPanel();
        var frame = Frame(root, TitleText, new Vector2(1100, 640), panel.LeaveButtonClick);
        panel.containerRoot = Rollbound.Engine.UI.Ui.Element(frame, "addPotionContainers", default);
        panel.containerRoot.localPosition = new Vector3(0, 10, 0);
        root.AddComponent(panel);
        return root;
    }
}

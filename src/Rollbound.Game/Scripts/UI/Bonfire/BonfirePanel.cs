/*
 * Offers the bonfire's blessings as cards and applies the one that is pressed. OnStart makes a
 * card for each blessing asset and shows the player's life; a pressed card calls
 * ChooseBonfireContainer, which changes the life, refreshes the text and leaves through
 * LeaveButtonClick. The leave button calls that same method directly, which skips the blessing.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The bonfire: one blessing of the two (a heal or more maximum life), or none, then the room ends.</summary>
public sealed class BonfirePanel : SpecialEventPanel
{
    public const string TitleText = "篝火";
    public const float CardSpacing = 420f;

    public static BonfirePanel? instance;

    public readonly List<BonfireContainer> bonfireContainerList = new();
    public Text playerLifeText = null!;
    public SceneObject cardRoot = null!;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        SpawnContainers();
        ShowPlayerLifeContainer();
    }

    protected override void OnDestroyed()
    {
        // A newer panel may have taken the field already, and its entry must stay.
        if (instance == this) instance = null;
    }

    public void SpawnContainers()
    {
        foreach (var card in bonfireContainerList) SceneObject.Destroy(card.sceneObject);
        bonfireContainerList.Clear();
        // Without assets the list is empty, and the panel offers only the leave button.
        var blessings = Host.assets?.LoadAll<BonfireDataSO>(GameAssetFolders.bonfireDataSOs) ?? [];
        for (var i = 0; i < blessings.Count; i++)
        {
            var card = BonfireContainer.Create(cardRoot, this);
            // Spreads the cards evenly around the middle: two stand at -210 and 210, which leaves
            // 60 between cards 360 wide.
            card.transform.localPosition = new Vector3(CardSpacing * (i - (blessings.Count - 1) / 2f), 0, 0);
            card.SetBonfireDataSO(blessings[i]);
            bonfireContainerList.Add(card);
        }
    }

    public void ShowPlayerLifeContainer()
    {
        var player = Player.instance?.characterLife;
        playerLifeText.text = player == null ? "" : player.lifeCurrent + "/" + player.lifeMax;
    }

    /// <summary>The blessing of the card, once: a second press while the panel closes gives nothing.</summary>
    public void ChooseBonfireContainer(BonfireContainer container)
    {
        if (!CanAct()) return;
        var player = Player.instance?.characterLife;
        var character = PlayerCharacterController.instance;
        // The blessing is told by its asset's name. A card without data, or with another name,
        // gives nothing but still ends the visit.
        switch (container.bonfireDataSO?.name)
        {
            case BonfireDataSO.Heal:
                player?.Heal(character?.bonfireHealValue ?? 0);
                break;
            case BonfireDataSO.MaxLife:
                player?.AddMaxLife(character?.bonfireGetMaxLifeValue ?? 0);
                break;
        }
        // Refreshed before leaving, so the new life can be read while the panel closes.
        ShowPlayerLifeContainer();
        LeaveButtonClick();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("bonfirePanel", parent);
        var panel = new BonfirePanel();
        var frame = Frame(root, TitleText, new Vector2(1000, 760), panel.LeaveButtonClick);
        var life = UiStyle.DarkText(frame, "playerLifeText", "", UiStyle.BodyFontSize, new Vector2(400, 50)).At(0, 230);
        panel.playerLifeText = life;
        panel.cardRoot = Ui.Element(frame, "bonfireContainers", default).At(0, -10);
        // Attached only once the life text and the card root are set, since OnStart uses both.
        root.AddComponent(panel);
        return root;
    }
}

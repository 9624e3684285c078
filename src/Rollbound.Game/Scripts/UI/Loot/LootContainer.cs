/*
 * Shows one reward and pays it out when pressed. GameWinPanel creates the card, gives it its data
 * and level through SetLootDataSO and then calls ShowContainer, which works out the amount that
 * GetLoot later pays. A press marks the card taken, removes it from the panel's list, pays it, and
 * lets the panel continue if no choice panel is open and no card is left.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One reward card of the reward panel: gold, souls, a full heal, or a choice of a dice, weapon or relic.</summary>
public sealed class LootContainer : CardContainer
{
    public const string RelicNotYetText = "遗物尚未开放，此奖励落空";
    public const string ChoiceNotYetText = "{0}暂时无法获得";
    public static readonly Vector2 CardSize = new(220, 300);
    public const float IconSize = 120f;

    public LootDataSO? lootDataSO;
    public Text contentText = null!;
    public Image iconImage = null!;
    public int level;
    /// <summary>
    /// Set by ShowContainer for coins and souls only; other kinds leave it at 0 and GetLoot does
    /// not read it for them.
    /// </summary>
    public int value;

    /// <summary>Set by the first press: a card pays once.</summary>
    public bool taken { get; private set; }

    /// <summary>
    /// Only stores the data. ShowContainer has to follow before the card can be pressed, or a coin
    /// or soul card would pay 0.
    /// </summary>
    public void SetLootDataSO(LootDataSO data, int lootLevel)
    {
        lootDataSO = data;
        level = lootLevel;
    }

    public void ShowContainer()
    {
        if (lootDataSO == null) return;
        var text = lootDataSO.religionDescCH + " ";
        switch (lootDataSO.thisLootType)
        {
            case LootDataSO.LootType.Coin:
                // The base is 5 per level counted from one, so level 2 passes 15 to CoinReward,
                // which adjusts it for the difficulty. The result is kept so that the sum shown is
                // the sum paid.
                value = Difficulty.CoinReward(5 * (level + 1), GameManager.instance?.difficulty ?? 0);
                text += value;
                break;
            case LootDataSO.LootType.Soul:
                // Souls ignore the difficulty: level 0 gives 2, level 3 gives 8.
                value = 2 * (level + 1);
                text += value;
                break;
        }
        contentText.text = text;
        iconImage.sprite = Host.sprites.Get(lootDataSO.lootIcon);
        // Create makes the icon fully transparent, so a picture that is not found leaves it unseen
        // instead of a blank square.
        if (iconImage.sprite != null)
        {
            iconImage.color = Color.white;
            GameEngine.FixImage(iconImage, IconSize);
        }
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (lootDataSO != null) EffectCanvas.instance?.ShowDesc(transform.position, lootDataSO.lootNameCH + "\n" + lootDataSO.descCH, this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        EffectCanvas.instance?.HideDesc(this);
    }

    public override void OnClickDown(PointerEvent e)
    {
        // These checks come before taken is set, so a refused press, such as one with another
        // button, does not use the card up.
        if (e.button != 0 || taken || lootDataSO == null) return;
        var panel = GameWinPanel.instance;
        if (panel == null || panel.continuing) return;
        taken = true;
        base.OnClickDown(e);
        EffectCanvas.instance?.HideDesc();
        // The position is read before ClickLootContainer destroys this object, because the
        // floating texts of GetLoot still need it. The card also leaves the list before it pays,
        // so the later check counts only the others.
        var at = new Vector2(transform.position.X, transform.position.Y);
        panel.ClickLootContainer(this);
        GetLoot(at);
        // A choice panel checks the cards left when it closes; a card paid at once (gold, souls, a heal) leaves
        // nothing to wait for, and the last one must not leave the panel open and empty.
        if (!ChoiceOpen()) panel.CheckIfGotAllLoot();
    }

    /// <summary>
    /// The dice and weapon panels count as open until their closed flag is set, the relic panel for
    /// as long as its instance exists.
    /// </summary>
    private static bool ChoiceOpen() =>
        AddDicePanel.instance is { closed: false } || AddWeaponPanel.instance is { closed: false } || AddRelicPanel.instance != null;

    public void GetLoot(Vector2 at)
    {
        // The data is not null here, since OnClickDown returns early without it; another caller
        // must ensure the same.
        switch (lootDataSO!.thisLootType)
        {
            case LootDataSO.LootType.Coin:
                MoneyManager.instance?.AddGold(value);
                EventText.At(string.Format("+{0}金币", value), at);
                break;
            case LootDataSO.LootType.Soul:
                MoneyManager.instance?.AddSoul(value);
                EventText.At(string.Format("+{0}灵魂", value), at);
                break;
            case LootDataSO.LootType.AddDice:
                if (ChoiceAvailable(GameCanvas.AddDicePanelKey, at)) GameManager.instance?.AddDice();
                break;
            case LootDataSO.LootType.AddWeapon:
                // AddWeapon takes no argument, so the card's level is left in TempDataManager
                // before the call.
                if (TempDataManager.instance != null) TempDataManager.instance.addWeaponLevel = level;
                if (ChoiceAvailable(GameCanvas.AddWeaponPanelKey, at)) GameManager.instance?.AddWeapon();
                break;
            case LootDataSO.LootType.AddRelic:
                if (Host.templates.Contains(GameCanvas.AddRelicPanelKey)) GameManager.instance?.AddRelic();
                else EventText.At(RelicNotYetText, at);
                break;
            case LootDataSO.LootType.HealFull:
                Player.instance?.characterLife.HealFull();
                break;
        }
    }

    /// <summary>A choice whose panel is not in the game yet says so instead of taking the card in silence.</summary>
    private bool ChoiceAvailable(string key, Vector2 at)
    {
        // On false the card is already gone from the panel, so the message is all the player gets
        // for it.
        if (Host.templates.Contains(key)) return true;
        EventText.At(string.Format(ChoiceNotYetText, lootDataSO!.lootNameCH), at);
        return false;
    }

    /// <summary>A card: the card face, the loot's icon and its text below.</summary>
    public static LootContainer Create(SceneObject parent)
    {
        var face = UiStyle.Art("ui/cardFront");
        // White keeps the card art in its own colours; without art the plain rectangle is tinted
        // as parchment.
        var root = Ui.Image(parent, "lootContainer", CardSize, face, face == null ? UiStyle.parchmentLight : Color.white);
        var card = new LootContainer
        {
            iconImage = Ui.Image(root.sceneObject, "iconImage", new Vector2(IconSize, IconSize), color: Color.clear).At(0, 45),
            contentText = UiStyle.DarkText(root.sceneObject, "contentText", "", UiStyle.SmallFontSize, new Vector2(186, 110)).At(0, -72),
        };
        // The icon lets the pointer through, so hovering or pressing it reaches the card beneath.
        card.iconImage.raycastTarget = false;
        return root.sceneObject.AddComponent(card);
    }
}

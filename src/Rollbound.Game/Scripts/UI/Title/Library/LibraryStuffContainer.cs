using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One kind in the library: a card face with its picture and full text once the kind was ever acquired, a card
/// back with "???" before. A kind acquired but not looked at carries the remind mark; clicking it clears the
/// reminder in the save record, and the mark goes when the page is next built.
/// </summary>
public sealed class LibraryStuffContainer : ContainerBase
{
    public const string UnknownText = "???\n??????";
    public const float IconSize = 80f;

    public WeaponDataSO? weaponDataSO;
    public DiceDataSO? diceDataSO;
    public RelicDataSO? relicDataSO;
    public MonsterDataSO? monsterDataSO;
    /// <summary>The monster kinds ever fought, read once for the enemy page that shows this entry.</summary>
    public IReadOnlyCollection<string> foughtMonsters = [];
    public Image containerImage = null!;
    public Image iconImage = null!;
    public Text contentText = null!;
    public bool used;

    protected override void OnStart() => Shake();

    public void ShowContainer()
    {
        var file = GameFileManager.instance?.currentGameFile ?? new GameFile();
        var remind = false;
        if (weaponDataSO != null)
        {
            iconImage.sprite = UiStyle.Art(weaponDataSO.weaponIcon);
            contentText.text = UiStyle.OnLight(weaponDataSO.GetDescFull());
            contentText.color = ColorManager.instance?.GetColor(weaponDataSO.thisWeaponLevel) ?? Color.black;
            used = file.usedWeaponList.Contains(weaponDataSO.name);
            remind = file.usedRemindWeaponList.Contains(weaponDataSO.name);
        }
        else if (diceDataSO != null)
        {
            iconImage.sprite = UiStyle.Art(diceDataSO.diceIcon);
            contentText.text = UiStyle.OnLight(diceDataSO.GetDescTotal());
            used = file.usedDiceList.Contains(diceDataSO.name);
            remind = file.usedRemindDiceList.Contains(diceDataSO.name);
        }
        else if (relicDataSO != null)
        {
            iconImage.sprite = UiStyle.Art(relicDataSO.relicIcon);
            contentText.text = UiStyle.OnLight(relicDataSO.GetDescTotal());
            used = file.usedRelicList.Contains(relicDataSO.name);
            remind = file.usedRemindRelicList.Contains(relicDataSO.name);
        }
        else if (monsterDataSO != null)
        {
            iconImage.sprite = UiStyle.Art(monsterDataSO.monsterSprite);
            contentText.text = MonsterText(monsterDataSO);
            used = foughtMonsters.Contains(monsterDataSO.monsterName);
        }
        CheckRemindMark(remind);

        var sprites = SpriteManager.instance;
        iconImage.color = used ? Color.white : Color.black;
        iconImage.sceneObject.SetActive(used);
        contentText.sceneObject.SetActive(used);
        if (!used) contentText.text = UnknownText;
        var face = used ? sprites?.cardFront : sprites?.cardBack;
        containerImage.sprite = face;
        containerImage.color = face == null ? (used ? UiStyle.parchmentLight : UiStyle.woodDark) : Color.white;
        contentText.color = Color.black;
        GameEngine.FixImage(iconImage, IconSize);
    }

    /// <summary>A monster's page: its name, its life, and the moves it goes through in turn.</summary>
    public static string MonsterText(MonsterDataSO monster) =>
        monster.monsterNameCH + "\n生命：" + monster.maxLife + "\n" + MonsterHover.CycleHeading +
        string.Join(" → ", monster.monsterMoveLogicList.Select(MonsterHover.MoveText));

    /// <summary>Clears the kind's reminder for good; the mark stays on this page until it is built again.</summary>
    public override void OnClickDown(PointerEvent e)
    {
        AudioManager.PlayTargetClip("click2");
        var file = GameFileManager.instance;
        if (file == null) return;
        if (weaponDataSO != null) file.CheckUsedRemindWeapon(weaponDataSO.name);
        else if (diceDataSO != null) file.CheckUsedRemindDice(diceDataSO.name);
        else if (relicDataSO != null) file.CheckRemindUsedRelic(relicDataSO.name);
    }

    public static LibraryStuffContainer CreateEntry(SceneObject parent, Vector2 size)
    {
        var card = Ui.Image(parent, "libraryStuffContainer", size);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(IconSize, IconSize)).At(0, size.Y / 2 - 62);
        icon.raycastTarget = false;
        // The text fills the card under the picture, clear of the frame.
        var top = size.Y / 2 - 112;
        var height = size.Y - 130;
        var text = Ui.Text(card.sceneObject, "contentText", "", UiStyle.SmallFontSize * 0.85f, new Vector2(size.X - 44, height),
            Color.black, Engine.Text.TextAlignment.Center, Engine.Text.TextVerticalAlignment.Top).At(0, top - height / 2);
        text.raycastTarget = false;
        return card.sceneObject.AddComponent(new LibraryStuffContainer { containerImage = card, iconImage = icon, contentText = text });
    }
}

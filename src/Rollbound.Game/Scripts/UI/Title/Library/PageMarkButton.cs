using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One tab of the library. The weapon, dice and relic tabs count the kinds ever acquired out of all kinds, and
/// carry the remind mark while one of them is not looked at yet; the enemy tab counts the kinds ever fought.
/// </summary>
public sealed class PageMarkButton : ContainerBase
{
    public LibraryPanel.LibraryType thisLibraryType;
    public Text contentText = null!;

    protected override void OnStart() => ShowButton();

    public void ShowButton()
    {
        var file = GameFileManager.instance?.currentGameFile ?? new GameFile();
        switch (thisLibraryType)
        {
            case LibraryPanel.LibraryType.Weapon:
                Show("审判之器（", file.usedWeaponList, file.usedRemindWeaponList, LibraryPanel.Weapons().Count);
                break;
            case LibraryPanel.LibraryType.Dice:
                Show("圣骰（", file.usedDiceList, file.usedRemindDiceList, LibraryPanel.Dices().Count);
                break;
            case LibraryPanel.LibraryType.Relic:
                Show("遗物（", file.usedRelicList, file.usedRemindRelicList, LibraryPanel.Relics().Count);
                break;
            case LibraryPanel.LibraryType.Enemy:
                var fought = FoughtMonsters.Read(Host.preferences);
                Show(LibraryPanel.EnemyTabLabel + "（", LibraryPanel.Monsters().Where(m => fought.Contains(m.monsterName)).ToList(), [], LibraryPanel.Monsters().Count);
                break;
        }
    }

    private void Show<T>(string prefix, List<T> used, List<string> remind, int all)
    {
        CheckRemindMark(remind.Count > 0);
        contentText.text = prefix + used.Count + "/" + all + ")";
    }
}

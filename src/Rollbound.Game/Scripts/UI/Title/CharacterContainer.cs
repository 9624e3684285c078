using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One character of the choice: its picture and name, or a black shape and "???" while it is locked.</summary>
public sealed class CharacterContainer : ContainerBase
{
    public const string LockedName = "???";
    public const float IconSize = 200f;

    public Text nameText = null!;
    public Image iconImage = null!;
    public CharacterDataSO? characterDataSO;
    public bool unlocked;

    public void SetCharacterDataSO(CharacterDataSO data)
    {
        characterDataSO = data;
        ShowContainer();
    }

    public void ShowContainer()
    {
        if (characterDataSO == null) return;
        iconImage.sprite = UiStyle.Art(characterDataSO.icon);
        GameEngine.FixImage(iconImage, IconSize);
        unlocked = GameFileManager.instance?.currentGameFile.unlockedCharacters.Contains(characterDataSO.name) == true;
        iconImage.color = unlocked ? Color.white : Color.black;
        nameText.text = unlocked ? characterDataSO.characterNameCH : LockedName;
    }

    public const string UnlockHintFormat = "尚未解锁\n在「灵魂升级」中花费{0}灵魂解锁";
    public const string UnlockHintNoBranch = "尚未解锁";

    /// <summary>How a locked character is unlocked: the upgrade branch that unlocks it and its price.</summary>
    public static string UnlockHint(CharacterDataSO character)
    {
        var branch = Engine.Hosting.DataAssets.LoadAll<UpgradeDataSO>(GameAssetFolders.upgradeDataSOs)
            .FirstOrDefault(u => u.unlockCharacterDataSO?.name == character.name);
        return branch == null ? UnlockHintNoBranch : string.Format(UnlockHintFormat, branch.GetPrice(0));
    }

    /// <summary>Under the pointer, a locked character tells how it is unlocked.</summary>
    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (!unlocked && characterDataSO != null) EffectCanvas.instance?.ShowDesc(transform.position, UnlockHint(characterDataSO), this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        EffectCanvas.instance?.HideDesc(this);
    }

    /// <summary>An unlocked character becomes the choice (saved at once); a locked one says how it is unlocked.</summary>
    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        if (characterDataSO != null && !unlocked)
        {
            Shake();
            // Over the card itself: above it, the heading and the seed field leave no room for the hint's two lines.
            EventText.At(UnlockHint(characterDataSO), new System.Numerics.Vector2(transform.position.X, transform.position.Y));
            return;
        }
        if (characterDataSO == null) return;
        GameFileManager.instance?.SetCurrentChoosedCharacter(characterDataSO.name);
        CharacterChoosePanel.instance?.ShowPanel();
    }
}

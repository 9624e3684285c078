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

    /// <summary>An unlocked character becomes the choice (saved at once); a locked one only answers with the click.</summary>
    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        if (!unlocked || characterDataSO == null) return;
        GameFileManager.instance?.SetCurrentChoosedCharacter(characterDataSO.name);
        CharacterChoosePanel.instance?.ShowPanel();
    }
}

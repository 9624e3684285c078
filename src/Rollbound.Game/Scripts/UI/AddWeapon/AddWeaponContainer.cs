using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One weapon of an offer: its picture and its description in its rarity's colour, with "可合成" when an owned
/// weapon is its merge partner and "新武器" for a kind never owned. In the developer panel it shows only the
/// picture, its description on hover, and a click adds the weapon at once.
/// </summary>
public sealed class AddWeaponContainer : ContainerBase
{
    public enum ContainerType
    {
        Normal = 0,
        Debug = 1,
    }

    public const string CanMergeText = "可合成";
    public const string NewWeaponText = "新武器";
    public static readonly Vector2 CardSize = new(420, 560);
    public static readonly Vector2 DebugSize = new(110, 110);
    public const float IconSize = 200f;
    public const float DebugIconSize = 85f;

    public ContainerType thisContainerType;
    public WeaponSingle? weaponSingle;
    public WeaponDataSO? weaponDataSO;
    public Image iconImage = null!;
    public Text contentText = null!;
    /// <summary>Kept for the card's layout; nothing is written to it.</summary>
    public Text? religionDescText;
    /// <summary>Whether a press still chooses: an entry chooses once.</summary>
    public bool takesInput = true;

    public void SetWeaponSingle(WeaponSingle weapon)
    {
        weaponSingle = weapon;
        ShowContainer();
    }

    public void SetWeaponDataSO(WeaponDataSO data)
    {
        weaponDataSO = data;
        ShowContainer();
    }

    public void ShowContainer()
    {
        if (thisContainerType == ContainerType.Debug)
        {
            if (weaponDataSO == null) return;
            iconImage.sprite = UiStyle.Art(weaponDataSO.weaponIcon);
            GameEngine.FixImage(iconImage, DebugIconSize);
            return;
        }
        if (weaponSingle == null) return;
        var data = weaponSingle.weaponDataSO;
        iconImage.sprite = UiStyle.Art(data.weaponIcon);
        GameEngine.FixImage(iconImage, IconSize);
        contentText.text = UiStyle.OnDark(weaponSingle.GetDesc());
        contentText.fontSize = UiStyle.SmallFontSize;
        PanelLayout.FitText(contentText, contentText.sceneObject.size.Y);
        contentText.color = ColorManager.instance?.GetColor(data.thisWeaponLevel) ?? UiStyle.textLight;
        if (WeaponManager.instance?.CanMerge(weaponSingle) == true) RemindTextContainer.Attach(iconImage, CanMergeText);
        var seen = GameFileManager.instance?.currentGameFile.usedWeaponList.Contains(data.name) ?? true;
        if (!seen) RemindTextContainer.Attach(iconImage, NewWeaponText);
    }

    public override void OnClickDown(PointerEvent e)
    {
        if (!takesInput) return;
        base.OnClickDown(e);
        takesInput = false;
        ChooseContainer();
    }

    public void ChooseContainer()
    {
        if (thisContainerType == ContainerType.Normal) AddWeaponPanel.instance?.ChooseAddWeaponContainer(this);
        else if (weaponDataSO != null) WeaponManager.instance?.AddWeapon(weaponDataSO);
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (thisContainerType == ContainerType.Debug && weaponDataSO != null)
            EffectCanvas.instance?.ShowDesc(transform.position, weaponDataSO.GetDesc());
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        if (thisContainerType == ContainerType.Debug) EffectCanvas.instance?.HideDesc();
    }

    public static AddWeaponContainer Create(SceneObject parent)
    {
        var card = PanelLayout.OfferCard(parent, "addWeaponContainer", CardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(IconSize, IconSize)).At(0, CardSize.Y / 2 - 20 - IconSize / 2);
        icon.raycastTarget = false;
        var text = PanelLayout.CardText(card.sceneObject, "contentText", new Vector2(CardSize.X - 50, CardSize.Y - IconSize - 70), -IconSize / 2 + 20);
        return card.sceneObject.AddComponent(new AddWeaponContainer { iconImage = icon, contentText = text });
    }

    public static AddWeaponContainer CreateDebug(SceneObject parent)
    {
        var card = PanelLayout.OfferCard(parent, "addWeaponContainer", DebugSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(DebugIconSize, DebugIconSize));
        icon.raycastTarget = false;
        var text = Ui.Text(card.sceneObject, "contentText", "", UiStyle.SmallFontSize);
        return card.sceneObject.AddComponent(new AddWeaponContainer
        {
            thisContainerType = ContainerType.Debug, iconImage = icon, contentText = text,
        });
    }
}

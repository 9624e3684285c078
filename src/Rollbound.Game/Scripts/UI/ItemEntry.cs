using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// What an entry needs to know of one kind of item (a dice, a weapon): where its definition is, its picture, its
/// rarity, its name and description, whether an equal owned one could merge with it and whether the player ever
/// owned one of its kind. The entries read these and nothing else of the item.
/// </summary>
public sealed class ItemKind<TItem, TData> where TItem : class where TData : class
{
    public required Func<TItem, TData> definitionOf;
    public required Func<TData, string> icon;
    public required Func<TData, WeaponDataSO.WeaponLevel> level;
    public required Func<TItem, string> name;
    public required Func<TData, string> definitionName;
    public required Func<TItem, string> desc;
    public required Func<TData, string> definitionDesc;
    public required Func<TItem, bool> canMerge;
    /// <summary>Whether the save record lists the kind as owned once; true when there is no save record to ask.</summary>
    public required Func<TData, bool> everOwned;
}

/// <summary>The two kinds of item the entries show.</summary>
public static class ItemKinds
{
    public static readonly ItemKind<DiceSingle, DiceDataSO> Dice = new()
    {
        definitionOf = d => d.diceDataSO,
        icon = d => d.diceIcon,
        level = d => d.thisDiceLevel,
        name = d => d.GetNameWithLevelString(),
        definitionName = d => d.diceReligionNameCH,
        desc = d => d.GetDesc(),
        definitionDesc = d => d.GetDesc(),
        canMerge = d => DiceManager.instance?.CanMerge(d) == true,
        everOwned = d => GameFileManager.instance?.currentGameFile.usedDiceList.Contains(d.name) ?? true,
    };

    public static readonly ItemKind<WeaponSingle, WeaponDataSO> Weapon = new()
    {
        definitionOf = w => w.weaponDataSO,
        icon = w => w.weaponIcon,
        level = w => w.thisWeaponLevel,
        name = w => w.GetNameString(),
        definitionName = w => w.weaponName,
        desc = w => w.GetDesc(),
        definitionDesc = w => w.GetDesc(),
        canMerge = w => WeaponManager.instance?.CanMerge(w) == true,
        everOwned = w => GameFileManager.instance?.currentGameFile.usedWeaponList.Contains(w.name) ?? true,
    };
}

/// <summary>
/// An entry showing one item: an owned one (<see cref="item"/>) or, where none is owned, a bare definition
/// (<see cref="definition"/>). Setting either shows it at once; each entry says how it shows the one and the
/// other, and takes its picture, texts and merge tag from the item's <see cref="ItemKind{TItem,TData}"/>.
/// </summary>
public abstract class ItemEntry<TItem, TData> : ContainerBase where TItem : class where TData : class
{
    public const string CanMergeText = "可合成";

    /// <summary>The owned item shown, or none.</summary>
    public TItem? item;
    /// <summary>The bare definition shown where no item is owned, or none.</summary>
    public TData? definition;
    /// <summary>The "可合成" tag, made the first time an equal item could merge with this one.</summary>
    public RemindTextContainer? canMergeRemindTextContainer;

    protected abstract ItemKind<TItem, TData> kind { get; }

    public void SetItem(TItem shown)
    {
        item = shown;
        ShowContainer();
    }

    public void SetDefinition(TData shown)
    {
        definition = shown;
        ShowContainer();
    }

    /// <summary>Shows the owned item, or else the bare definition; an entry given neither stays as it is.</summary>
    public void ShowContainer()
    {
        if (item != null) ShowItem(item);
        else if (definition != null) ShowDefinition(definition);
    }

    protected abstract void ShowItem(TItem shown);

    protected abstract void ShowDefinition(TData shown);

    /// <summary>The definition's picture on <paramref name="image"/>, fitted to <paramref name="fitTo"/> when given.</summary>
    protected void ShowPicture(Image image, TData data, float? fitTo = null)
    {
        image.sprite = Host.sprites.Get(kind.icon(data));
        if (fitTo is { } size) GameEngine.FixImage(image, size);
    }

    /// <summary>
    /// Shows the "可合成" tag at <paramref name="at"/> while an equal owned item could merge with this one, and hides
    /// it otherwise. The tag is made once, the first time it shows.
    /// </summary>
    protected void CheckMergeTag(Vector3 at)
    {
        if (item == null || !kind.canMerge(item))
        {
            canMergeRemindTextContainer?.sceneObject.SetActive(false);
            return;
        }
        if (canMergeRemindTextContainer == null)
        {
            canMergeRemindTextContainer = RemindTextContainer.NewRemindTextContainer();
            if (canMergeRemindTextContainer == null) return;
            canMergeRemindTextContainer.sceneObject.SetParent(sceneObject, false);
            canMergeRemindTextContainer.transform.localPosition = at;
            canMergeRemindTextContainer.SetText(CanMergeText);
        }
        canMergeRemindTextContainer.sceneObject.SetActive(true);
    }

    /// <summary>The owned item's description in the description box, <paramref name="offset"/> from the entry.</summary>
    protected void ShowItemDesc(Vector2 offset)
    {
        if (item != null) EffectCanvas.instance?.ShowDesc(transform.position + new Vector3(offset, 0), ItemDesc(item), this);
    }

    /// <summary>What the description box says of the owned item: its kind's description, unless an entry adds to it.</summary>
    protected virtual string ItemDesc(TItem shown) => kind.desc(shown);
}

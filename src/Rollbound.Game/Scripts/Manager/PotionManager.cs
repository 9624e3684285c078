using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>The potions carried in this adventure, by name, and the chance of one after each battle.</summary>
public sealed class PotionManager : Component
{
    public static PotionManager? instance;

    /// <summary>Potion names in order of gain; the same name may appear more than once.</summary>
    public List<string> potionList = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Adds a potion whatever the count: only the end-of-battle drop respects the character's limit.</summary>
    public void AddPotion(string potionName)
    {
        potionList.Add(potionName);
        PotionPanel.instance?.ShowPanel();
    }

    /// <summary>Removes the first potion of that name; one of two equal potions stays.</summary>
    public void UsePotion(string potionName) => RemoveFirst(potionName);

    public void ThrowAwayPotion(string potionName) => RemoveFirst(potionName);

    private void RemoveFirst(string potionName)
    {
        potionList.Remove(potionName);
        PotionPanel.instance?.ShowPanel();
    }

    /// <summary>The end-of-battle drop, for characters with a drop chance.</summary>
    public void BattleOver()
    {
        var character = PlayerCharacterController.instance;
        if (character == null || !(character.battleOverGetRandomPotionChance > 0)) return;
        if (!(GameRandom.value < character.battleOverGetRandomPotionChance)) return;
        if (potionList.Count >= character.potionCountMax)
        {
            EventText.AtPlayer("到达最大药水数,无法掉落");
            return;
        }
        EventText.AtPlayer("随机掉落药水");
        AddRandomPotion();
    }

    public static IReadOnlyList<PotionDataSO> AllPotionDataSOs() =>
        DataAssets.LoadAll<PotionDataSO>(GameAssetFolders.potionDataSOs);

    /// <summary>Adds one potion kind drawn uniformly; with no potion assets nothing is added.</summary>
    public void AddRandomPotion()
    {
        var kinds = AllPotionDataSOs();
        if (kinds.Count > 0) AddPotion(kinds[GameRandom.Range(0, kinds.Count)].name);
    }
}

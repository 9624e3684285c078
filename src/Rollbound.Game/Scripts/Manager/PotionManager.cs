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

    public void AddPotion(string potionName) => potionList.Add(potionName);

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

    /// <summary>
    /// The potion kinds a drop can give. The potion assets fill it when they join the game; an empty list
    /// drops nothing.
    /// </summary>
    public List<string> potionKinds = new();

    /// <summary>Adds one potion kind drawn uniformly.</summary>
    public void AddRandomPotion()
    {
        if (potionKinds.Count > 0) AddPotion(potionKinds[GameRandom.Range(0, potionKinds.Count)]);
    }
}

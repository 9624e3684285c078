using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>One owned relic kind: its name and how many copies the player holds.</summary>
public sealed class RelicSingle
{
    public string relicName = "";
    public int relicCount = 1;
    /// <summary>The asset of that name; none only for a name that has no asset.</summary>
    public RelicDataSO? relicDataSO;

    /// <summary>The effect for one copy, then how many copies are held.</summary>
    public string GetDesc() => (relicDataSO?.relicDescCH ?? "") + "×" + relicCount;
}

/// <summary>
/// The relics the player holds in this adventure, by name. Every relic effect is applied by the part that owns
/// its moment, which asks here how many copies are held and scales the effect by that count.
/// </summary>
public sealed class RelicManager : Component
{
    public static RelicManager? instance;

    /// <summary>Owned relics in order of first acquisition.</summary>
    public List<RelicSingle> relicSingleList = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Gives one relic of that name; only a name gained for the first time recomputes the card types and pays its pick-up.</summary>
    public void AddRelic(string relicName)
    {
        var owned = relicSingleList.Find(r => r.relicName == relicName);
        if (owned != null)
        {
            owned.relicCount += 1;
            RelicPanel.instance?.ShowPanel();
            return;
        }
        relicSingleList.Add(new RelicSingle { relicName = relicName, relicDataSO = GetRelicDataSOByName(relicName) });
        RelicPanel.instance?.ShowPanel();
        TempDataManager.instance?.UpdateCardTypeMultiplierData();

        if (relicName == RelicNames.SmallGoldPouch)
        {
            var gold = GameRandom.Range(10, 50);
            MoneyManager.instance?.AddGold(gold);
            EventText.AtCentre(string.Format("小金袋获得{0}金币", gold));
        }
        else if (relicName == RelicNames.AshUrn)
        {
            var souls = GameRandom.Range(5, 25);
            MoneyManager.instance?.AddSoul(souls);
            EventText.AtCentre(string.Format("获得{0}灵魂", souls));
        }
        GameTargetManager.instance?.GetRelic();
        GameFileManager.instance?.UsedNewRelic(relicName);
    }

    /// <summary>Copies held of that relic; 0 when not owned.</summary>
    public int GetRelicCount(string relicName) => relicSingleList.Find(r => r.relicName == relicName)?.relicCount ?? 0;

    public bool GetRelicCount(string relicName, out int count)
    {
        count = GetRelicCount(relicName);
        return count > 0;
    }

    /// <summary>All copies of all relics held.</summary>
    public int GetAllRelicCount() => relicSingleList.Sum(r => r.relicCount);

    public static IReadOnlyList<RelicDataSO> AllRelicDataSOs() =>
        DataAssets.LoadAll<RelicDataSO>(GameAssetFolders.relicDataSOs);

    public static RelicDataSO? GetRelicDataSOByName(string relicName) =>
        AllRelicDataSOs().FirstOrDefault(r => string.Equals(r.name, relicName, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Up to <paramref name="count"/> distinct relics for an offer, drawn uniformly from those the current level
    /// allows; relics already owned may come up. After 100 draws the offer is what it is, possibly short.
    /// </summary>
    public List<RelicDataSO> GetRandomRelicList(int count)
    {
        var all = AllRelicDataSOs();
        var level = RoomManager.instance?.levelIndex ?? 0;
        var result = new List<RelicDataSO>();
        if (all.Count == 0) return result;
        for (var draw = 0; draw < 100 && result.Count < count; draw++)
        {
            var relic = all[GameRandom.Range(0, all.Count)];
            if (!result.Contains(relic) && level >= relic.needLevel) result.Add(relic);
        }
        return result;
    }
}

/// <summary>Relic questions from effect hooks, answered with 0 when the scene has no relic list.</summary>
public static class Relics
{
    public static int Count(string relicName) => RelicManager.instance?.GetRelicCount(relicName) ?? 0;

    /// <summary>True when held, with the count; the hook form "if held".</summary>
    public static bool Count(string relicName, out int count)
    {
        count = Count(relicName);
        return count > 0;
    }
}

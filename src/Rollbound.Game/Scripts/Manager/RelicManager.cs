using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>
/// The relics the player holds in this adventure, by name. Every relic effect is an entry of
/// <see cref="RelicEffects"/>: the part that owns a moment runs it, and the table asks here how many copies are held.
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
        if (RelicEffects.Of(relicName)?.pickedUp is { } pickedUp)
            pickedUp(new RelicUse(relicSingleList[^1].relicDataSO, 1));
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

using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;
using Rollbound.Game.Tests.Shell;

namespace Rollbound.Game.Tests.Battle;

/// <summary>
/// The game scene on a headless host with a store of its own, played up to the map: every manager of the run
/// exists, and a test enters a monster room of its choice.
/// </summary>
internal sealed class CombatHost : IDisposable
{
    public readonly string folder = Directory.CreateTempSubdirectory("rollbound-battle-").FullName;
    public readonly HeadlessHost host;

    /// <param name="saveText">The save record to start from, or none for a first start.</param>
    public CombatHost(int seed = 1, string? saveText = null, double frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        var storePath = Path.Combine(folder, PreferenceStore.FileName);
        if (saveText != null) File.WriteAllText(storePath, ShellHost.StoreWithSave(saveText));
        host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), new PreferenceStore(storePath)), seed, frameSeconds);
        foreach (var key in ShellHost.ClipKeys) host.clips.Add(key, ShellHost.Silence(key, 0.2f));
        GameBoot.InstallGame(host);
        host.scenes.LoadNow(GameScenes.Game);
        Assert.True(host.RunUntil(() => game.thisGameState == GameManager.GameState.Map, 2), "the run never reached the map");
    }

    public GameManager game => GameManager.instance!;
    public MonsterManager monsters => MonsterManager.instance!;
    public CharacterLife player => Player.instance!.characterLife;
    public TempDataManager temp => TempDataManager.instance!;

    /// <summary>Enters a monster room holding these monsters, as the map would after the player chose it.</summary>
    public List<CharacterLife> EnterMonsterRoom(params string[] monsterNames)
    {
        var room = new SceneObject("test room", RoomManager.instance!.sceneObject).AddComponent<RoomSingle>();
        room.monsters = monsterNames.ToList();
        room.thisRoomType = RoomSingle.RoomType.Monster;
        RoomManager.instance.currentRoomSingle = room;
        game.EnterRoom();
        host.RunFrame();
        return monsters.monsterList.Select(m => m.characterLife).ToList();
    }

    /// <summary>Sets a monster's life and maximum, so that tests speak in round numbers.</summary>
    public static CharacterLife WithLife(CharacterLife combatant, int life, int max = -1)
    {
        combatant.lifeMax = max < 0 ? life : max;
        combatant.lifeCurrent = life;
        return combatant;
    }

    public void Grant(string relicName, int copies = 1)
    {
        for (var i = 0; i < copies; i++) RelicManager.instance!.AddRelic(relicName);
    }

    /// <summary>The event texts on screen now, oldest first.</summary>
    public List<string> Texts() => EffectCanvas.instance!.eventTextEffectList.Select(e => e.contentText.text).ToList();

    /// <summary>Lets the texts shown so far fade, so the next check sees only new ones.</summary>
    public void ClearTexts()
    {
        foreach (var text in EffectCanvas.instance!.eventTextEffectList.ToList()) text.RemoveEventTextEffect();
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

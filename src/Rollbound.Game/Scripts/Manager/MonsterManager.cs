using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>
/// The monsters of the current fight room: spawns them in a row centred on itself, keeps their list, and
/// answers the targeting questions of weapons, dice, potions and relics. Lists of living monsters it hands out
/// are fresh copies, so a death during a caller's loop does not disturb it.
/// </summary>
public sealed class MonsterManager : Component
{
    public const string TemplateFolder = "prefab/monster";

    /// <summary>The template of the monster of that name.</summary>
    public static string TemplateKey(string monsterName) => TemplateFolder + "/" + monsterName;

    public static MonsterManager? instance;

    /// <summary>The room's monsters in spawn order; the dead stay until the battle is cleaned up.</summary>
    public List<Monster> monsterList = new();

    /// <summary>Horizontal spacing of the row, in world units.</summary>
    public float monsterDistance = 2;

    /// <summary>The monster drawn at random for the current player round; kept until the next draw.</summary>
    public CharacterLife? thisRoundRandomMonster;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void SpawnRoomMonsters()
    {
        monsterList = new List<Monster>();
        var templates = Host.templates;
        var copies = DebugManager.instance?.threeTimesMonster == true ? 3 : 1;
        foreach (var monsterName in RoomManager.instance?.currentRoomSingle?.monsters ?? [])
        {
            for (var i = 0; i < copies; i++)
            {
                monsterList.Add(templates.Build(TemplateKey(monsterName), sceneObject).GetComponent<Monster>()
                    ?? throw new InvalidOperationException($"the template '{TemplateKey(monsterName)}' builds no monster"));
            }
            // Met in a fight: the library's enemy page shows it from now on.
            FoughtMonsters.Add(Host.preferences, monsterName);
        }
        ApplyDifficulty();
        var n = monsterList.Count;
        for (var i = 0; i < n; i++)
            monsterList[i].transform.localPosition = new Vector3(monsterDistance * (1 - n) * 0.5f + monsterDistance * i, 0, 0);
    }

    /// <summary>The run's difficulty raises the life and the attacks of the room's monsters by their rank.</summary>
    private void ApplyDifficulty()
    {
        var level = GameManager.instance?.difficulty ?? 0;
        if (level <= 0) return;
        var kind = RoomManager.instance?.currentRoomSingle?.roomDataSO?.thisMonsterLevel ?? RoomDataSO.MonsterLevel.Normal;
        var finalBoss = RoomManager.instance?.IsEndBoss() == true;
        foreach (var monster in monsterList)
        {
            var life = monster.characterLife;
            life.lifeMax = Difficulty.MonsterLife(life.lifeMax, level, kind, finalBoss);
            life.lifeCurrent = life.lifeMax;
            life.UpdateLifeSlider();
            // The moves come from the kind's data, shared by every copy: each monster gets its own raised ones.
            monster.monsterMoveLogicList = monster.monsterMoveLogicList.Select(m => m.thisMoveState == MonsterMoveLogic.MoveState.Attack
                ? new MonsterMoveLogic { thisMoveState = m.thisMoveState, value = Difficulty.MonsterAttack(m.value, level, kind) }
                : m).ToList();
        }
    }

    public void ShowMonsterIntentions()
    {
        foreach (var monster in monsterList)
            if (!monster.characterLife.dead) monster.ShowMonsterIntention();
    }

    /// <summary>Every monster's round start, dead or alive, before any monster acts.</summary>
    public void AllMonsterClearBlock()
    {
        foreach (var monster in monsterList.ToList()) monster.characterLife.RoundStart();
    }

    public void GetThisRoundRandomMonster()
    {
        var alive = GetAllAliveMonsters();
        thisRoundRandomMonster = alive.Count == 0 ? null : alive[GameRandom.Range(0, alive.Count)];
    }

    /// <summary>A monster died: when none is left alive the fight is won; the kill is always reported.</summary>
    public void MonsterDead()
    {
        if (monsterList.Count(m => !m.characterLife.dead) == 0) AllMonsterDead();
        GameTargetManager.instance?.KillEnemy();
    }

    public void AllMonsterDead() => GameManager.instance?.FightWin();

    public void ClearMonsters()
    {
        foreach (var monster in monsterList)
            if (!monster.sceneObject.isDestroyed) SceneObject.Destroy(monster.sceneObject);
        monsterList = new List<Monster>();
    }

    public void ClearMonsterBodies()
    {
        foreach (var monster in ChildMonsters()) SceneObject.Destroy(monster.sceneObject);
    }

    /// <summary>The living monsters in spawn order, rebuilt from the manager's children.</summary>
    public List<CharacterLife> GetAllAliveMonsters()
    {
        monsterList = ChildMonsters();
        return monsterList.Where(m => m.characterLife.lifeCurrent > 0).Select(m => m.characterLife).ToList();
    }

    public CharacterLife? GetFirstAliveMonster() =>
        monsterList.Count == 0 ? null : GetAllAliveMonsters().FirstOrDefault();

    public CharacterLife? GetLastAliveMonster() =>
        monsterList.LastOrDefault(m => m.characterLife.lifeCurrent > 0)?.characterLife;

    public List<CharacterLife> GetFirstTwoMonster() =>
        monsterList.Where(m => !m.characterLife.dead).Take(2).Select(m => m.characterLife).ToList();

    /// <summary>The round's random monster, drawn again when there is none or it has died.</summary>
    public CharacterLife? GetRandomEnemy()
    {
        if (thisRoundRandomMonster == null || thisRoundRandomMonster.sceneObject.isDestroyed) GetThisRoundRandomMonster();
        if (thisRoundRandomMonster != null && thisRoundRandomMonster.dead) GetThisRoundRandomMonster();
        return thisRoundRandomMonster;
    }

    public CharacterLife? GetEnemyWithIndex(int index)
    {
        var alive = GetAllAliveMonsters();
        return alive.Count == 0 ? null : alive[((index % alive.Count) + alive.Count) % alive.Count];
    }

    /// <summary>The living monster with the least life, the earliest on ties.</summary>
    public CharacterLife? GetLowestLifeMonster()
    {
        CharacterLife? lowest = null;
        foreach (var monster in GetAllAliveMonsters())
            if (lowest == null || monster.lifeCurrent < lowest.lifeCurrent) lowest = monster;
        return lowest;
    }

    public CharacterLife? GetFirstWithBlockMonster() => GetAllAliveMonsters().FirstOrDefault(m => m.block > 0);

    /// <summary>The living monster nearest to the pointer, for aiming a potion.</summary>
    public CharacterLife? GetCloestToMousePosEnemy()
    {
        var camera = MainCam.camera;
        if (camera == null) return null;
        var pointer = camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
        pointer.Z = 0;
        CharacterLife? nearest = null;
        var best = float.MaxValue;
        foreach (var monster in GetAllAliveMonsters())
        {
            var distance = Vector3.Distance(monster.sceneObject.position, pointer);
            if (distance < best)
            {
                best = distance;
                nearest = monster;
            }
        }
        return nearest;
    }

    private List<Monster> ChildMonsters()
    {
        var found = new List<Monster>();
        foreach (var child in sceneObject.childList)
        {
            if (child.isDestroyed) continue;
            var monster = child.GetComponent<Monster>();
            if (monster != null) found.Add(monster);
        }
        return found;
    }
}

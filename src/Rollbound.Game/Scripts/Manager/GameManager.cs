using System.Collections;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;

namespace Rollbound.Game;

/// <summary>
/// The spine of one adventure: lives exactly as long as the game scene, holds the run's state and owns every
/// transition of the run (map, room, battle, the hand-over between the player round and the enemy round, win,
/// loss, flight). Each step is a call into the part that owns the matter; this class fixes their order, the
/// guards on the state and the waits between them. Routines that run at the same time (weapon works, the
/// round-end routine, the win or loss routine, the enemy round) coordinate only through <see cref="thisGameState"/>.
/// </summary>
public sealed class GameManager : Component
{
    public enum GameState
    {
        Idle = 0,
        PlayerRound = 1,
        EnemyRound = 2,
        FightWin = 3,
        Map = 4,
        FightLose = 5,
        AdventureWin = 6,
    }

    /// <summary>The ten event panels a random event room draws from, with no memory of the last draw.</summary>
    public static readonly IReadOnlyList<string> specialEventPanels =
    [
        "bloodAltarPanel", "noviceBlacksmithPanel", "recyclingMerchantPanel", "addDicePanel", "addRelicPanel",
        "addWeaponPanel", "addPotionPanel", "rollDiceToGetMoneyPanel", "moneyGodPanel", "polishWeaponPanel",
    ];

    public static GameManager? instance;

    public GameState thisGameState = GameState.Idle;

    /// <summary>The run's difficulty level (see <see cref="Difficulty"/>), fixed when the run sets out.</summary>
    public int difficulty;

    /// <summary>
    /// True while the round-end strike of "13 dice dagger" lands: a one-hit kill then must not start the player
    /// round again, since the round end would clear the new throw at once and the statuses would tick twice.
    /// </summary>
    private bool playerRoundEnding;

    /// <summary>This run was continued from a kept run; every later keeping of it says so too.</summary>
    public bool runContinued { get; private set; }

    protected override void OnCreated()
    {
        instance = this;
        if (GameFileManager.instance is { } save) difficulty = Difficulty.ForNextRun(save.currentGameFile);
    }

    /// <summary>
    /// Once every object has set itself up (the character and the map included), 0.2 s later, the map opens; or,
    /// when the title chose to continue a kept run, that run is put back and goes on where it was kept.
    /// </summary>
    protected override void OnStart() => CallLater(0.2f, BeginRun);

    private void BeginRun()
    {
        var file = GameFileManager.instance;
        var kept = file?.continuing;
        if (file != null) file.continuing = null;
        if (kept == null) EnterMap();
        else ContinueRun(kept);
    }

    /// <summary>
    /// Puts the kept run into this fresh scene and goes on from its point: the map, or the start of the room it was
    /// in, entered afresh with the random source where it stood then, so the room plays as it did.
    /// </summary>
    private void ContinueRun(KeptRun kept)
    {
        runContinued = true;
        KeptRunSnapshot.Restore(Host, kept);
        if (Player.instance?.characterLife is { } life)
        {
            life.view.ShowLifeSlider();
            life.view.UpdateBuffPanel();
        }
        MoneyManager.instance?.ShowCounters();
        GameCanvas.instance?.RefreshMapCharacterDataPanel();
        BackpackPanel.instance?.ShowPanel();
        RelicPanel.instance?.ShowPanel();
        PotionPanel.instance?.ShowPanel();
        if (kept.point == KeptRun.Point.RoomStart) EnterRoom();
        else EnterMap();
    }

    /// <summary>Writes the run as it stands now as the kept run, to be continued from this point.</summary>
    private void KeepRun(KeptRun.Point point) =>
        GameFileManager.instance?.KeepRun(KeptRunSnapshot.Take(Host, point, runContinued));

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        // A run that ends while paused must not leave the next scene's clock stopped.
        Time.timeScale = 1;
    }

    /// <summary>
    /// The fight is over, won or lost, or the adventure is won: late routines (weapon works, the enemy round)
    /// must not start a round or act any more.
    /// </summary>
    public bool FightEnded() =>
        thisGameState is GameState.FightWin or GameState.FightLose or GameState.AdventureWin;

    public void EnterMap()
    {
        thisGameState = GameState.Map;
        RoundPanel.instance?.ShowRoundText("地图");
        GameCanvas.instance?.SpawnMapPanel();
        BgmManager.instance?.PlayMapClip();
        RunRecorder.instance?.MapOpened();
        KeepRun(KeptRun.Point.Map);
    }

    public void EnterRoom()
    {
        KeepRun(KeptRun.Point.RoomStart);
        RoomManager.instance?.EnterRoom();
        thisGameState = GameState.Idle;
        switch (RoomManager.instance?.currentRoomSingle?.thisRoomType)
        {
            case RoomSingle.RoomType.Event:
                GameTargetManager.instance?.EnterEventRoom();
                break;
            case RoomSingle.RoomType.Monster:
                MonsterManager.instance?.SpawnRoomMonsters();
                GameCanvas.instance?.HideMapCharacterDataPanel();
                BgmManager.instance?.PlayFightClip();
                GameTargetManager.instance?.EnterFightRoom();
                break;
        }
        GameCanvas.instance?.SpawnFightReadyPanel();
        RoundPanel.instance?.ShowRoundText("准备");
    }

    public void BattleStart()
    {
        RunRecorder.instance?.BattleStart();
        WeaponManager.instance?.BattleStart();
        DiceManager.instance?.BattleStart();
        PlayerRoundStart();
        OverCanvas.instance?.HideMoneyPanelAndBackpackPanel();
        BattleStartRelics();
        TempDataManager.instance?.FightStart();
        GameCanvas.instance?.HideMapCharacterDataPanel();
    }

    /// <summary>Strength and thorns from relics, the run's dark strength among them, in the relics' order.</summary>
    private static void BattleStartRelics()
    {
        var player = Player.instance?.characterLife;
        if (player == null) return;
        RelicEffects.Run(e => e.battleStart, player);
    }

    /// <summary>
    /// A new player round: dice thrown, intentions shown, the player's statuses tick. The dice are already in the
    /// air when the statuses deal their damage; if that kills the player, the last two steps still run.
    /// </summary>
    public void PlayerRoundStart()
    {
        if (FightEnded()) return;
        thisGameState = GameState.PlayerRound;
        GameCanvas.instance?.ShowFightPanel();
        DiceManager.instance?.Roll();
        DicePanel.instance?.SpawnDiceContainers();
        RoundPanel.instance?.ShowRoundText("玩家回合");
        MonsterManager.instance?.ShowMonsterIntentions();
        Player.instance?.characterLife.RoundStart();
        TempDataManager.instance?.PlayerRoundStart();
        MonsterManager.instance?.GetThisRoundRandomMonster();
    }

    /// <summary>"56 power bracers": the player round starts again, but only while it is the player's round and not ending.</summary>
    public void RefreshPlayerRound()
    {
        if (thisGameState == GameState.PlayerRound && !playerRoundEnding) PlayerRoundStart();
    }

    /// <summary>
    /// The weapons have worked: round-end relics, then the enemy round. When a relic's strike ends the fight the
    /// round ends there, with no enemy round and no new throw. Only a player round can end: a second weapons
    /// routine (the round was confirmed again after a refresh) must not start a second enemy round.
    /// </summary>
    public void PlayerRoundOver()
    {
        if (thisGameState != GameState.PlayerRound) return;
        // A relic's strike may end the fight: the round ends there, and a one-blow kill may not refresh it.
        playerRoundEnding = true;
        RelicEffects.Run(e => e.roundOver, FightEnded);
        playerRoundEnding = false;
        if (FightEnded()) return;

        thisGameState = GameState.EnemyRound;
        GameCanvas.instance?.HideFightPanel();
        new SceneObject("move logic").AddComponent<MonstersMoveLogic>();
        RoundPanel.instance?.ShowRoundText("敌人回合");
        // Monsters' statuses tick now, before any monster acts: the last one may die of its own burn here.
        MonsterManager.instance?.AllMonsterClearBlock();
        EffectCanvas.instance?.HideDesc();
        DiceCubeManager.instance?.PlayerRoundOver();
        TempDataManager.instance?.PlayerRoundOver();
        WeaponManager.instance?.RoundOver();
    }

    /// <summary>No monster is left alive. A win after the player's death does nothing: the death stands.</summary>
    public void FightWin()
    {
        if (FightEnded()) return;
        thisGameState = GameState.FightWin;
        StartRoutine(WinRoutine());
    }

    private IEnumerator WinRoutine()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        // A death during the wait takes the fight: the loss sequence has run and this win stops.
        if (thisGameState != GameState.FightWin) yield break;
        EffectCanvas.instance?.HideDesc();
        DiceCubeManager.instance?.ClearDices();
        BattleOver();
        MonsterManager.instance?.ClearMonsterBodies();
        if (RoomManager.instance?.IsEndBoss() == true) AdventureWin();
        else GameCanvas.instance?.SpawnGameWinPanel();
    }

    /// <summary>The player died: the loss runs once, and its battle clean-up comes at once, before the wait.</summary>
    public void FightLose()
    {
        if (thisGameState == GameState.FightLose) return;
        thisGameState = GameState.FightLose;
        RunRecorder.instance?.Finish(RunRecord.Result.Defeat);
        CallLater(0.5f, () => GameCanvas.instance?.SpawnGameOverPanel());
        DiceCubeManager.instance?.ClearDices();
        BattleOver();
    }

    /// <summary>End-of-battle bookkeeping after a win, a loss or a flight.</summary>
    public void BattleOver()
    {
        Player.instance?.characterLife.BattleOver();
        OverCanvas.instance?.ShowMoneyPanelAndBackpackPanel();
        BgmManager.instance?.PlayEventClip();
        TempDataManager.instance?.FightOver();
        GameCanvas.instance?.ShowMapCharacterDataPanel();
        PotionManager.instance?.BattleOver();
        MonsterManager.instance?.ClearMonsters();
    }

    /// <summary>Flight from a monster room before the fight, behind the mask.</summary>
    public void RunAway()
    {
        SceneChangeCanvas.instance?.ShowMask();
        CallLater(0.5f, () =>
        {
            BattleOver();
            RoomOver();
        });
        TempDataManager.instance?.RunAway();
    }

    public void AdventureWin()
    {
        thisGameState = GameState.AdventureWin;
        if (PlayerCharacterController.instance?.currentCharacterDataSO is { } character)
            GameFileManager.instance?.RecordVictory(character.name, difficulty);
        RunRecorder.instance?.Finish(RunRecord.Result.Victory);
        GameCanvas.instance?.SpawnAdventureWinPanel();
    }

    public void RoomOver()
    {
        RunRecorder.instance?.RoomOver();
        RoomManager.instance?.RoomOver();
        EnterMap();
    }

    /// <summary>
    /// Ends the run and loads a fresh game scene behind the mask, the run's souls saved first. The new run plays the
    /// same seed, as a restart is expected to: the same map, offers and throws for the same choices.
    /// </summary>
    public void RestartGame()
    {
        RunSeed.requested = RunSeed.current;
        RunRecorder.instance?.Finish(RunRecord.Result.Abandoned);
        MoneyManager.instance?.AdventureEnd();
        ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = "Game";
    }

    /// <summary>Ends the run and goes back to the title scene behind the mask; the run's souls are saved first.</summary>
    public void BackToTitle()
    {
        RunRecorder.instance?.Finish(RunRecord.Result.Abandoned);
        MoneyManager.instance?.AdventureEnd();
        ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = "Title";
    }

    /// <summary>
    /// Goes back to the title with the run kept as it was written at the start of this room (or when the map
    /// opened): it is continued from there. A run already lost or won is ended as the run-end panels end it.
    /// </summary>
    public void SaveAndQuit()
    {
        if (thisGameState is GameState.FightLose or GameState.AdventureWin)
        {
            BackToTitle();
            return;
        }
        ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = "Title";
    }

    public void EnterShop() => GameCanvas.instance?.SpawnShopPanel();

    public void EnterBlackSmith() => GameCanvas.instance?.SpawnBlackSmithPanel();

    /// <summary>The bonfire's panel, then the relics that pay for entering it.</summary>
    public void EnterBonfire()
    {
        GameCanvas.instance?.SpawnBonfirePanel();
        RelicEffects.Run(e => e.bonfireEntered);
    }

    public void EnterSpecialEvent() =>
        GameCanvas.instance?.SpecialEventBegin(specialEventPanels[Engine.Hosting.GameRandom.Range(0, specialEventPanels.Count)]);

    public void AddDice() => GameCanvas.instance?.SpawnAddDicePanel();

    public void AddWeapon() => GameCanvas.instance?.SpawnAddWeaponPanel();

    public void AddRelic() => GameCanvas.instance?.SpawnAddRelicPanel();

    public void OpenWeaponEquipPanel() => GameCanvas.instance?.SpawnWeaponEquipPanel();

    /// <summary>Stops scaled time: animations and scaled waits halt, real-time waits go on.</summary>
    public void GamePause() => Time.timeScale = 0;

    public void GameUnPause() => Time.timeScale = 1;

    public string CurrentSceneName() => Host.scenes.activeSceneName;

    /// <summary>Equipped weapons that absorb souls give them for every monster death.</summary>
    public void MonsterDead()
    {
        foreach (var weapon in WeaponManager.instance?.weaponList.ToList() ?? [])
        {
            if (!weapon.equipped) continue;
            foreach (var effect in weapon.weaponDataSO.effects) WeaponEffects.Of(effect.kind).monsterDied?.Invoke(weapon, effect.value);
        }
    }

    /// <summary>Equipped weapons that absorb potions grow with every potion used.</summary>
    public void UseAPotion()
    {
        foreach (var weapon in WeaponManager.instance?.weaponList.ToList() ?? [])
        {
            if (!weapon.equipped) continue;
            foreach (var effect in weapon.weaponDataSO.effects) WeaponEffects.Of(effect.kind).potionUsed?.Invoke(weapon, effect.value);
        }
    }

    public void PlayerAttack()
    {
        RelicEffects.Run(e => e.playerAttacked);
        TempDataManager.instance?.PlayerAttack();
    }

    public void TriggerABug() => TempDataManager.instance?.TriggerABug();

    public void GetAWeaponOrDiceWithBug()
    {
        RelicEffects.Run(e => e.bugItemGained);
    }
}

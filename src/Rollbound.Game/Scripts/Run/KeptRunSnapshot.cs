/*
 * Copies a run between the live game scene and a plain KeptRun, in both directions. Take reads the
 * managers through their static instances, with TakeMap turning room references into list
 * positions; Restore writes the same values back and RestoreMap turns the positions into new room
 * objects. A manager that does not exist is skipped both ways, leaving the record's defaults or
 * the scene as it is. The two directions mirror each other field by field, so a value added to one
 * side is lost on continuing unless the other side handles it too. AbandonedRecord works from the
 * kept data alone and needs no scene.
 */
using Rollbound.Engine.Assets;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>
/// The one place that knows where a run's state lives in the game scene's managers: <see cref="Take"/> copies it
/// into a <see cref="KeptRun"/>, <see cref="Restore"/> puts a kept run back into a freshly built game scene. Both
/// touch the managers' data only; what is on screen is brought up to date by the caller.
/// </summary>
public static class KeptRunSnapshot
{
    /// <summary>
    /// Builds a record of its own from the managers as they stand now, changing nothing in them.
    /// Lists and dictionaries are copied, so play that goes on afterwards does not alter a record
    /// already taken. Both the point and the continued flag are the caller's word; nothing here
    /// checks that the point matches the state of the map.
    /// </summary>
    public static KeptRun Take(GameHost host, KeptRun.Point point, bool continued)
    {
        // The random state is stored beside the seed because the seed alone gives only the start
        // of the sequence; the state says how far the run has got in it, and Restore needs both.
        var run = new KeptRun
        {
            point = point,
            seed = RunSeed.current,
            random = host.random.SaveState(),
            continued = continued,
            difficulty = GameManager.instance?.difficulty ?? 0,
        };
        var character = PlayerCharacterController.instance;
        if (character != null)
        {
            run.character = character.currentCharacterDataSO?.name ?? "";
            // These are copied from the live controller, not from the character's data asset,
            // because upgrades during the run can move them away from the values it started with.
            run.numbers = new KeptRun.CharacterNumbers
            {
                beginGoldCount = character.beginGoldCount,
                canUseWeaponCount = character.canUseWeaponCount,
                maxWeaponLevel = character.maxWeaponLevel,
                maxDiceLevel = character.maxDiceLevel,
                rollDiceCountMax = character.rollDiceCountMax,
                reRollTime = character.reRollTime,
                cardTypeAdditionalMultiplier = character.cardTypeAdditionalMultiplier,
                potionCountMax = character.potionCountMax,
                thisRoundDontAttackGetCrit = character.thisRoundDontAttackGetCrit,
                bonfireHealValue = character.bonfireHealValue,
                bonfireGetMaxLifeValue = character.bonfireGetMaxLifeValue,
                canRefreshWeaponChooseTime = character.canRefreshWeaponChooseTime,
                canRefreshDiceChooseTime = character.canRefreshDiceChooseTime,
                canRefreshRelicChooseTime = character.canRefreshRelicChooseTime,
                getMoreBlockValue = character.getMoreBlockValue,
                attackStealChance = character.attackStealChance,
                getWeaponAutoUpgradeChance = character.getWeaponAutoUpgradeChance,
                battleOverGetRandomPotionChance = character.battleOverGetRandomPotionChance,
            };
        }
        // Without a player these stay 0, and KeptRun.Read refuses a record whose life or lifeMax
        // is not above 0, so such a record can be written but not continued.
        if (Player.instance?.characterLife is { } life)
        {
            run.life = life.lifeCurrent;
            run.lifeMax = life.lifeMax;
            run.block = life.block;
            // Only statuses that are not 0 are stored. A status missing from the record therefore
            // means 0, which is how Restore reads it back. The key is what ties the two sides
            // together, so renaming one drops that status from runs already kept.
            foreach (var status in CharacterStatuses.all)
                if (status.read(life) != 0) run.statuses[status.key] = status.read(life);
        }
        run.gold = MoneyManager.instance?.goldCount ?? 0;
        run.souls = MoneyManager.instance?.soulCount ?? 0;

        // The dice keep their list order. The face that came up last is stored as its position in
        // diceFaces, because Restore makes new face objects and a reference would mean nothing
        // then: with faces 1, 3, 5 and the 5 on top, currentFace is 2. It is -1 when there is no
        // current face.
        foreach (var dice in DiceManager.instance?.diceList ?? [])
            run.dice.Add(new KeptRun.KeptDice
            {
                kind = dice.diceDataSO.name,
                level = dice.diceLevel,
                faces = dice.diceFaces.Select(f => f.num).ToList(),
                currentFace = dice.currentFace == null ? -1 : dice.diceFaces.IndexOf(dice.currentFace),
                lifeLast = dice.diceLifeLast,
                splitTimer = dice.splitTimer,
                usedThisBattle = dice.usedTimeInThisBattle,
                canUseThisBattle = dice.canUseInThisBattle,
                bugDoesNotWork = dice.bugDoesNotWorkWhenNumIs,
                bugGiveEnemyBlock = dice.bugGiveRandomEnemyBlockWhenNumIs,
                bugHurtPlayer = dice.bugHurtPlayerWhenNumIs,
            });
        // Only the asset's name goes into the record, along with what this one weapon has
        // gathered; everything else about it comes from the asset again on Restore.
        foreach (var weapon in WeaponManager.instance?.weaponList ?? [])
            run.weapons.Add(new KeptRun.KeptWeapon
            {
                kind = weapon.weaponDataSO.name,
                level = weapon.level,
                equipped = weapon.equipped,
                used = weapon.used,
                additionalDamage = weapon.additionalDamage,
                battleAdditionalDamage = weapon.battleAdditionalDamageTemp,
                slotIndex = weapon.weaponSlotIndex,
                attacksThisBattle = weapon.attackTimeThisBattle,
                bugHalfDamage = weapon.bugDealHalfDamageWhenNumIs,
                bugOneDamage = weapon.bugDealOneDamageWhenRoundIs,
                bugBleedToPlayer = weapon.bugDealBleedToPlayerWhenNumIs,
            });
        foreach (var relic in RelicManager.instance?.relicSingleList ?? [])
            run.relics.Add(new KeptRun.KeptRelic { name = relic.relicName, count = relic.relicCount });
        run.potions = PotionManager.instance?.potionList.ToList() ?? [];

        // Battle and round counters are kept as well as the totals for the whole run, so Restore
        // can overwrite all of them and none is left at the value a new scene gives it. A
        // multiplier is stored for each entry of CardTypes.hands, even when it is 0.
        if (TempDataManager.instance is { } temp)
            run.counters = new KeptRun.KeptCounters
            {
                addWeaponLevel = temp.addWeaponLevel,
                playerRoundIndex = temp.playerRoundIndex,
                playerHittedValueInThisBattle = temp.playerHittedValueInThisBattle,
                killMonsterThisRound = temp.killMonsterThisRound,
                playerDarkStrength = temp.playerDarkStrength,
                godFuryTimer = temp.godFuryTimer,
                highestDamageDealed = temp.highestDamageDealed,
                rollDiceTimeInThisBattle = temp.rollDiceTimeInThisBattle,
                continuesFightTimeAfterBraveStance = temp.continuesFightTimeAfterBraveStance,
                playerAttackTimeThisRound = temp.playerAttackTimeThisRound,
                adventureKillMonsterCount = temp.adventureKillMonsterCount,
                adventureGetGold = temp.adventureGetGold,
                adventureGetWeapon = temp.adventureGetWeapon,
                adventureGetDice = temp.adventureGetDice,
                usedWeapons = temp.usedWeaponList.ToList(),
                cardTypeMultipliers = CardTypes.hands.ToDictionary(h => h.type, h => temp.CardTypeMultiplier(h.type)),
            };

        // Controllers that have no target data are left out, since Restore could not look them up
        // by name. The kept list can thus be shorter than the live one.
        if (GameTargetManager.instance is { } targets)
        {
            foreach (var controller in targets.gameTargetControllerList)
                if (controller.currentGameTargetDataSO is { } data)
                    run.targets.Add(new KeptRun.KeptTarget { name = data.name, value = controller.currentValue, completed = controller.targetCompleted });
            run.targetProgress = new Dictionary<GameTargetDataSO.TargetType, int>(targets.progress);
        }

        // With no RoomManager the map keeps 0 rows, which KeptRun.Read refuses as an invalid
        // position.
        if (RoomManager.instance is { } rooms) run.map = TakeMap(rooms);

        if (RunRecorder.instance is { } recorder)
        {
            var record = recorder.record;
            // The play time comes from the recorder itself, while the rest is copied from its
            // record. AbandonedRecord later takes the name and the time from here, when there may
            // be no live run to ask.
            run.history = new KeptRun.KeptHistory
            {
                // The record learns the shown name only when the run ends; the title shows it for a kept run.
                characterName = record.characterName.Length > 0 ? record.characterName
                    : PlayerCharacterController.instance?.currentCharacterDataSO?.characterNameCH ?? "",
                seconds = recorder.secondsPlayed,
                rooms = record.rooms.ToList(),
                battleDamage = record.battleDamage.ToList(),
                cardTypesPlayed = new Dictionary<WeaponContainer.CardType, int>(record.cardTypesPlayed),
                bestCardType = record.bestCardType,
                bestMultiplier = record.bestMultiplier,
            };
        }
        return run;
    }

    /// <summary>The history entry of a kept run given up for a new one: left, where it stood, with what it had done.</summary>
    public static RunRecord AbandonedRecord(KeptRun run)
    {
        // Level and row are passed on as they are kept, counted from 0, unlike the text made by
        // KeptRun.Place, which adds 1. The gold earned is the counter for the whole run, not
        // run.gold, which is only what was in hand; the souls are the amount held.
        var record = new RunRecord
        {
            character = run.character,
            characterName = run.history.characterName,
            seed = run.seed,
            level = run.map.levelIndex,
            row = run.map.segmentIndex,
            result = RunRecord.Result.Abandoned,
            continued = run.continued,
            difficulty = run.difficulty,
            seconds = run.history.seconds,
            kills = run.counters.adventureKillMonsterCount,
            goldEarned = run.counters.adventureGetGold,
            souls = run.souls,
            weaponsGained = run.counters.adventureGetWeapon,
            diceGained = run.counters.adventureGetDice,
        };
        return record;
    }

    /// <summary>
    /// Flattens the web of rooms into numbers. Rooms point at each other in both directions through
    /// their next and last lists, so each reference becomes a position in roomSingleList. For a
    /// list A, B, C with A passed and C being played, passed is [0] and current is 2.
    /// </summary>
    private static KeptRun.KeptMap TakeMap(RoomManager rooms)
    {
        var list = rooms.roomSingleList;
        // Gives -1 for no room and also for a room that is not in the list. For the current room
        // -1 is a valid "none" while the map is open; in the passed, choosable, next or last lists
        // it makes KeptRun.Read refuse the record.
        int Place(RoomSingle? room) => room == null ? -1 : list.IndexOf(room);
        var map = new KeptRun.KeptMap
        {
            levelIndex = rooms.levelIndex,
            segmentIndex = rooms.segmentIndex,
            rows = rooms.roomSegmentList.Count,
            passed = rooms.passedRoomList.Select(Place).ToList(),
            choosable = rooms.currentChooseRoomList.Select(Place).ToList(),
            current = Place(rooms.currentRoomSingle),
        };
        // The rooms must be added in the order of the list itself, with none skipped, because
        // every position worked out by Place counts on it.
        foreach (var room in list)
        {
            // A room does not tell its row here, so the row is found by searching the segments for
            // the one that holds it. If none does, row and slot are both -1, and KeptRun.Read
            // refuses that map.
            var segment = rooms.roomSegmentList.FindIndex(s => s.roomSingles.Contains(room));
            map.rooms.Add(new KeptRun.KeptRoom
            {
                row = segment,
                slot = segment < 0 ? -1 : rooms.roomSegmentList[segment].roomSingles.IndexOf(room),
                type = room.thisRoomType,
                loot = room.thisLootType,
                roomData = room.roomDataSO?.name,
                monsters = room.monsters.ToList(),
                loots = room.loots.ToList(),
                yPos = room.yPos,
                next = room.nextRoomList.Select(Place).ToList(),
                last = room.lastRoomList.Select(Place).ToList(),
            });
        }
        return map;
    }

    /// <summary>
    /// Puts a kept run into the game scene that was just built for it (every manager has started, the map of a
    /// new run included, which is replaced). The record must have been checked against the assets.
    /// </summary>
    public static void Restore(GameHost host, KeptRun run)
    {
        var assets = host.assets;
        // Ignores case, as KeptRun.MissingAssets does, so a name that passes that check is found
        // here too. A name that matches nothing makes First throw, by which time part of the scene
        // may already have been changed; hence the check has to come before Restore.
        T Find<T>(string folder, string name) where T : DataAsset =>
            assets.LoadAll<T>(folder).First(a => string.Equals(a.name, name, StringComparison.OrdinalIgnoreCase));

        if (PlayerCharacterController.instance is { } character)
        {
            var data = Find<CharacterDataSO>(GameAssetFolders.characterDataSOs, run.character);
            character.currentCharacterDataSO = data;
            if (character.characterSpriteRenderer != null) character.characterSpriteRenderer.sprite = host.sprites.Get(data.icon);
            var n = run.numbers;
            character.beginGoldCount = n.beginGoldCount;
            character.canUseWeaponCount = n.canUseWeaponCount;
            character.maxWeaponLevel = n.maxWeaponLevel;
            character.maxDiceLevel = n.maxDiceLevel;
            character.rollDiceCountMax = n.rollDiceCountMax;
            character.reRollTime = n.reRollTime;
            character.cardTypeAdditionalMultiplier = n.cardTypeAdditionalMultiplier;
            character.potionCountMax = n.potionCountMax;
            character.thisRoundDontAttackGetCrit = n.thisRoundDontAttackGetCrit;
            character.bonfireHealValue = n.bonfireHealValue;
            character.bonfireGetMaxLifeValue = n.bonfireGetMaxLifeValue;
            character.canRefreshWeaponChooseTime = n.canRefreshWeaponChooseTime;
            character.canRefreshDiceChooseTime = n.canRefreshDiceChooseTime;
            character.canRefreshRelicChooseTime = n.canRefreshRelicChooseTime;
            character.getMoreBlockValue = n.getMoreBlockValue;
            character.attackStealChance = n.attackStealChance;
            character.getWeaponAutoUpgradeChance = n.getWeaponAutoUpgradeChance;
            character.battleOverGetRandomPotionChance = n.battleOverGetRandomPotionChance;
        }
        if (Player.instance?.characterLife is { } life)
        {
            life.lifeMax = run.lifeMax;
            life.lifeCurrent = run.life;
            life.block = run.block;
            // Every known status is written, not just the kept ones: one that is absent from the
            // record gets 0, which clears whatever the new scene may have given the player.
            foreach (var status in CharacterStatuses.all) status.write(life, run.statuses.GetValueOrDefault(status.key));
        }
        if (MoneyManager.instance is { } money)
        {
            money.goldCount = run.gold;
            money.soulCount = run.souls;
        }

        if (DiceManager.instance is { } diceManager)
        {
            // The dice of the newly built scene are destroyed before their list is replaced, since
            // dropping the list alone would leave their scene objects behind under the manager.
            foreach (var old in diceManager.diceList) SceneObject.Destroy(old.sceneObject);
            diceManager.diceList = run.dice.Select(kept =>
            {
                var dice = new SceneObject(DiceManager.DiceSingleName, diceManager.sceneObject).AddComponent<DiceSingle>();
                dice.diceLevel = kept.level;
                // The kept faces and counters are assigned after this call, so they stand whatever
                // the call itself sets. Moving it further down could let the asset's values
                // replace those of the run.
                dice.SetDiceDataSO(Find<DiceDataSO>(GameAssetFolders.diceDataSOs, kept.kind));
                dice.diceFaces = kept.faces.Select(f => new DiceFace(f)).ToList();
                // Has to follow the new face list, because the current face must be one of those
                // very objects. KeptRun.Read has made sure the index is below the number of faces,
                // and -1 becomes null.
                dice.currentFace = kept.currentFace >= 0 ? dice.diceFaces[kept.currentFace] : null;
                dice.diceLifeLast = kept.lifeLast;
                dice.splitTimer = kept.splitTimer;
                dice.usedTimeInThisBattle = kept.usedThisBattle;
                dice.canUseInThisBattle = kept.canUseThisBattle;
                dice.bugDoesNotWorkWhenNumIs = kept.bugDoesNotWork;
                dice.bugGiveRandomEnemyBlockWhenNumIs = kept.bugGiveEnemyBlock;
                dice.bugHurtPlayerWhenNumIs = kept.bugHurtPlayer;
                return dice;
            }).ToList();
        }
        if (WeaponManager.instance is { } weaponManager)
        {
            foreach (var old in weaponManager.weaponList) SceneObject.Destroy(old.sceneObject);
            weaponManager.weaponList = run.weapons.Select(kept =>
            {
                var weapon = new SceneObject("weapon single", weaponManager.sceneObject).AddComponent<WeaponSingle>();
                // Comes before the kept values for the same reason as with the dice: the level and
                // the bonuses of the run must have the last word over anything set from the asset.
                weapon.SetWeaponDataSO(Find<WeaponDataSO>(GameAssetFolders.weaponDataSOs, kept.kind));
                weapon.level = kept.level;
                weapon.equipped = kept.equipped;
                weapon.used = kept.used;
                weapon.additionalDamage = kept.additionalDamage;
                weapon.battleAdditionalDamageTemp = kept.battleAdditionalDamage;
                weapon.weaponSlotIndex = kept.slotIndex;
                weapon.attackTimeThisBattle = kept.attacksThisBattle;
                weapon.bugDealHalfDamageWhenNumIs = kept.bugHalfDamage;
                weapon.bugDealOneDamageWhenRoundIs = kept.bugOneDamage;
                weapon.bugDealBleedToPlayerWhenNumIs = kept.bugBleedToPlayer;
                return weapon;
            }).ToList();
        }
        // Relics are plain objects without a scene object, so replacing the list is enough and
        // there is nothing to destroy.
        if (RelicManager.instance is { } relics)
            relics.relicSingleList = run.relics.Select(r => new RelicSingle
            {
                relicName = r.name,
                relicCount = r.count,
                relicDataSO = RelicManager.GetRelicDataSOByName(r.name),
            }).ToList();
        if (PotionManager.instance is { } potions) potions.potionList = run.potions.ToList();

        if (TempDataManager.instance is { } temp)
        {
            var c = run.counters;
            temp.addWeaponLevel = c.addWeaponLevel;
            temp.playerRoundIndex = c.playerRoundIndex;
            temp.playerHittedValueInThisBattle = c.playerHittedValueInThisBattle;
            temp.killMonsterThisRound = c.killMonsterThisRound;
            temp.playerDarkStrength = c.playerDarkStrength;
            temp.godFuryTimer = c.godFuryTimer;
            temp.highestDamageDealed = c.highestDamageDealed;
            temp.rollDiceTimeInThisBattle = c.rollDiceTimeInThisBattle;
            temp.continuesFightTimeAfterBraveStance = c.continuesFightTimeAfterBraveStance;
            temp.playerAttackTimeThisRound = c.playerAttackTimeThisRound;
            temp.adventureKillMonsterCount = c.adventureKillMonsterCount;
            temp.adventureGetGold = c.adventureGetGold;
            temp.adventureGetWeapon = c.adventureGetWeapon;
            temp.adventureGetDice = c.adventureGetDice;
            temp.usedWeaponList = c.usedWeapons.ToList();
            // Goes through all hands and not through the kept dictionary, so a hand the record
            // does not mention is set to 0 instead of keeping the new scene's value.
            foreach (var hand in CardTypes.hands)
                temp.SetCardTypeMultiplier(hand.type, c.cardTypeMultipliers.GetValueOrDefault(hand.type));
        }

        if (GameTargetManager.instance is { } targets)
        {
            // The controllers' scene objects go first, while the list still names them. After that
            // the list of target data and the list of controllers are emptied and refilled
            // together, which keeps the same target at the same position in both.
            foreach (var old in targets.gameTargetControllerList) SceneObject.Destroy(old.sceneObject);
            targets.gameTargetControllerList.Clear();
            targets.thisAdventureTargetTargetDataSOList.Clear();
            foreach (var kept in run.targets)
            {
                var data = Find<GameTargetDataSO>(GameAssetFolders.gameTargetDataSOs, kept.name);
                var controller = new SceneObject("gameTargetController " + data.name, targets.sceneObject).AddComponent<GameTargetController>();
                controller.SetGameTargetDataSO(data);
                controller.currentValue = kept.value;
                controller.targetCompleted = kept.completed;
                targets.thisAdventureTargetTargetDataSOList.Add(data);
                targets.gameTargetControllerList.Add(controller);
            }
            // Cleared first so that a target type the record lacks does not keep progress from the
            // new scene.
            targets.progress.Clear();
            foreach (var (type, value) in run.targetProgress) targets.progress[type] = value;
        }

        if (RoomManager.instance is { } rooms) RestoreMap(host, rooms, run.map);

        if (GameManager.instance is { } game) game.difficulty = run.difficulty;
        RunRecorder.instance?.Resume(run);
        // Left until last: if any step above draws a random number, that draw is wiped out here
        // and the run goes on from exactly the kept state. Anything added to Restore that might
        // draw belongs above this line.
        host.random.Restore(run.seed, run.random);
    }

    /// <summary>
    /// Rebuilds the map in stages that depend on each other: first the rows, then the rooms inside
    /// them, then the roads between rooms, and finally the manager's own lists. It relies on the
    /// checks in KeptRun.Read for every row and position being in range.
    /// </summary>
    private static void RestoreMap(GameHost host, RoomManager rooms, KeptRun.KeptMap kept)
    {
        foreach (var segment in rooms.roomSegmentList) SceneObject.Destroy(segment.sceneObject);
        rooms.levelIndex = kept.levelIndex;
        rooms.segmentIndex = kept.segmentIndex;
        // Called only once levelIndex holds the kept level, not that of the map being replaced.
        rooms.GetLevelDataSO();
        rooms.roomSegmentList = new List<RoomSegment>();
        // Makes as many rows as were kept, including any without rooms, so that a room's row
        // number can be used directly as an index below.
        for (var i = 0; i < kept.rows; i++)
        {
            var segment = new SceneObject("room segment " + i, rooms.sceneObject).AddComponent<RoomSegment>();
            segment.index = i;
            rooms.roomSegmentList.Add(segment);
        }
        var roomData = host.assets.LoadAll<RoomDataSO>(GameAssetFolders.roomDataSOs);
        // Position i in this list is the room kept at position i, and every kept number is
        // resolved through it, so it must not be sorted or filtered. ToList makes each room
        // exactly once, before any of them is linked.
        var made = kept.rooms.Select(k =>
        {
            var room = new SceneObject("room single", rooms.roomSegmentList[k.row].sceneObject).AddComponent<RoomSingle>();
            room.index = k.row;
            room.thisRoomType = k.type;
            room.thisLootType = k.loot;
            room.roomDataSO = k.roomData == null ? null
                : roomData.First(r => string.Equals(r.name, k.roomData, StringComparison.OrdinalIgnoreCase));
            room.monsters = k.monsters.ToList();
            room.loots = k.loots.ToList();
            room.yPos = k.yPos;
            return room;
        }).ToList();
        // Needs a pass of its own because a road can lead to a room later in the list: room 0 with
        // next [2, 3] can be linked only once rooms 2 and 3 exist.
        for (var i = 0; i < made.Count; i++)
        {
            made[i].nextRoomList = kept.rooms[i].next.Select(n => made[n]).ToList();
            made[i].lastRoomList = kept.rooms[i].last.Select(n => made[n]).ToList();
        }
        // Puts the rooms back into their rows from left to right by slot. Slots serve only for
        // ordering: rooms kept with slots 0 and 2 end up at positions 0 and 1. The index i is
        // carried along because grouping and sorting lose the place in the list.
        foreach (var row in kept.rooms.Select((k, i) => (k, i)).GroupBy(p => p.k.row))
            rooms.roomSegmentList[row.Key].roomSingles = row.OrderBy(p => p.k.slot).Select(p => made[p.i]).ToList();
        rooms.roomSingleList = made;
        rooms.passedRoomList = kept.passed.Select(i => made[i]).ToList();
        rooms.currentChooseRoomList = kept.choosable.Select(i => made[i]).ToList();
        rooms.currentRoomSingle = kept.current >= 0 ? made[kept.current] : null;
    }
}

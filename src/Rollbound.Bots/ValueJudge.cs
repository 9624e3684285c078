using Rollbound.Game;


namespace Rollbound.Bots;

/// <summary>
/// The simple sense of worth of the bot that plays to win: what a weapon does in a round with the dice the bot
/// throws, what a dice adds to the pool, and which room of the next row is worth walking into (a bonfire when
/// hurt, an elite only while strong, a shop with gold to spend). Rough on purpose: the numbers a player weighs
/// at a glance, not a search.
/// </summary>
public static class ValueJudge
{
    /// <summary>Share of life at or above which the bot counts itself strong enough for an elite.</summary>
    public const float StrongLife = 0.75f;
    /// <summary>Share of life below which a bonfire or a heal is what the bot wants most.</summary>
    public const float LowLife = 0.5f;

    /// <summary>
    /// A weapon's worth for one round: its effect formula with the dice it would get (its slots, filled as far as
    /// a fair share of the throw goes, each at the throw's average face), over every work, wider for more targets.
    /// Defence counts a little less than damage; a BUG costs a third.
    /// </summary>
    public static float WeaponValue(WeaponSingle weapon, float averageFace, int dicePerCard)
    {
        var data = weapon.weaponDataSO;
        var dice = Math.Clamp(dicePerCard, 1, Math.Max(1, data.GetDiceSlotCount()));
        var face = Math.Max(1, (int)MathF.Round(averageFace));
        var vals = Enumerable.Repeat(face, dice).ToList();
        var works = data.thisWorkTimeType == WeaponDataSO.WorkTimeType.DiceCount ? dice : Math.Max(1, data.workTime);
        float total = 0;
        for (var n = 0; n < works; n++)
            total += WeaponContainerWorkLogic.ValueBeforeCrit(data, weapon.additionalDamage, 0, 1, vals, n, 6);
        total *= data.thisTargetType switch
        {
            WeaponDataSO.TargetTypeType.AllEnemy => 1.6f,
            WeaponDataSO.TargetTypeType.FirstTwoEnemy => 1.3f,
            _ => 1f,
        };
        total += 2 * data.heal + 2 * data.getThorns + 3 * data.getDamageReduction + 2 * data.attackDealBurn;
        if (data.thisWeaponType == WeaponDataSO.WeaponType.Defence) total *= 0.8f;
        if (weapon.WithBug()) total *= 0.67f;
        return total;
    }

    /// <summary>A dice's worth: its kind's, a little more for each level it has, less with a BUG.</summary>
    public static float DiceValue(DiceSingle dice) =>
        DiceValue(dice.diceDataSO) + 0.5f * dice.diceLevel - (dice.WithBug() ? 2.5f : 0);

    /// <summary>A dice kind's worth: its average face, more for a rarer kind.</summary>
    public static float DiceValue(DiceDataSO kind) => (float)kind.nums.Average() + 1.5f * (int)kind.thisDiceLevel;

    /// <summary>
    /// What a card of the shop is worth buying, 0 for nothing: a relic always helps; a healing potion when hurt,
    /// another potion while there is room for it; a dice only when it is better than the worst one in the pool.
    /// </summary>
    public static float ShopValue(BuyStuffContainer card, float lifeShare, int potions, int potionRoom, float worstDice)
    {
        if (card.relicDataSO != null) return 10;
        if (card.potionDataSO is { } potion)
            return potions >= potionRoom ? 0 : potion.name == HealthPotion ? (lifeShare < 0.6f ? 12 : 3) : 4;
        if (card.diceDataSO is { } dice) return Math.Max(0, 3 * (DiceValue(dice) - worstDice));
        return 0;
    }

    public const string HealthPotion = "00 health";

    /// <summary>
    /// A room's worth to walk into, with the player's share of life and gold. The ties are broken by the bot's own
    /// draw, so its routes still vary.
    /// </summary>
    public static float RoomValue(RoomSingle room, float lifeShare, int gold, bool canUpgrade)
    {
        switch (room.thisRoomType)
        {
            case RoomSingle.RoomType.Bonfire:
                return lifeShare < LowLife ? 9 : lifeShare < StrongLife ? 5 : 2;
            case RoomSingle.RoomType.Shop:
                return gold >= 60 ? 5 : gold >= 30 ? 2.5f : 0.5f;
            case RoomSingle.RoomType.BlackSmith:
                return canUpgrade && gold >= BlackSmithWorkingPanel.UpgradePrice ? 4 : 0.5f;
            case RoomSingle.RoomType.Event:
                return 3;
        }
        var rank = room.roomDataSO?.thisMonsterLevel ?? RoomDataSO.MonsterLevel.Normal;
        var loot = room.loots.Sum(LootValue);
        return rank switch
        {
            RoomDataSO.MonsterLevel.Elite => lifeShare >= StrongLife ? 4 + loot : lifeShare >= LowLife ? loot - 3 : -8,
            _ => lifeShare < LowLife ? 1 + loot * 0.5f : 2 + loot,
        };
    }

    private static float LootValue(string item) => (item.IndexOf('_') is var u && u >= 0 ? item[..u] : item) switch
    {
        "addRelic" => 2.5f,
        "addWeapon" => 2f,
        "addDice" => 1.5f,
        "healFull" => 1.5f,
        "coin" => 1f,
        _ => 0.5f,
    };

    /// <summary>
    /// The weapons the bot wants in its fighting slots: the most worth first, with at least one attack among
    /// them when it owns one (a round without damage never ends a fight).
    /// </summary>
    public static List<WeaponSingle> BestLoadout(IReadOnlyList<WeaponSingle> owned, int slots, Func<WeaponSingle, float> value)
    {
        var ranked = owned.OrderByDescending(value).ThenBy(w => w.weaponSlotIndex).ToList();
        var chosen = ranked.Take(Math.Max(0, slots)).ToList();
        if (chosen.Count > 0 && chosen.All(w => w.weaponDataSO.thisWeaponType != WeaponDataSO.WeaponType.Attack) &&
            ranked.FirstOrDefault(w => w.weaponDataSO.thisWeaponType == WeaponDataSO.WeaponType.Attack) is { } attack)
            chosen[^1] = attack;
        return chosen;
    }
}

using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;

namespace Rollbound.Game;

/// <summary>
/// The shared sprites: intention icons, map room icons, dice pip faces and card faces, taken from the
/// game's pictures by key when the scene starts. A key with no picture leaves its field empty.
/// </summary>
public sealed class SpriteManager : Component
{
    public static SpriteManager? instance;

    public Sprite? attackIcon, defenceIcon, healIcon, idleIron;
    public Sprite? addDiceLootRoomIcon, addWeaponLootRoomIcon, addRelicRoomIcon, addCoinLootRoomIcon, addSoulLootRoomIcon;
    public Sprite? bossFightRoomIcon, shopRoomIcon, blackSmithRoomIcon, bonfireRoomIcon, eventRoomIcon;
    public Sprite? one, two, three, four, five, six;
    public Sprite? cardBack, cardFront;

    protected override void OnCreated()
    {
        instance = this;
        var s = Host.sprites;
        attackIcon = s.Get("intent/attack");
        defenceIcon = s.Get("intent/defence");
        healIcon = s.Get("intent/heal");
        idleIron = s.Get("intent/idle");
        addDiceLootRoomIcon = s.Get("room/addDice");
        addWeaponLootRoomIcon = s.Get("room/addWeapon");
        addRelicRoomIcon = s.Get("room/addRelic");
        addCoinLootRoomIcon = s.Get("room/addCoin");
        addSoulLootRoomIcon = s.Get("room/addSoul");
        bossFightRoomIcon = s.Get("room/bossFight");
        shopRoomIcon = s.Get("room/shop");
        blackSmithRoomIcon = s.Get("room/blackSmith");
        bonfireRoomIcon = s.Get("room/bonfire");
        eventRoomIcon = s.Get("room/event");
        one = s.Get("dice/face/1");
        two = s.Get("dice/face/2");
        three = s.Get("dice/face/3");
        four = s.Get("dice/face/4");
        five = s.Get("dice/face/5");
        six = s.Get("dice/face/6");
        cardBack = s.Get("ui/cardBack");
        cardFront = s.Get("ui/cardFront");
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The pip face of a number from 2 to 6; any other number shows one pip.</summary>
    public Sprite? GetDiceFaceSpriteWithNum(int num) => num switch
    {
        2 => two,
        3 => three,
        4 => four,
        5 => five,
        6 => six,
        _ => one,
    };
}

using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using Rollbound.Engine.Graphics;

namespace Rollbound.Game.Art;

/// <summary>
/// Every picture of the game, drawn by code at start-up. Keys are grouped by kind
/// ("character/00 knight", "monster/green slime", "dice/face/3", "weapon/sword", "buff/burn",
/// "intent/attack", "room/shop", "relic/fang", "potion/red", "ui/panel", "bg/forest"...) and are
/// looked up without regard to letter case. Pictures are independent of each other, so they
/// are drawn on all cores but one; each one is drawn the same way every time.
/// </summary>
public static class GameArtLibrary
{
    public static IReadOnlyDictionary<string, Sprite> CreateAll()
    {
        var book = Catalogue();
        var sprites = new Sprite[book.all.Count];
        // One picture per work item, biggest first, so no core is left with a queue of backgrounds at the end.
        var order = Enumerable.Range(0, sprites.Length).Reverse().ToList();
        // One core is left to the window's thread, which opens the window and draws the cover meanwhile.
        var cores = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), cores, i => sprites[i] = book.all[i].draw());
        var result = new Dictionary<string, Sprite>(sprites.Length, StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < sprites.Length; i++) result[book.all[i].key] = sprites[i];
        return new ReadOnlyDictionary<string, Sprite>(result);
    }

    /// <summary>Dice icon styles: "dice/icon/" + style.</summary>
    public static IReadOnlyList<string> diceStyles => DiceArt.styleNames;
    /// <summary>Weapon pictures: "weapon/" + kind.</summary>
    public static IReadOnlyList<string> weaponKinds => WeaponArt.kinds;
    /// <summary>Relic pictures: "relic/" + name.</summary>
    public static IReadOnlyList<string> relicPictures => ItemArt.relicNames;
    /// <summary>Potion flasks: "potion/" + colour.</summary>
    public static IReadOnlyList<string> potionColours => ItemArt.potionNames;
    /// <summary>Relic icons: "relic/icon/" + the relic's asset name.</summary>
    public static IReadOnlyList<string> relicIcons => RelicIconArt.relicNames;
    /// <summary>Status and side-effect symbols: "buff/" + key.</summary>
    public static IReadOnlyList<string> buffKeys => SymbolArt.buffKeys;
    /// <summary>Top edge of the dice table in the battle backgrounds, in background pixels (of 540).</summary>
    public const float battleTableTop = BackgroundArt.TableTop;

    /// <summary>Every key <see cref="CreateAll"/> returns, in drawing order.</summary>
    public static IReadOnlyList<string> Keys() => Catalogue().all.Select(e => e.key).ToList();

    private static ArtBook Catalogue()
    {
        var book = new ArtBook();
        CharacterArt.Register(book);
        MonsterArt.Register(book);
        DiceArt.Register(book);
        WeaponArt.Register(book);
        SymbolArt.Register(book);
        ItemArt.Register(book);
        RelicIconArt.Register(book);
        InterfaceArt.Register(book);
        BackgroundArt.Register(book);
        TitleBackgroundArt.Register(book);
        UpgradeArt.Register(book);
        return book;
    }
}

using Rollbound.Engine.Assets;
using Rollbound.Engine.Hosting;
using Rollbound.Game.Art;
using Rollbound.Game.Sound;

namespace Rollbound.Game;

/// <summary>
/// Sets a host up to run the game: the save store, the data assets, the pictures and sounds (made in code at
/// start-up), the templates and the scenes.
/// </summary>
public static class GameBoot
{
    public const string ContentProblemNotice = "游戏数据有误，无法开始冒险：\n{0}";

    /// <summary>The authored data assets shipped beside the program.</summary>
    public static AssetDatabase OpenContent() => new(Path.Combine(AppContext.BaseDirectory, "Content"));

    /// <summary>Why the authored data could not be loaded, or null; the title tells the player.</summary>
    public static string? contentProblem { get; private set; }

    /// <summary>Installs the game into the host and returns the name of the first scene.</summary>
    public static string Install(GameHost host)
    {
        host.sprites.AddRange(GameArtLibrary.CreateAll());
        host.clips.AddRange(GameSoundLibrary.CreateAll());
        return InstallGame(host);
    }

    /// <summary>
    /// Everything but the pictures and sounds, which take a while to make: what a headless test needs to play
    /// the scenes, on a host built with the game's content (<see cref="OpenContent"/>) and a store.
    /// </summary>
    public static string InstallGame(GameHost host)
    {
        GameAssetFolders.Register(host.assets);
        contentProblem = CheckContent(host.assets);
        ShellTemplates.Register(host.templates);
        MetaTemplates.Register(host.templates);
        MapTemplates.Register(host.templates);
        HudTemplates.Register(host.templates);
        if (contentProblem == null) BattleTemplates.Register(host);
        EconomyTemplates.Register(host.templates);
        GameScenes.Register(host.scenes);
        return GameScenes.Title;
    }

    /// <summary>Loads every data asset once, so a broken one is reported at start-up and not in the middle of a run.</summary>
    private static string? CheckContent(AssetDatabase assets)
    {
        try
        {
            assets.LoadEverything();
            return null;
        }
        catch (DataAssetException e)
        {
            return e.Message;
        }
    }
}

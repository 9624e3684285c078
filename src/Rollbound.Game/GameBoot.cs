using Rollbound.Engine.Assets;
using Rollbound.Engine.Audio;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Game.Art;
using Rollbound.Game.Sound;

namespace Rollbound.Game;

/// <summary>
/// Sets a host, built with the game's content (<see cref="OpenContent"/>) and the player's store, up to run the
/// game: the asset folders and their check, the pictures (made in code at start-up and packed on a few texture
/// pages) and sounds, the templates and the scenes.
/// </summary>
public static class GameBoot
{
    public const string ContentProblemNotice = "游戏数据有误，无法开始冒险：\n{0}";

    /// <summary>The authored data assets shipped beside the program.</summary>
    public static AssetDatabase OpenContent() => new(Path.Combine(AppContext.BaseDirectory, "Content"));

    /// <summary>Every problem of the authored data, each naming its file and field; empty when all is sound.</summary>
    public static IReadOnlyList<DataAssetException> contentProblems { get; private set; } = [];

    /// <summary>The problems of the authored data, one a line, or null; the title tells the player.</summary>
    public static string? contentProblem => contentProblems.Count == 0 ? null : string.Join("\n", contentProblems.Select(p => p.Message));

    /// <summary>
    /// Installs the game into the host and returns the name of the first scene. With an <paramref name="artCache"/>
    /// the pictures' pages are read from it when it holds this build's, and stored in it when not.
    /// </summary>
    public static string Install(GameHost host, ArtCache? artCache = null) => Install(host, new GameMedia(artCache));

    /// <summary>
    /// Installs the game with pictures and sound effects already on their way (started before the window opened,
    /// say), waiting for whatever is not ready yet. The music is not waited for: with a sound card it is made in
    /// the background (a theme asked for before it is ready is waited for, never skipped); with none it is never
    /// needed.
    /// </summary>
    public static string Install(GameHost host, GameMedia media)
    {
        InstallSounds(host, media.Effects());
        // The data and templates need no picture until a scene is built, so they are set up while the art is drawn.
        var first = InstallGame(host);
        host.sprites.AddRange(media.Pictures());
        media.WaitUntilStored();
        return first;
    }

    /// <summary>The sound effects, and the music, which is made when it is first asked for (see <see cref="Install(GameHost, GameMedia)"/>).</summary>
    public static void InstallSounds(GameHost host, IReadOnlyDictionary<string, AudioClip> effects)
    {
        var music = GameSoundLibrary.CreateMusicOnFirstUse();
        if (host.audio.isAudible) GameSoundLibrary.Warm(music.Values);
        host.clips.AddRange(effects);
        host.clips.AddRange(music);
    }

    /// <summary>
    /// Everything but the pictures and sounds, which take a while to make: what a headless test needs to play
    /// the scenes, on a host built with the game's content (<see cref="OpenContent"/>) and a store.
    /// </summary>
    public static string InstallGame(GameHost host) => InstallChecked(host, CheckContent(host.assets, host));

    /// <summary>
    /// <see cref="InstallGame(GameHost)"/> with the data already checked by <see cref="CheckContent"/> (on another
    /// thread, say, while the window's first frames are drawn).
    /// </summary>
    public static string InstallChecked(GameHost host, IReadOnlyList<DataAssetException> problems)
    {
        GameAssetFolders.Register(host.assets);
        contentProblems = problems;
        ShellTemplates.Register(host.templates);
        MetaTemplates.Register(host.templates);
        MapTemplates.Register(host.templates);
        HudTemplates.Register(host.templates);
        if (contentProblem == null) BattleTemplates.Register(host);
        EconomyTemplates.Register(host.templates);
        // Every template the code asks for is there before the first scene, or the start stops naming the missing ones.
        host.templates.Require(GameTemplateKeys.UsedInCode(host.templates));
        if (contentProblem == null) host.templates.Require(GameTemplateKeys.MonstersOfRooms(host.assets));
        GameScenes.Register(host);
        return GameScenes.Title;
    }

    /// <summary>
    /// Loads every data asset once and resolves every name they use, for one another and for the pictures and
    /// sounds the game makes (and any the <paramref name="host"/> holds besides), so a broken one is reported at
    /// start-up and not in the middle of a run. Needs no host: the program runs it on the thread pool while its
    /// first cover stands, and nothing else reads <paramref name="content"/> until it is done.
    /// </summary>
    public static IReadOnlyList<DataAssetException> CheckContent(AssetDatabase content, GameHost? host = null)
    {
        GameAssetFolders.Register(content);
        var sprites = new HashSet<string>(GameArtLibrary.Keys(), StringComparer.OrdinalIgnoreCase);
        var sounds = new HashSet<string>(GameSoundLibrary.Keys(), StringComparer.OrdinalIgnoreCase);
        var libraries = new Dictionary<string, Func<string, bool>>
        {
            [ResourceKeyAttribute.Sprites] = key => sprites.Contains(key) || host?.sprites.Contains(key) == true,
            [ResourceKeyAttribute.Sounds] = key => sounds.Contains(key) || host?.clips.Contains(key) == true,
        };
        if (!Directory.Exists(content.contentRoot))
            return [new DataAssetException(Path.GetFileName(content.contentRoot), null, "the game data folder is missing; reinstall the game")];
        return [.. MissingFolders(content), .. content.CheckEverything(libraries)];
    }

    /// <summary>
    /// Every kind of asset is needed, each by at least one asset (a character to play, a level, its rooms, ...):
    /// a folder that is missing or empty would play a silently wrong game.
    /// </summary>
    private static IEnumerable<DataAssetException> MissingFolders(AssetDatabase content)
    {
        foreach (var folder in content.registeredFolders.Order(StringComparer.OrdinalIgnoreCase))
        {
            IReadOnlyList<string>? names;
            try { names = content.AssetNamesOfKind(content.KindOfFolder(folder)); }
            catch (DataAssetException) { continue; } // the folder itself is broken, and CheckEverything names it
            if (names is { Count: > 0 }) continue;
            yield return new DataAssetException(folder, null, "the folder is missing or holds no asset; the game needs at least one");
        }
    }
}

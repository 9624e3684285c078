using Rollbound.Engine.Audio;
using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Game.Sound;

/// <summary>
/// Every sound the game plays, synthesized in code, keyed by asset key (letter case ignored). Interface
/// sounds live under "audio/ui/", the others under "audio/"; the dice throws and weapon hits are folders
/// ("audio/dice/...", "audio/hit/...") from which one clip is picked at random; the music themes are under
/// "audio/bgm/".
/// <para>
/// The effects take under a tenth of a second to make; the four themes together take about half a second
/// of one core, a little more on the very first run while the code is compiled. <see cref="CreateAll"/>
/// renders the themes side by side; a start-up that must not wait at all takes <see cref="CreateEffects"/>
/// at once and <see cref="CreateMusicOnFirstUse"/>, clips made when first played, which it may
/// <see cref="Warm"/> on the thread pool so the first theme is ready by the time it is asked for. Rendered
/// as float samples, the four themes hold about 19 MB; a silent device never makes them.
/// </para>
/// </summary>
public static class GameSoundLibrary
{
    public const string MapMusicKey = "audio/bgm/map";
    public const string FightMusicKey = "audio/bgm/fight";
    public const string EventMusicKey = "audio/bgm/event";
    public const string BossFightMusicKey = "audio/bgm/bossFight";

    /// <summary>Effects peak just under full scale.</summary>
    public const double EffectPeakDecibels = -1;

    private static readonly (string key, Func<float[]> make)[] Effects =
    [
        ("audio/ui/click2", InterfaceSounds.Click),
        ("audio/ui/switch1", InterfaceSounds.Merge),
        ("audio/ui/switch2", InterfaceSounds.PanelPop),
        ("audio/ui/switch10", InterfaceSounds.PickUp),
        ("audio/ui/equip", InterfaceSounds.Equip),
        ("audio/ui/buyCompleted", InterfaceSounds.Buy),
        ("audio/ui/buyUpgradeCompleted", InterfaceSounds.BuyUpgrade),
        ("audio/ui/scene change", InterfaceSounds.WhooshUp),
        ("audio/ui/scene change 2", InterfaceSounds.WhooshDown),
        ("audio/ui/target get", InterfaceSounds.Fanfare),
        ("audio/player hitted", CombatSounds.PlayerHit),
        ("audio/add block", CombatSounds.AddBlock),
        ("audio/coin 2", CombatSounds.Coin),
        ("audio/heal", FeelSounds.Heal),
        ("audio/soul", FeelSounds.Soul),
        ("audio/card type", FeelSounds.CardType),
        ("audio/card type big", FeelSounds.CardTypeBig),
        ("audio/monster dead", FeelSounds.Kill),
        ("audio/dice land", FeelSounds.DiceLand),
        ("audio/polish weapon", CombatSounds.Polish),
        ("audio/hit/slash", CombatSounds.Slash),
        ("audio/hit/thud", CombatSounds.Thud),
        ("audio/hit/crunch", CombatSounds.Crunch),
        ("audio/hit/pierce", CombatSounds.Pierce),
        .. Enumerable.Range(1, DiceSounds.VariantCount)
            .Select(v => ($"audio/dice/dice{v}", (Func<float[]>)(() => DiceSounds.Throw(v)))),
    ];

    private static readonly (string key, Func<float[]> make)[] Music =
    [
        (MapMusicKey, MusicThemes.Map),
        (FightMusicKey, MusicThemes.Fight),
        (EventMusicKey, MusicThemes.Event),
        (BossFightMusicKey, MusicThemes.BossFight),
    ];

    /// <summary>Every key <see cref="CreateAll"/> returns, without making any sound.</summary>
    public static IReadOnlyList<string> Keys() => Effects.Select(e => e.key).Concat(Music.Select(m => m.key)).ToList();

    /// <summary>Every sound effect, rendered now.</summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateEffects()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.OrdinalIgnoreCase);
        foreach (var (key, make) in Effects)
        {
            var samples = make();
            Mix.Normalize(samples, EffectPeakDecibels);
            clips[key] = Clip(key, samples);
        }
        return clips;
    }

    /// <summary>
    /// The music themes, each rendered the first time its value is read. Reading is thread-safe: a theme
    /// warmed on another thread is rendered once, and a reader that comes early waits for it.
    /// </summary>
    public static IReadOnlyDictionary<string, Lazy<AudioClip>> CreateMusic() =>
        Music.ToDictionary(m => m.key, m => new Lazy<AudioClip>(() => Clip(m.key, m.make())), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The music themes as clips made on first use (see <see cref="AudioClip"/>): a device that plays them
    /// renders each when it first starts it, or finds it ready when <see cref="Warm"/> got there first; a silent
    /// device never needs their samples, so they are never made at all.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateMusicOnFirstUse() =>
        Music.ToDictionary(m => m.key, m => new AudioClip(Name(m.key), m.make), StringComparer.OrdinalIgnoreCase);

    /// <summary>Makes the samples of every clip not made yet, side by side on the thread pool, without waiting for them.</summary>
    public static void Warm(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
            if (!clip.isMade) Task.Run(() => clip.samples);
    }

    /// <summary>
    /// Every effect and every music theme, all rendered before it returns. The themes are independent of
    /// each other and render side by side on the thread pool, which brings the wait down to about the
    /// longest one.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateAll()
    {
        var music = CreateMusic();
        var rendering = Task.WhenAll(music.Values.Select(theme => Task.Run(() => theme.Value)));
        var clips = new Dictionary<string, AudioClip>(CreateEffects(), StringComparer.OrdinalIgnoreCase);
#pragma warning disable RS0030 // the music renders on the other cores meanwhile; nothing runs before the sounds are made
        rendering.GetAwaiter().GetResult();
#pragma warning restore RS0030
        foreach (var (key, theme) in music) clips[key] = theme.Value;
        return clips;
    }

    /// <summary>A clip is named like the file it would be: the last part of its key.</summary>
    private static AudioClip Clip(string key, float[] samples) => new(Name(key), samples);

    private static string Name(string key) => key[(key.LastIndexOf('/') + 1)..];
}

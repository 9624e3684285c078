using Rollbound.Engine.Audio;
using Rollbound.Engine.Graphics;
using Rollbound.Game.Art;
using Rollbound.Game.Sound;

namespace Rollbound.Game;

/// <summary>
/// The pictures and sound effects on their way: drawn (or read from the art cache) and synthesized on the thread
/// pool from the moment this is made, so a start-up can open its window meanwhile and collect them after.
/// </summary>
public sealed class GameMedia
{
    private readonly Task<Dictionary<string, Sprite>> pictures;
    private readonly Task<IReadOnlyDictionary<string, AudioClip>> effects;

    /// <summary>
    /// Starts making everything. With an <paramref name="artCache"/> the pictures' pages are read from it when it
    /// holds this build's, and stored in it when not.
    /// </summary>
    public GameMedia(ArtCache? artCache = null)
    {
        Dictionary<string, Sprite> Draw() => SpritePages.Pack(GameArtLibrary.CreateAll());
        pictures = Task.Run(() => artCache != null ? artCache.LoadOrMake(Draw) : Draw());
        effects = Task.Run(GameSoundLibrary.CreateEffects);
    }

    /// <summary>Waits for the pictures, packed on their pages.</summary>
    public Dictionary<string, Sprite> Pictures() => pictures.GetAwaiter().GetResult();

    /// <summary>Waits for the sound effects.</summary>
    public IReadOnlyDictionary<string, AudioClip> Effects() => effects.GetAwaiter().GetResult();
}

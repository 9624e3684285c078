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
    private volatile Task stored = Task.CompletedTask;

    /// <summary>
    /// Starts making everything. With an <paramref name="artCache"/> the pictures' pages are read from it when it
    /// holds this build's, and stored in it when not.
    /// </summary>
    public GameMedia(ArtCache? artCache = null)
    {
        pictures = Task.Run(() =>
        {
            if (artCache?.TryLoad() is { } cached) return cached;
            // Premultiplied as packed: the upload then leaves the pages' pixels as they are, and the cache writes them
            // from the same arrays instead of a copy of every page.
            var made = SpritePages.Pack(GameArtLibrary.CreateAll(), premultiplied: true);
            // The pictures as drawn, each on its own image, are garbage now: let them go before the pages are
            // uploaded beside them, so a first start never holds the art three times over (drawn, packed, on the GPU).
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            // Writing the cache takes a while; the pages are uploaded and the game set up meanwhile.
            if (artCache != null) stored = artCache.StoreInBackground(made);
            return made;
        });
        effects = Task.Run(GameSoundLibrary.CreateEffects);
    }

    /// <summary>True once the pictures are packed, so <see cref="Pictures"/> no longer waits.</summary>
    public bool picturesReady => pictures.IsCompleted;

    /// <summary>True once <see cref="Effects"/> no longer waits.</summary>
    public bool effectsReady => effects.IsCompleted;

    /// <summary>The making still under way (the pictures, the sound effects), for a caller that waits on it.</summary>
    internal IEnumerable<Task> unfinished => new Task[] { pictures, effects }.Where(t => !t.IsCompleted);

    // The start-up's joins with the making it started: called before the title's first frame, or once the part is
    // ready (picturesReady, effectsReady), never from a frame that must keep its pace.
#pragma warning disable RS0030
    /// <summary>Waits for the pictures, packed on their pages.</summary>
    public Dictionary<string, Sprite> Pictures() => pictures.GetAwaiter().GetResult();

    /// <summary>
    /// Waits until newly drawn pictures are in the art cache (written from a copy of the pages, so they may be
    /// uploaded meanwhile): for a start-up that wants the cache whole before it goes on.
    /// </summary>
    public void WaitUntilStored() => stored.GetAwaiter().GetResult();

    /// <summary>Waits for the sound effects.</summary>
    public IReadOnlyDictionary<string, AudioClip> Effects() => effects.GetAwaiter().GetResult();
#pragma warning restore RS0030
}

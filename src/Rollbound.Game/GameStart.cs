using Rollbound.Engine.Assets;
using Rollbound.Engine.Hosting;
using Rollbound.Game.Art;

namespace Rollbound.Game;

/// <summary>
/// The program's start behind its first cover. Made the moment the window is open, it has the pictures drawn (or
/// read from the art cache), the sounds synthesized and the data assets checked on the thread pool, while
/// <see cref="ShowCover"/> puts the scene-change cover up, so the cover's one-second wait runs while they are made;
/// <see cref="TryLoadTitle"/>, called between the window's frames, hands each part to the host as it is ready and
/// loads the title under the cover once all are.
/// </summary>
public sealed class GameStart
{
    private readonly GameMedia media;
    private readonly Task<IReadOnlyList<DataAssetException>> check;
    private bool soundsInstalled;
    private bool picturesInstalled;
    private bool gameInstalled;

    /// <summary>
    /// Starts making everything for a host that will be built with <paramref name="content"/>; nothing else may
    /// read it until the title is loaded. With an <paramref name="artCache"/> the pictures are read from it when it
    /// holds this build's, and stored in it when not.
    /// </summary>
    public GameStart(AssetDatabase content, ArtCache? artCache)
    {
        media = new GameMedia(artCache);
        check = Task.Run(() => GameBoot.CheckContent(content));
    }

    /// <summary>True once the title is loaded.</summary>
    public bool titleLoaded { get; private set; }

    /// <summary>
    /// Puts the closed cover up over the still empty window, with the window at its stored size; the cover opens
    /// once the title lies under it.
    /// </summary>
    public void ShowCover() => GameScenes.BuildStartObjects();

    /// <summary>
    /// Installs whatever has become ready since the last call and, once everything is, loads the title and returns
    /// true. Pictures handed over are uploaded by the next frame drawn, while the rest may still be on its way.
    /// </summary>
    public bool TryLoadTitle(GameHost host)
    {
        if (titleLoaded) return true;
        if (!soundsInstalled && media.effectsReady)
        {
            GameBoot.InstallSounds(host, media.Effects());
            soundsInstalled = true;
        }
        if (!picturesInstalled && media.picturesReady)
        {
            host.sprites.AddRange(media.Pictures());
            picturesInstalled = true;
        }
        if (!gameInstalled && check.IsCompleted)
        {
            GameBoot.InstallChecked(host, check.GetAwaiter().GetResult());
            gameInstalled = true;
        }
        if (!soundsInstalled || !picturesInstalled || !gameInstalled) return false;
        host.scenes.LoadNow(GameScenes.Title);
        titleLoaded = true;
        return true;
    }
}

using Rollbound.Engine.Assets;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>
/// The program's start behind its first cover. Made the moment the window is open, it has the data assets checked
/// on the thread pool while the pictures and sounds (<see cref="GameMedia"/>, perhaps begun earlier) are made, and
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
    /// Starts checking <paramref name="content"/>, the host's data assets, which nothing else may read until the
    /// title is loaded, and takes the pictures and sounds on their way.
    /// </summary>
    public GameStart(AssetDatabase content, GameMedia media)
    {
        this.media = media;
        check = Task.Run(() => GameBoot.CheckContent(content));
    }

    /// <summary>True once the title is loaded.</summary>
    public bool titleLoaded { get; private set; }

    /// <summary>
    /// Puts the closed cover up over the still empty window, with the window at its stored size; the cover opens
    /// once the title lies under it.
    /// </summary>
    public void ShowCover() => GameScenes.BuildStartObjects();

    /// <summary>Waits until some part is ready or <paramref name="longest"/> has passed, whichever comes first.</summary>
    public void WaitForProgress(TimeSpan longest)
    {
        var unfinished = media.unfinished.Append(check).Where(t => !t.IsCompleted).ToArray();
#pragma warning disable RS0030 // the start-up's wait for its loads, bounded, before the title's first frame
        if (unfinished.Length > 0) Task.WaitAny(unfinished, longest);
#pragma warning restore RS0030
    }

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
#pragma warning disable RS0030 // the check has finished (IsCompleted): this only reads its result
            GameBoot.InstallChecked(host, check.GetAwaiter().GetResult());
#pragma warning restore RS0030
            gameInstalled = true;
        }
        if (!soundsInstalled || !picturesInstalled || !gameInstalled) return false;
        host.scenes.LoadNow(GameScenes.Title);
        titleLoaded = true;
        return true;
    }
}

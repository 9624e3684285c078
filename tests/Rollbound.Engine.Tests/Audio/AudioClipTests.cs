/*
 * Checks that an AudioClip built from a render function runs it on the first read of its samples,
 * once for all threads, and that SilentAudioDevice can play a loop without causing that read.
 */
using Rollbound.Engine.Audio;

namespace Rollbound.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public async Task AClipMadeOnFirstUseIsRenderedOnceForEveryReaderAndNeverForASilentLoop()
    {
        var renders = 0;
        var clip = new AudioClip("theme", () =>
        {
            Interlocked.Increment(ref renders);
            // The pause holds the first render open long enough for the other readers to arrive
            // while it is still running.
            Thread.Sleep(50);
            return new float[AudioClip.DefaultSampleRate];
        });

        var silent = new SilentAudioDevice();
        var loop = silent.Play(clip, 1, loop: true);
        silent.Update(5);
        Assert.True(silent.IsPlaying(loop));
        Assert.False(clip.isMade);
        Assert.Equal(0, renders);

        // A reader that comes while another thread renders waits for the same samples; none gets an empty clip.
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.samples)).ToArray();
        var samples = await Task.WhenAll(readers);
        Assert.Equal(1, renders);
        Assert.All(samples, s => Assert.Same(samples[0], s));
        Assert.Equal(1f, clip.length);

        // The clip lasts one second, so it still plays at 0.9 and has ended at 1.1.
        var once = silent.Play(clip, 1, loop: false);
        silent.Update(0.9f);
        Assert.True(silent.IsPlaying(once));
        silent.Update(0.2f);
        Assert.False(silent.IsPlaying(once));
    }
}

using Rollbound.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// A clip played over and over through an audio stream, fed a block of samples whenever the card has used one.
/// The read position wraps inside the block, so the loop has no gap or click at its seam.
/// </summary>
internal sealed class LoopingVoice : IDisposable
{
    /// <summary>
    /// Frames per block. Two blocks are queued, about 0.19 s at 44.1 kHz: enough to ride out a slow frame,
    /// short enough that a volume change is heard at once.
    /// </summary>
    public const int BlockFrames = 4096;

    private readonly AudioClip clip;
    private readonly AudioStream stream;
    private readonly float[] block = new float[BlockFrames];
    private int position;
    private float currentVolume;

    public LoopingVoice(AudioClip clip, float volume)
    {
        this.clip = clip;
        SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = LoadAudioStream((uint)clip.sampleRate, 32, 1);
        SetAudioStreamBufferSizeDefault(0);
        this.volume = volume;
        Feed();
        PlayAudioStream(stream);
    }

    public float volume
    {
        get => currentVolume;
        set
        {
            currentVolume = value;
            SetAudioStreamVolume(stream, value);
        }
    }

    /// <summary>Refills every block the card has finished with.</summary>
    public unsafe void Feed()
    {
        var samples = clip.samples;
        while (IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < BlockFrames; i++)
            {
                block[i] = samples[position];
                if (++position == samples.Length) position = 0;
            }
            fixed (float* data = block) UpdateAudioStream(stream, data, BlockFrames);
        }
    }

    public void Dispose()
    {
        StopAudioStream(stream);
        UnloadAudioStream(stream);
    }
}

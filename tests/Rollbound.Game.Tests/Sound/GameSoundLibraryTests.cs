using Rollbound.Engine.Audio;
using Rollbound.Engine.Audio.Synthesis;
using Rollbound.Game.Sound;

namespace Rollbound.Game.Tests.Sound;

public sealed class SoundLibraryFixture
{
    public readonly IReadOnlyDictionary<string, AudioClip> clips = GameSoundLibrary.CreateAll();
}

public class GameSoundLibraryTests(SoundLibraryFixture library) : IClassFixture<SoundLibraryFixture>
{
    /// <summary>Finds a clip the way the game does: under "audio/" first, then "audio/ui/".</summary>
    private AudioClip? Resolve(string name) =>
        library.clips.GetValueOrDefault("audio/" + name) ?? library.clips.GetValueOrDefault("audio/ui/" + name);

    [Theory]
    // name, shortest and longest sensible length in seconds
    [InlineData("click2", 0.02, 0.15)]
    [InlineData("switch1", 0.05, 0.5)]
    [InlineData("switch2", 0.05, 0.4)]
    [InlineData("switch10", 0.03, 0.3)]
    [InlineData("equip", 0.1, 0.6)]
    [InlineData("buyCompleted", 0.2, 1.5)]
    [InlineData("buyUpgradeCompleted", 0.3, 2)]
    [InlineData("scene change", 0.3, 1.5)]
    [InlineData("scene change 2", 0.3, 1.5)]
    [InlineData("target get", 0.5, 2.5)]
    [InlineData("player hitted", 0.15, 1)]
    [InlineData("add block", 0.2, 1.2)]
    [InlineData("coin 2", 0.2, 1)]
    [InlineData("polish weapon", 0.3, 1.5)]
    public void EverySoundNameResolvesToAnAudibleCleanEffect(string name, double shortest, double longest)
    {
        var clip = Resolve(name);
        Assert.NotNull(clip);
        Assert.InRange(clip.length, shortest, longest);
        AssertCleanEffect(clip);
    }

    [Theory]
    [InlineData("dice")]
    [InlineData("hit")]
    public void RandomFoldersHoldSeveralDistinctVariants(string folder)
    {
        var variants = library.clips.Where(c => c.Key.StartsWith("audio/" + folder + "/", StringComparison.OrdinalIgnoreCase))
            .Select(c => c.Value).ToList();
        Assert.True(variants.Count >= 4, $"only {variants.Count} clips in {folder}");
        foreach (var clip in variants)
        {
            Assert.InRange(clip.length, 0.1, 1.5);
            AssertCleanEffect(clip);
        }
        for (var a = 0; a < variants.Count; a++)
            for (var b = a + 1; b < variants.Count; b++)
                Assert.NotEqual(variants[a].samples, variants[b].samples);
    }

    /// <summary>Loud enough to hear, never clipping, and starting and ending on silence (no click either end).</summary>
    private static void AssertCleanEffect(AudioClip clip)
    {
        Assert.Equal(AudioClip.DefaultSampleRate, clip.sampleRate);
        Assert.InRange(Mix.Peak(clip.samples), 0.8f, 0.95f);
        Assert.True(Mix.Rms(clip.samples) > 0.02f, $"{clip.name} is nearly silent");
        Assert.True(Math.Abs(clip.samples[0]) < 0.01f, $"{clip.name} starts on a step");
        Assert.True(Mix.Peak(clip.samples.AsSpan(clip.samples.Length - 50)) < 0.01f, $"{clip.name} is cut off");
    }

    [Fact]
    public void LookupIgnoresLetterCaseAndClipsAreNamedLikeFiles()
    {
        Assert.Same(library.clips["audio/ui/click2"], library.clips["AUDIO/UI/Click2"]);
        Assert.Equal("scene change 2", library.clips["audio/ui/scene change 2"].name);
        Assert.Equal("bossFight", library.clips[GameSoundLibrary.BossFightMusicKey].name);
    }

    private static readonly string[] MusicKeyList =
    [
        GameSoundLibrary.MapMusicKey, GameSoundLibrary.FightMusicKey, GameSoundLibrary.EventMusicKey,
        GameSoundLibrary.BossFightMusicKey,
    ];

    public static TheoryData<string> MusicKeys => new(MusicKeyList);

    [Theory]
    [MemberData(nameof(MusicKeys))]
    public void MusicThemesAreSeamlessLoopsThatMove(string key)
    {
        var music = library.clips[key].samples;
        Assert.InRange(music.Length / (double)AudioClip.DefaultSampleRate, 16, 32);
        // Below the effects, so an effect still stands out over the music.
        Assert.InRange(Mix.Peak(music), 0.5f, Mix.DecibelsToGain(-2));

        // Across the loop point the wave moves no more than it does from one sample to the next inside.
        var steps = new float[music.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(music[i + 1] - music[i]);
        Array.Sort(steps);
        var seam = Math.Abs(music[0] - music[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"step of {seam} at the loop point");

        // No gap: the loop is sounding as it ends and as it begins.
        var overall = Mix.Rms(music);
        var quarterSecond = AudioClip.DefaultSampleRate / 4;
        Assert.True(Mix.Rms(music.AsSpan(0, quarterSecond)) > overall / 3, "silent start");
        Assert.True(Mix.Rms(music.AsSpan(music.Length - quarterSecond)) > overall / 3, "silent end");

        // Real music, not a drone: the notes sounding change over the loop. Each eighth of the loop gets a
        // profile of its energy at every semitone from A2 to A5; some two of them must clearly differ.
        var profiles = Enumerable.Range(0, 8).Select(part => PitchProfile(music.AsSpan(part * music.Length / 8, music.Length / 8))).ToList();
        var leastAlike = profiles.SelectMany((a, i) => profiles.Skip(i + 1).Select(b => Similarity(a, b))).Min();
        Assert.True(leastAlike < 0.8, $"every part of the loop sounds the same notes (similarity {leastAlike})");
    }

    private static double[] PitchProfile(ReadOnlySpan<float> part)
    {
        var profile = new double[37];
        for (var k = 0; k < profile.Length; k++)
        {
            // Goertzel: the energy of one frequency, without a whole transform.
            var w = 2 * Math.PI * Oscillator.MidiToFrequency(45 + k) / AudioClip.DefaultSampleRate;
            var coefficient = 2 * Math.Cos(w);
            double s1 = 0, s2 = 0;
            foreach (var x in part) (s1, s2) = (x + coefficient * s1 - s2, s1);
            profile[k] = Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - coefficient * s1 * s2));
        }
        return profile;
    }

    private static double Similarity(double[] a, double[] b) =>
        a.Zip(b, (x, y) => x * y).Sum() / Math.Sqrt(a.Sum(x => x * x) * b.Sum(y => y * y));

    [Fact]
    public void MusicThemesMatchInLoudnessSoCrossFadesAreEven()
    {
        var levels = MusicKeyList.Select(k => Mix.Rms(library.clips[k].samples)).ToList();
        Assert.True(levels.Max() < 1.6f * levels.Min(), string.Join(", ", levels));
    }

    [Fact]
    public void SynthesisIsRepeatableAndMusicWaitsUntilAskedFor()
    {
        foreach (var (key, clip) in GameSoundLibrary.CreateEffects()) Assert.Equal(library.clips[key].samples, clip.samples);

        var music = GameSoundLibrary.CreateMusic();
        Assert.Equal(MusicKeyList.Order(), music.Keys.Order());
        Assert.DoesNotContain(music.Values, m => m.IsValueCreated);
        Assert.Equal(library.clips[GameSoundLibrary.MapMusicKey].samples, music[GameSoundLibrary.MapMusicKey].Value.samples);
    }
}

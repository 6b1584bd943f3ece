/*
 * Checks audio clips, the playback rules of AudioSource and the bookkeeping of the silent device.
 * Clips are blank sample buffers at a low rate, since only their length matters. Source tests run
 * inside a harness with a scene, trigger playback, and then read the outcome from the source, the
 * log or the silent device's list of playbacks. The last test drives a device of its own without a
 * harness.
 */
using Quorvant.Engine.Audio;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Audio;

public class AudioTests
{
    // One second of silence at 100 frames per second.
    private static AudioClip Clip(string name = "Beep", float seconds = 1f, int channels = 1) =>
        AudioClip.FromSamples(name, new float[(int)(100 * seconds) * channels], channels, 100);

    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        var obj = new SceneObject("Speaker");
        // The object stays inactive until the source is configured, because enabling it is what
        // triggers play on awake; the clip and flag must be in place by then.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return source;
    }

    /// <summary>
    /// Reads the current device on each use, and the cast throws if that device is of another type.
    /// </summary>
    private static SilentAudioDevice Device => (SilentAudioDevice)AudioDevice.Current;

    /// <summary>
    /// Samples are interleaved over the channels, so the stereo case of 100 samples at rate 100 has
    /// 50 frames and lasts 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 44100, 1f)]
    [InlineData(2, 22050, 44100, 1f)]
    [InlineData(2, 100, 100, 0.5f)]
    public void AudioClip_Length_IsFramesOverSampleRate(int channels, int sampleRate, int samples, float seconds)
    {
        var clip = AudioClip.FromSamples("Clip", new float[samples], channels, sampleRate);

        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(samples / channels, clip.SampleCount);
    }

    [Fact]
    public void AudioClip_FromSamples_RejectsSamplesThatDontSplitIntoChannels_AndBadRates()
    {
        // Assert.Throws wants the exact type, so an uneven split must give a plain
        // ArgumentException, not the out-of-range subclass.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("Odd", new float[3], 2, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("None", new float[4], 0, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("Still", new float[4], 1, 0));
    }

    /// <summary>
    /// A one-second clip lasts 1 / pitch seconds: 0.5 s at pitch 2 and 2 s at pitch 0.5. Each case
    /// checks 0.1 s, or two frames, to one side of that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, true)]
    [InlineData(1f, 1.1f, false)]
    [InlineData(2f, 0.4f, true)]
    [InlineData(2f, 0.6f, false)]
    [InlineData(0.5f, 1.9f, true)]
    public void AudioSource_PlaysForTheClipLengthOverPitch_InUnscaledTime(float pitch, float after, bool stillPlaying)
    {
        using var harness = new EngineHarness { DeltaTime = 0.05f };
        harness.CreateScene();
        var source = Source(Clip());
        source.Pitch = pitch;
        // With scaled time frozen, the voice can only run out if playback follows unscaled time.
        Time.TimeScale = 0f;

        source.Play();
        harness.StepSeconds(after);

        Assert.Equal(stillPlaying, source.IsPlaying);
        var played = Assert.Single(Device.Played);
        Assert.Equal(pitch, played.Pitch);
        Assert.Equal(source.Clip, played.Clip);
    }

    [Fact]
    public void AudioSource_Loop_KeepsPlayingUntilStopped()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var source = Source(Clip(seconds: 0.2f));
        source.Loop = true;

        source.Play();
        // One second is five times the clip's length, so an unlooped voice would have ended long
        // before.
        harness.StepSeconds(1f);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AudioSource_OneShots_OverlapEachOtherAndTheClip_AndStopWithTheSource()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var music = Clip("Music", 5f);
        var hit = Clip("Hit", 0.5f);
        var source = Source(music);
        source.Volume = 0.8f;

        source.Play();
        source.PlayOneShot(hit);
        source.PlayOneShot(hit, 0.5f);

        Assert.Equal(new[] { "Music", "Hit", "Hit" }, Device.Played.Select(p => p.Clip.Name));
        // A one-shot's volume is the source volume times its own scale: 0.8 * 0.5 = 0.4, and 0.8
        // when no scale is given.
        Assert.Equal(new[] { 0.8f, 0.8f, 0.4f }, Device.Played.Select(p => p.Volume));
        Assert.All(Device.Played, p => Assert.True(Device.IsPlaying(p.Voice)));

        // Deactivating the object must silence the one-shots as well as the main clip.
        source.SceneObject.SetActive(false);
        Assert.All(Device.Played, p => Assert.False(Device.IsPlaying(p.Voice)));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AudioSource_PlayOnAwake_StartsTheClipWhenEnabled()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();

        var source = Source(Clip(), playOnAwake: true);

        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        // One playback came from activation and the second from enabling the component again.
        Assert.Equal(2, Device.Played.Count);
    }

    [Fact]
    public void AudioSource_Play_WithoutClip_OrWhileDisabled_WarnsAndPlaysNothing()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var empty = Source(null);
        var disabled = Source(Clip());
        disabled.Enabled = false;

        empty.Play();
        disabled.PlayOneShot(Clip());

        Assert.Empty(Device.Played);
        // Comparing the full list also fixes the order and rules out further log entries.
        Assert.Equal(
            new[] { "The audio source on 'Speaker' has no clip to play.", "The audio source on 'Speaker' can't play while it is disabled." },
            harness.LogSink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void AudioClip_Destroyed_StopsItsVoices()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var clip = Clip(seconds: 10f);
        var source = Source(clip);
        source.Play();

        // The check comes after a step, and the clip is 10 s long so that it can't simply have run
        // out by then.
        EngineObject.Destroy(clip);
        harness.Step();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SilentDevice_OverALongSession_KeepsOnlyTheLatestVoices_AndStopsAllocating()
    {
        var device = new SilentAudioDevice();
        var tick = Clip("Tick");
        // This warm-up fills the playback history, so that the measured loop sees only the steady
        // state.
        for (int i = 0; i < 10_000; i++) device.Stop(device.Play(tick, 1f, 1f, false));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000; i++) device.Stop(device.Play(tick, 1f, 1f, false));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Creating this clip allocates, so it has to come after the measurement.
        int last = device.Play(Clip("Last"), 0.5f, 1f, false);

        Assert.Equal(SilentAudioDevice.KEPT_PLAYBACKS, device.Played.Count);
        Assert.Equal((last, "Last", 0.5f), (device.Played[^1].Voice, device.Played[^1].Clip.Name, device.Played[^1].Volume));
        Assert.Equal(0, allocated);
    }
}

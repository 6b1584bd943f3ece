/*
 * Checks when a pitched sound is played or refused, and how its audio sources are pooled, by
 * reading what reached a SilentAudioDevice. The constructor installs a fresh preference store and
 * device, then a scene with an AudioManager; the tests add bridges through one helper and move
 * time on in steps of 0.05 s. Bridges register themselves by ID in a static dictionary, which the
 * static Play and the gate components use to reach them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Feedback;

public sealed class PitchedSoundPoolTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.05f };
    private readonly SilentAudioDevice _device = new();
    /// <summary>
    /// 1000 samples on one channel at 1000 Hz last one second, so a play of this clip takes 1 /
    /// pitch seconds.
    /// </summary>
    private readonly AudioClip _second = AudioClip.FromSamples("One second", new float[1000], 1, 1000);

    public PitchedSoundPoolTests()
    {
        Preferences.Store = new MemoryPreferenceStore();
        AudioDevice.Current = _device;
        _harness.CreateScene();
        new SceneObject("Audio").AddComponent<AudioManager>();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The object stays inactive until its fields are set, because activation is what registers the
    /// bridge under MyID; activating earlier would register it without the right ID. The source
    /// template is an inactive child.
    /// </summary>
    private AudioSingleEffectPitchBridge Bridge(string id, float minInterval = -1f, AudioClip? clip = null)
    {
        var obj = new SceneObject("Bridge " + id);
        obj.SetActive(false);
        var template = new SceneObject("Source", obj.Transform);
        template.SetActive(false);
        var source = template.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        template.AddComponent<AudioSourcePooledMono>().Source = source;
        var bridge = obj.AddComponent<AudioSingleEffectPitchBridge>();
        bridge.MyID = id;
        bridge.Clip = clip ?? _second;
        bridge.MinTimeBetweenClip = minInterval;
        bridge.MyTransform = obj.Transform;
        bridge.AudioSourceTemplate = template.GetComponent<AudioSourcePooledMono>();
        obj.SetActive(true);
        return bridge;
    }

    /// <summary>
    /// The template is a child too and is not part of the pool, hence the minus one: three pooled
    /// sources make four children.
    /// </summary>
    private int PoolSize(AudioSingleEffectPitchBridge bridge) => bridge.Transform.ChildCount - 1;

    [Fact]
    public void RandomPitchPlays_KeepTheRealTimeInterval_FixedPitchPlaysIgnoreIt()
    {
        var bridge = Bridge("Pop", minInterval: 0.1f);
        bridge.PitchRange = new Vector2(0.8f, 1.2f);
        _harness.Step(4); // real time 0.2 s: past 0.1 − (−1)

        Assert.NotNull(bridge.PlayAudio());
        float last = bridge.LastTime;
        // One step is 0.05 s, short of the 0.1 s interval, so the random-pitch play returns null.
        // The fixed-pitch play passes and leaves LastTime alone, so two more steps make 0.15 s
        // since the first play and the next one is let through.
        _harness.Step();
        Assert.Null(bridge.PlayAudio());
        Assert.NotNull(bridge.PlayAudio(2f, 0.5f));
        Assert.Equal(last, bridge.LastTime);
        _harness.Step(2);
        Assert.NotNull(bridge.PlayAudio());

        Assert.Equal(3, _device.Played.Count);
        Assert.InRange(_device.Played[0].Pitch, 0.8f, 1.2f);
        Assert.Equal(2f, _device.Played[1].Pitch);
        Assert.Equal(0.5f * 0.5f, _device.Played[1].Volume, 5);
    }

    /// <summary>
    /// Pitch 2 halves the one-second clip and 0.5 doubles it; zero and negative pitches fall back
    /// to the plain clip length.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    public void PlayingSeconds_IsTheClipLengthOverThePitch_NeverDividingByZeroOrLess(float pitch, float seconds)
    {
        Assert.Equal(seconds, AudioSourcePooledMono.PlayingSeconds(_second, pitch), 5);
    }

    [Fact]
    public void Pool_GrowsOnlyWhenNoSourceIsFree_AndReusesInTheOrderTheyFinished()
    {
        var bridge = Bridge("Pop");
        var first = bridge.PlayAudio(1f, 1f)!;
        var second = bridge.PlayAudio(0.5f, 1f)!;
        var third = bridge.PlayAudio(2f, 1f)!;
        Assert.Equal(3, PoolSize(bridge));

        // The plays last 1, 2 and 0.5 s, so after 2.1 s all have ended, in the order third, first,
        // second. The free list works as a queue, and reuse starts with the third.
        _harness.StepSeconds(2.1f);

        Assert.Equal(new[] { third, first, second }, bridge.FreeAudioSources);
        Assert.Same(third, bridge.PlayAudio(1f, 1f));
        Assert.Same(first, bridge.PlayAudio(1f, 1f));
        Assert.Equal(3, PoolSize(bridge));
    }

    /// <summary>
    /// The clip lasts 0.1 s and four steps take 0.2 s of real time. Sources must come back by real
    /// time: on game time, stopped here, ten plays would need ten sources.
    /// </summary>
    [Fact]
    public void PlaysWhilePaused_GiveTheirSourcesBack_SoThePoolStaysSmall()
    {
        var bridge = Bridge("Pop", clip: AudioClip.FromSamples("Tick", new float[100], 1, 1000));
        Time.TimeScale = 0f;

        for (int i = 0; i < 10; i++)
        {
            bridge.PlayAudio(1f, 1f);
            _harness.Step(4);
        }

        Assert.Equal(1, PoolSize(bridge));
    }

    /// <summary>
    /// Both messages name Bridge Pop because the two objects share that name. Disabling a bridge
    /// may remove the dictionary entry only if the entry is its own.
    /// </summary>
    [Fact]
    public void DuplicateID_LogsTwoErrors_AndTheFirstKeepsItsRegistrationThroughTheDuplicatesDisable()
    {
        var first = Bridge("Pop");
        var duplicate = Bridge("Pop");

        Assert.Equal(new[]
        {
            "AudioSingleEffectPitchBrige - duplicate ID Pop on objects in this and next log: Bridge Pop",
            "AudioSingleEffectPitchBrige - duplicate ID Pop on objects in this and prev log: Bridge Pop",
        }, _harness.LogSink.Errors);

        duplicate.SceneObject.SetActive(false);

        Assert.Same(first, AudioSingleEffectPitchBridge.IDToAudioEffectBridgeDictionary["Pop"]);
        first.SceneObject.SetActive(false);
        Assert.False(AudioSingleEffectPitchBridge.IDToAudioEffectBridgeDictionary.ContainsKey("Pop"));
    }

    [Fact]
    public void StaticPlay_FindsAnUnregisteredBridge_OrLogsWhenOnlyAnInactiveOneHasTheID()
    {
        var bridge = Bridge("Pop");
        // Emptying the dictionary while the bridge is still active forces Play to search the
        // scene, and the bridge it finds is registered again.
        AudioSingleEffectPitchBridge.IDToAudioEffectBridgeDictionary.Clear();

        AudioSingleEffectPitchBridge.Play("Pop");
        Assert.Single(_device.Played);
        Assert.Same(bridge, AudioSingleEffectPitchBridge.IDToAudioEffectBridgeDictionary["Pop"]);

        bridge.SceneObject.SetActive(false);
        AudioSingleEffectPitchBridge.Play("Pop");
        Assert.Equal(new[] { "No AudioSingleEffectPitchBridge with ID \"Pop\"" }, _harness.LogSink.Errors);
    }

    /// <summary>
    /// Request 1 is ignored, then 2, 3 and 4 are counted and the third of them plays; 5, 6 and 7
    /// repeat that. A percentage of 0 would block these plays if it were consulted.
    /// </summary>
    [Fact]
    public void PlayAudioPitched_IgnoresTheFirstRequest_ThenPlaysEveryThird_WithoutAskingThePercentage()
    {
        Bridge("Pop");
        var gate = new SceneObject("Gate").AddComponent<PlayAudioPitched>();
        gate.PitchBridgeID = "Pop";
        gate.UsePlayIgnoreCount = true;
        gate.UsePlayCount = true;
        gate.EachPlayCount = 3;
        gate.UsePlayPercentage = true;
        gate.PlayPercentage = 0f;

        var played = new List<int>();
        for (int request = 1; request <= 7; request++)
        {
            int before = _device.Played.Count;
            gate.Play();
            if (_device.Played.Count > before) played.Add(request);
        }

        Assert.Equal(new[] { 4, 7 }, played);
    }

    /// <summary>
    /// The index moves on before each play, giving B, C, A, B. Valid indexes are 0 to 2, so Play(3)
    /// logs an error and adds no fifth play.
    /// </summary>
    [Fact]
    public void PlayAudioPitchedIndexed_PlaysInTurnFromEntryOne_AndLogsABadIndex()
    {
        var clips = new[] { "A", "B", "C" };
        foreach (var id in clips) Bridge(id, clip: AudioClip.FromSamples(id, new float[10], 1, 1000));
        var indexed = new SceneObject("Indexed").AddComponent<PlayAudioPitchedIndexed>();
        indexed.PitchBridgeIDList = new List<string>(clips);

        for (int i = 0; i < 4; i++) indexed.PlayOrdered();
        indexed.Play(3);

        Assert.Equal(new[] { "B", "C", "A", "B" }, _device.Played.Select(p => p.Clip.Name));
        Assert.Equal(new[] { "Invalid index 3 with list count 3" }, _harness.LogSink.Errors);
    }
}

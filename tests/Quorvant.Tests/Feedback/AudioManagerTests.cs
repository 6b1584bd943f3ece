/*
 * Checks that the volume and mute settings are stored, reloaded and applied to what is played. The
 * constructor swaps in a recording preference store and a silent audio device before the scene is
 * created, so tests can inspect the writes made and the volume or pitch of each clip played.
 * Manager then builds an audio manager that loads the stored settings when it is activated, so
 * settings a test wants loaded must be stored before that call. Further tests cover the components
 * that follow the manager's volume, fade a source or play clips through it.
 */
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Feedback;

public sealed class AudioManagerTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.25f };
    private readonly WriteRecordingStore _store = new();
    private readonly SilentAudioDevice _device = new();
    /// <summary>
    /// 4410 samples at 44100 per second make a clip of 0.1 s. The samples are zero, which does not
    /// matter because tests look at the requested volume and pitch.
    /// </summary>
    private readonly AudioClip _clip = AudioClip.FromSamples("Beep", new float[4410], 1, 44100);

    public AudioManagerTests()
    {
        // Store and device are static, so they are replaced before a manager can load from the one
        // or play to the other.
        Preferences.Store = _store;
        AudioDevice.Current = _device;
        _harness.CreateScene();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Both sources are attached while the object is inactive, because activation loads the
    /// settings and sets the volume of the sources. Callers can read the result without stepping a
    /// frame.
    /// </summary>
    private static AudioManager Manager()
    {
        var obj = new SceneObject("Audio");
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();
        manager.AudioSourceMusic = new SceneObject("Music", obj.Transform).AddComponent<AudioSource>();
        manager.AudioSourceEffects = new SceneObject("Effects", obj.Transform).AddComponent<AudioSource>();
        obj.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Throws when nothing has been played, so a missing playback fails the test and is not
    /// mistaken for silence.
    /// </summary>
    private float LastPlayedVolume => _device.Played[^1].Volume;

    [Fact]
    public void FirstRun_LoadsHalfVolumeAndSoundOn_AndWritesBothOnce()
    {
        var manager = Manager();

        Assert.Equal(0.5f, manager.CurrentVolume);
        Assert.True(manager.IsUnmuted);
        Assert.Equal(0.5f, manager.AudioSourceMusic!.Volume);
        Assert.Equal(0.5f, manager.AudioSourceEffects!.Volume);
        Assert.Equal(new[] { AudioManager.PPKey_Volume, AudioManager.PPKey_IsUnmuted }, _store.Writes);
        // Spelled out and not taken from the constants: renaming a key would orphan settings that
        // users have already saved.
        Assert.Equal(0.5f, Preferences.GetFloat("PPKey_Volume"));
        Assert.Equal(1, Preferences.GetInt("PPKey_IsUnmuted"));
    }

    [Fact]
    public void StoredZeroVolume_IsLoadedWithoutBeingWrittenAgain()
    {
        Preferences.SetFloat("PPKey_Volume", 0f);
        // Drops the write made by the test itself, so that only the manager's writes remain.
        _store.Writes.Clear();

        var manager = Manager();

        Assert.Equal(0f, manager.CurrentVolume);
        // A stored 0 counts as a setting and not as a missing one, so only the absent mute switch
        // is filled in with its default.
        Assert.Equal(new[] { AudioManager.PPKey_IsUnmuted }, _store.Writes);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void StoredMuteSwitch_ZeroIsMuted_OneIsSoundOn_AnyOtherValueKeepsTheDefault(int stored, bool expectedUnmuted)
    {
        Preferences.SetInt("PPKey_IsUnmuted", stored);

        Assert.Equal(expectedUnmuted, Manager().IsUnmuted);
    }

    [Fact]
    public void Mute_SilencesBothSourcesAndListeners_AndKeepsTheMasterVolume()
    {
        var manager = Manager();
        manager.ChangeVolume(0.8f);
        var heard = new List<float>();
        manager.OnCurrentVolumeChanged.AddListener(heard.Add);

        manager.SetIsUnmuted(false);
        manager.PlayAudioSFXData(new AudioSFXData { Clip = _clip, OverrideVolume = 0.5f });

        // One notification carrying the effective volume. Muting turns CurrentVolume to 0, while
        // CurrentVolumeScale keeps 0.8 for later.
        Assert.Equal(new[] { 0f }, heard);
        Assert.Equal(0f, manager.CurrentVolume);
        Assert.Equal(0.8f, manager.CurrentVolumeScale);
        Assert.Equal(0f, manager.AudioSourceMusic!.Volume);
        Assert.Equal(0f, manager.AudioSourceEffects!.Volume);
        Assert.Equal(0f, LastPlayedVolume);
        // The fallback of -1 tells a stored 0 apart from a key that was not written.
        Assert.Equal(0, Preferences.GetInt("PPKey_IsUnmuted", -1));
    }

    [Fact]
    public void ChangeVolume_WhileMuted_IsStored_AndHeardOnlyAfterUnmuting()
    {
        var manager = Manager();
        manager.SetIsUnmuted(false);
        var heard = new List<float>();
        manager.OnCurrentVolumeChanged.AddListener(heard.Add);

        manager.ChangeVolume(0.3f);
        Assert.Equal(0.3f, Preferences.GetFloat("PPKey_Volume"));
        Assert.Equal(0f, manager.AudioSourceEffects!.Volume);

        manager.SetIsUnmuted(true);
        // The first entry comes from ChangeVolume, which still notifies while muted but with the
        // effective volume 0. The second comes from unmuting, which brings out the 0.3 stored in
        // the meantime.
        Assert.Equal(new[] { 0f, 0.3f }, heard);
        Assert.Equal(0.3f, manager.AudioSourceMusic!.Volume);
        Assert.Equal(0.3f, manager.AudioSourceEffects.Volume);
    }

    [Fact]
    public void VolumeAndMute_SurviveANewSceneWithANewManager()
    {
        var first = Manager();
        first.ChangeVolume(0.7f);
        first.SetIsUnmuted(false);

        // The store outlives the scene, so the second manager can only have these settings from
        // there.
        _harness.LoadScene(_ => { }, "Again");
        var second = Manager();

        Assert.NotSame(first, second);
        Assert.Equal(0.7f, second.CurrentVolumeScale);
        Assert.False(second.IsUnmuted);
        Assert.Same(second, AudioManager.Instance);
    }

    [Fact]
    public void IsUnmutedSetter_ChangesTheSwitchOnly()
    {
        var manager = Manager();
        _store.Writes.Clear();
        var heard = new List<float>();
        manager.OnCurrentVolumeChanged.AddListener(heard.Add);

        manager.IsUnmuted = false;

        // CurrentVolume is worked out from the switch and changes at once, but the sources stay at
        // 0.5 and nothing is raised or saved. Code that wants those effects has to call
        // SetIsUnmuted.
        Assert.Equal(0f, manager.CurrentVolume);
        Assert.Equal(0.5f, manager.AudioSourceEffects!.Volume);
        Assert.Empty(heard);
        Assert.Empty(_store.Writes);
    }

    // What is heard is the master volume (0.5) times the caller's factor, never the master volume squared.
    [Theory]
    [InlineData(-1f, 0.5f)]
    [InlineData(-2f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    public void PlayAudioSFXData_AppliesTheMasterVolumeOnce(float overrideVolume, float expected)
    {
        Manager();

        // A negative override means that no factor applies, so -1 and -2 both play at the master
        // volume of 0.5. Zero is a real factor and gives silence, and 0.5 gives 0.5 * 0.5 = 0.25.
        new AudioSFXData { Clip = _clip, OverrideVolume = overrideVolume }.Play();

        Assert.Equal(expected, LastPlayedVolume, 5);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(0.4f, 0.2f)]
    public void PlaySoundEffect_ScalesByTheFactor_OrPlaysAtTheEffectiveVolumeForZeroOrLess(float scale, float expected)
    {
        // Zero differs here from OverrideVolume: a scale of 0 or less plays at the full effective
        // volume of 0.5 and does not silence the clip. A scale of 0.4 gives 0.4 * 0.5 = 0.2.
        Manager().PlaySoundEffect(_clip, scale);

        Assert.Equal(expected, LastPlayedVolume, 5);
    }

    [Fact]
    public void PlayAudioSFXData_WithoutClip_PlaysNothingSilently()
    {
        Manager().PlayAudioSFXData(new AudioSFXData());

        Assert.Empty(_device.Played);
        // A record without a clip is an accepted state, so not even a warning is logged.
        Assert.Empty(_harness.LogSink.Messages);
    }

    [Fact]
    public void PlayAudioEffect_WithoutManager_Warns_AndWithOneUsesItsScale()
    {
        var player = new SceneObject("Player").AddComponent<PlayAudioEffect>();
        player.Clip = _clip;
        player.Play();
        Assert.Equal(new[] { "No audio manager in scene!" }, _harness.LogSink.Warnings);
        Assert.Empty(_device.Played);

        Manager();
        player.Play();
        Assert.Equal(0.5f, LastPlayedVolume);
    }

    [Fact]
    public void Followers_TrackTheEffectiveVolume_WhileEnabled()
    {
        var manager = Manager();
        var looped = new SceneObject("Looped");
        looped.SetActive(false);
        var loopedSource = looped.AddComponent<AudioSource>();
        var standalone = looped.AddComponent<AudioLoopedStandaloneVolume>();
        standalone.AudioSource = loopedSource;
        standalone.VolumeScale = 0.5f;
        looped.SetActive(true);

        var scaled = new SceneObject("Scaled");
        scaled.SetActive(false);
        var scaledSource = scaled.AddComponent<AudioSource>();
        var bySettings = scaled.AddComponent<AudioSourceScaleVolumeBySettings>();
        bySettings.AudioSource = scaledSource;
        scaled.SetActive(true);

        // The volumes are set as soon as the followers are enabled, without waiting for a change:
        // 0.5 * 0.5 = 0.25 for the scaled one and 0.5 for the other.
        Assert.Equal(0.25f, loopedSource.Volume);
        Assert.Equal(0.5f, scaledSource.Volume);

        manager.ChangeVolume(0.8f);
        Assert.Equal(0.4f, loopedSource.Volume);
        Assert.Equal(0.8f, scaledSource.Volume);

        bySettings.SetLocalVolumeScale(0.25f);
        // The local scale multiplies the master volume and does not replace it: 0.25 * 0.8 = 0.2.
        Assert.Equal(0.2f, scaledSource.Volume, 5);

        // Once disabled, both followers have to ignore the mute below and keep their last volume.
        standalone.Enabled = false;
        bySettings.Enabled = false;
        manager.SetIsUnmuted(false);
        Assert.Equal(0.4f, loopedSource.Volume);
        Assert.Equal(0.2f, scaledSource.Volume, 5);
    }

    private AudioSourceScaleVolumeBySettings ScaledSource()
    {
        var obj = new SceneObject("Scaled");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        var settings = obj.AddComponent<AudioSourceScaleVolumeBySettings>();
        settings.AudioSource = source;
        obj.SetActive(true);
        return settings;
    }

    [Fact]
    public void FadeEffect_FromTheCurrentScaleToZero_EndsExactlySilent()
    {
        Manager();
        var settings = ScaledSource();
        var fade = settings.SceneObject.AddComponent<AudioSourceScaleVolumeEffect>();
        fade.AudioSourceScale = settings;
        // Two frames make 0.6 s, with the fade still under way, and four make 1.2 s, with it over.
        // The end is compared without a tolerance, so the last write must be the end value itself.
        _harness.DeltaTime = 0.3f;

        fade.Execute();
        Assert.Equal(1f, settings.LocalVolumeScale);
        _harness.Step(2);
        Assert.InRange(settings.LocalVolumeScale, 0.01f, 0.99f);

        _harness.Step(2);
        Assert.Equal(0f, settings.LocalVolumeScale);
        Assert.Equal(0f, settings.AudioSource!.Volume);
    }

    [Fact]
    public void StoppableController_ScaleDownDuringScaleUp_ContinuesFromTheScaleReached()
    {
        Manager();
        var settings = ScaledSource();
        settings.SetLocalVolumeScale(0f);
        var controller = settings.SceneObject.AddComponent<AudioSourceScaleVolumeStoppableController>();
        controller.AudioSourceScale = settings;

        controller.ScaleUp();
        _harness.Step(2);
        float reached = settings.LocalVolumeScale;
        Assert.InRange(reached, 0.2f, 0.8f);

        controller.ScaleDown();
        // The way down starts from the scale reached and not from 1, so turning round half way
        // causes no audible jump.
        Assert.Equal(reached, controller.StartValue);
        Assert.Equal(reached, settings.LocalVolumeScale, 5);
        _harness.Step(4);
        Assert.Equal(0f, settings.LocalVolumeScale);
    }

    /// <summary>
    /// Seven positions span an octave, so position 7 doubles the pitch. Position 4 lies seven
    /// semitones up: 2^(7/12) = 1.4983.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(4, 1.4983071f)]
    [InlineData(7, 2f)]
    public void PlayScaleOffset_PlaysAtTheScalePositionsPitch(int position, float expectedPitch)
    {
        var player = new SceneObject("Pitched").AddComponent<PlayAudioCustomPitchEffect>();
        player.AudioSource = player.SceneObject.AddComponent<AudioSource>();
        player.AudioClip = _clip;

        player.PlayScaleOffset(position);

        Assert.Equal(expectedPitch, _device.Played[^1].Pitch, 5);
    }

    [Fact]
    public void PlayAudioClipVolumeIndexed_SetsItsSourceToTheEffectiveVolumeTimesTheEntryFactor()
    {
        Manager().ChangeVolume(0.8f);
        var player = new SceneObject("Indexed").AddComponent<PlayAudioClipVolumeIndexed>();
        player.Source = player.SceneObject.AddComponent<AudioSource>();
        player.DataList.Add(new PlayAudioClipVolumeIndexed.Data { Clip = _clip, VolumeScale = 1f });
        player.DataList.Add(new PlayAudioClipVolumeIndexed.Data { Clip = _clip, VolumeScale = 0.5f });

        player.Execute(1);

        Assert.Equal(0.4f, player.Source.Volume, 5);
        // Entry 1 gives 0.8 * 0.5 = 0.4. The playback has the same 0.4, so the factor already set
        // on the source is not applied a second time.
        Assert.Equal(0.4f, LastPlayedVolume, 5);
    }

    [Fact]
    public void ButtonPlayers_PlayTheirRecordOnClickAndOnPress()
    {
        Manager();
        var obj = new SceneObject("Button");
        obj.SetActive(false);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var onClick = obj.AddComponent<PlayAudioOnButtonClick>();
        onClick.Button = button;
        onClick.Data.Clip = _clip;
        var onDown = obj.AddComponent<PlayAudioOnButtonDown>();
        onDown.Button = button;
        onDown.Data.Clip = _clip;
        onDown.Data.OverrideVolume = 0.5f;
        obj.SetActive(true);

        // Invoking the event simulates a click without a press, so only the click player sounds,
        // at the master volume of 0.5. The press below plays at 0.5 * 0.5 = 0.25, and the total of
        // two shows that neither action sets off both players.
        button.OnClick.Invoke();
        Assert.Equal(0.5f, LastPlayedVolume, 5);
        onDown.OnPointerDown(new PointerEventData());
        Assert.Equal(0.25f, LastPlayedVolume, 5);
        Assert.Equal(2, _device.Played.Count);
    }
}

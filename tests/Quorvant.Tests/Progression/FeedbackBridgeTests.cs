/*
 * Checks that game events reach the player as sounds, vibration and a blinking colour. The
 * constructor installs recording devices, lets a GameLoopFixture build a scene with the lives, the
 * managers and the three bridges, and starts a game. Tests then only lose lives or win, and read
 * the names of the played clips, the requested haptics and the colour of the shared material.
 */
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Feedback;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Progression;

public sealed class FeedbackBridgeTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly SilentAudioDevice _audio = new();
    private readonly RecordingHapticsDevice _haptics = new();
    private GameLoopFixture _loop = null!;
    /// <summary>
    /// Null until the Configure callback below builds the scene, so tests can rely on it only
    /// because the constructor loads the loop.
    /// </summary>
    private LivesController _lives = null!;
    private ColorRuntimeBridgeLives _blink = null!;
    private readonly Material _material = new(Material.UNLIT_SHADER) { Color = Color.White };

    public FeedbackBridgeTests()
    {
        // Both devices are put in place before the scene is built, so that the start sound is
        // already recorded.
        AudioDevice.Current = _audio;
        Haptics.Device = _haptics;
        _loop = new GameLoopFixture(_harness)
        {
            Configure = _ =>
            {
                _lives = new SceneObject("Lives").AddComponent<LivesController>();
                _lives.SceneObject.AddComponent<LivesBridge>();
                var audio = new SceneObject("Audio").AddComponent<AudioManager>();
                audio.AudioSourceEffects = new SceneObject("Effects", audio.Transform).AddComponent<AudioSource>();
                new SceneObject("Vibration").AddComponent<VibrationManager>();
                var sounds = new SceneObject("AudioBridge").AddComponent<AudioBridge>();
                foreach (var (record, name) in new[] { (sounds.SFXGameStart, "Start"), (sounds.SFXGameOver, "Over"), (sounds.SFXGameWon, "Won"),
                             (sounds.SFXGameWonPerfect, "Perfect"), (sounds.SFXOnLifeLost, "LifeLost") })
                {
                    // The samples are silent; the clip's name is what the tests compare.
                    record.Clip = AudioClip.FromSamples(name, new float[64], 1, 44100);
                }

                new SceneObject("VibrationBridge").AddComponent<VibrationBridge>();
                _blink = new SceneObject("Blink").AddComponent<ColorRuntimeBridgeLives>();
                _blink.AddExtraBlinkSet(_material, Color.Red, Color.White);
            },
        };
        _loop.Load();
        _harness.Step();
        // The game is started here for every test, so "Start" is already the first entry in the
        // sound list.
        _loop.Play();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Built anew from the device's record on each read, so it reflects what has been played up to
    /// that moment.
    /// </summary>
    private List<string> Sounds => _audio.Played.Select(p => p.Clip.Name).ToList();

    private List<HapticType> Haptic => _haptics.Requests.Select(r => r.Type).ToList();

    [Fact]
    public void LosingEveryLife_SoundsAndVibratesForAllButTheLast_ThenForTheGameOver_AndBlinks()
    {
        for (int i = 0; i < 3; i++) _lives.LoseALife();

        // The third loss ends the game, so it brings "Over" and a failure haptic in place of the
        // life-lost pair. The start has a sound but no haptic.
        Assert.Equal(new[] { "Start", "LifeLost", "LifeLost", "Over" }, Sounds);
        Assert.Equal(new[] { HapticType.Warning, HapticType.Warning, HapticType.Failure }, Haptic);
        // Red is set at once, without a frame; 0.3 s later the blink is over and the material is
        // white.
        Assert.Equal(Color.Red, _material.Color);
        _harness.StepSeconds(0.3f);
        Assert.Equal(Color.White, _material.Color);
    }

    [Theory]
    [InlineData(false, "Perfect")]
    [InlineData(true, "Won")]
    public void Win_PlaysThePerfectSoundOnlyWithAllLives_AndTheSameHaptic(bool loseALife, string sound)
    {
        if (loseALife) _lives.LoseALife();

        _loop.Manager.GameWon();

        // Only the last entry counts, since the start sound, and in one case a lost life, come
        // before it.
        Assert.Equal(sound, Sounds[^1]);
        Assert.Equal(HapticType.Success, Haptic[^1]);
    }

    [Fact]
    public void SecondLossDuringABlink_RestartsIt()
    {
        _lives.LoseALife();
        _harness.StepSeconds(0.1f);
        _lives.LoseALife();
        _harness.StepSeconds(0.2f);
        // 0.3 s after the first loss its blink would be over, but only 0.2 s have passed since the
        // second, so the colour must still be red. Another 0.1 s completes the restarted blink.
        Assert.Equal(Color.Red, _material.Color);
        _harness.StepSeconds(0.1f);
        Assert.Equal(Color.White, _material.Color);
    }
}

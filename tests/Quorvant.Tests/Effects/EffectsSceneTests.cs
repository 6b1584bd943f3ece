/*
 * Runs the scene built by EffectsScene with simulated keys and checks its sounds, haptics,
 * movement, colours and volume controls. The constructor puts in a silent audio device before
 * loading the scene, then steps one frame. Tests press keys or set the slider, step until a label
 * shows the expected text, and compare what the audio and haptics devices recorded. Those records
 * grow over a whole test, so a second run adds to the first.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Effects;

public sealed class EffectsSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.05f };
    private readonly SilentAudioDevice _audio = new();

    public EffectsSceneTests()
    {
        AudioDevice.Current = _audio;
        _harness.LoadScene(EffectsScene.Build, "Effects");
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    private static string LabelText(string name) => SceneManager.FindObject(name)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Gives the key one frame down and one frame up, so a later press of the same key counts as a
    /// new one. Each call therefore takes two frames, 0.1 s of game time.
    /// </summary>
    private void Press(Key key)
    {
        _harness.InputSource.PressKey(key);
        _harness.Step();
        _harness.InputSource.ReleaseKey(key);
        _harness.Step();
    }

    /// <summary>
    /// Leaves out looping voices, so the result lists only sounds that play once, in the order they
    /// were started.
    /// </summary>
    private List<string> OneShots()
    {
        var names = new List<string>();
        foreach (var voice in _audio.Played)
        {
            if (!voice.Loop) names.Add(voice.Clip.Name);
        }

        return names;
    }

    /// <summary>
    /// The cast throws if the haptics device in place is not the recording one.
    /// </summary>
    private IEnumerable<HapticType> HapticsRequested() =>
        ((RecordingHapticsDevice)Haptics.Device).Requests.Select(r => r.Type);

    [Fact]
    public void Tap_RunsTheWholeChain_WithSoundsHapticsMovesAndColours_ThenWaitsAgain()
    {
        Assert.Equal("Tap anywhere (or press Space) to run the chain", LabelText("Step"));
        var cube = SceneManager.FindObject("Cube")!.Transform;
        Vector3 home = cube.Position;

        Press(Key.Space);
        Assert.True(_harness.StepUntil(() => LabelText("Step") == "Sliding back"));
        Assert.True(cube.Position.X > 1f);
        Assert.True(_harness.StepUntil(() => LabelText("Step") == "Tap anywhere (or press Space) to run the chain"));
        // Lets another 0.5 s pass, so that a late or surplus sound or haptic would also show up in
        // the exact lists below.
        _harness.Step(10);

        Assert.Equal(new[] { "Whoosh", "Pop", "Pluck", "Pluck", "Pluck", "Pluck", "Pluck", "Pop", "Success" }, OneShots());
        var pitches = _audio.Played.Where(v => v.Clip.Name == "Pluck").Select(v => MathF.Round(v.Pitch, 4));
        // The values are 2^(n/12) for n = 0, 4, 7, 11 and 12, rounded to four places; for n = 7
        // that gives 1.4983.
        Assert.Equal(new[] { 1f, 1.2599f, 1.4983f, 1.8877f, 2f }, pitches);
        Assert.Equal(new[]
        {
            HapticType.Selection, HapticType.MediumImpact, HapticType.LightImpact, HapticType.LightImpact, HapticType.LightImpact,
            HapticType.LightImpact, HapticType.LightImpact, HapticType.Success,
        }, HapticsRequested());
        Assert.Equal(new Color(0.3f, 0.55f, 0.98f), SceneManager.FindObject("Tile 5")!.GetComponent<Image>()!.Color);
        // The cube need only be near its starting point, so the check allows a distance of up to
        // 0.6.
        Assert.True(Vector3.Distance(home, cube.Position) < 0.6f);
        Assert.Empty(_harness.LogSink.Warnings);
        Assert.Empty(_harness.LogSink.Errors);

        // The sub-chain is reset by its proxy, so a second run recolours and sounds again.
        Press(Key.Space);
        Assert.True(_harness.StepUntil(() => LabelText("Step") == "Done!"));
        // Five plucks per run make ten after two. A sub-chain that was not reset would leave the
        // count at five.
        Assert.Equal(10, OneShots().Count(n => n == "Pluck"));
    }

    /// <summary>
    /// The second press comes two frames after the first, while the chain is running. A run plays
    /// "Whoosh" once, so a single one means that no second run began.
    /// </summary>
    [Fact]
    public void TapsWhileTheChainRuns_AreIgnored()
    {
        Press(Key.Space);
        Press(Key.Space);
        _harness.StepUntil(() => LabelText("Step") == "Tap anywhere (or press Space) to run the chain");

        Assert.Single(OneShots(), n => n == "Whoosh");
    }

    [Fact]
    public void Keys_ChangeTheStoredVolumeAndMute_AndTheScreenShowsThem()
    {
        Assert.Equal("Volume 50 %  ·  sound on", LabelText("Volume"));

        Press(Key.Up);
        Assert.Equal(0.6f, Preferences.GetFloat(AudioManager.PPKey_Volume), 5);
        Assert.Equal(0.6f, SceneManager.FindObject("Volume Slider")!.GetComponent<Slider>()!.Value, 5);

        Press(Key.M);
        // The stored flag is 1 for sound on and 0 for muted; the fallback -1 tells a stored 0 from
        // a missing key.
        Assert.Equal(0, Preferences.GetInt(AudioManager.PPKey_IsUnmuted, -1));
        Assert.Equal("Volume 60 %  ·  muted", LabelText("Volume"));
        Assert.False(SceneManager.FindObject("Sound Toggle")!.GetComponent<Toggle>()!.IsOn);
        // Muting silences the source but keeps the stored level, which is why the label still
        // reads 60 %.
        Assert.Equal(0f, SceneManager.FindObject("Music")!.GetComponent<AudioSource>()!.Volume);
    }

    /// <summary>
    /// Setting Value from code is enough to store the volume and refresh the label, with no frame
    /// in between.
    /// </summary>
    [Fact]
    public void VolumeSlider_WritesTheStoredVolume()
    {
        SceneManager.FindObject("Volume Slider")!.GetComponent<Slider>()!.Value = 0.2f;

        Assert.Equal(0.2f, Preferences.GetFloat(AudioManager.PPKey_Volume), 5);
        Assert.Equal("Volume 20 %  ·  sound on", LabelText("Volume"));
    }
}

/*
 * Runs the built particle scene inside an EngineHarness and checks it through the scene objects it
 * creates. One test lets three seconds pass and looks at what has started without input; the other
 * clicks, moves the slider and taps, reading the outcome after each action. Objects are looked up
 * by name, so renaming one in the scene builder breaks these tests.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Feedback;

/// <summary>Plays the executable's particle scene as a player would: buttons, the slider and taps on the ground.</summary>
public class ParticlesSceneTests
{
    /// <summary>
    /// Both lookups are taken as certain to succeed, so a renamed object or a missing
    /// ParticleSystem ends the test with a null reference.
    /// </summary>
    private static ParticleSystem System(string name) => SceneManager.FindObject(name)!.GetComponent<ParticleSystem>()!;

    [Fact]
    public void Grass_Trails_AndAfterImages_RunBySelf()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(ParticlesScene.Build, ParticlesScene.NAME);
        harness.StepSeconds(3f);

        var patch = SceneManager.FindFirst<GenericGrassPatchController>()!;
        Assert.True(patch.HasTransform);
        Assert.InRange(System("Grass").ParticleCount, 300, 2200);
        Assert.True(System("Clippings").ParticleCount > 0);
        Assert.NotEmpty(SceneManager.FindFirst<SkinnedMeshRendererAfterImageController>()!.CacheDataList);
        Assert.Equal(4, SceneManager.FindFirst<SetMaterialInstancesRandomPan>()!.MaterialInstances.Select(m => m.MainTextureOffset).Distinct().Count());
    }

    [Fact]
    public void Buttons_FireBursts_SetTheFace_AndTheSliderPausesTheParticles()
    {
        using var harness = new EngineHarness();
        AudioDevice.Current = new SilentAudioDevice();
        harness.LoadScene(ParticlesScene.Build, ParticlesScene.NAME);
        harness.Step();

        ScenePlayer.Click(harness, "BurstButton");
        Assert.Equal(60, System("Sparkle").ParticleCount);
        ScenePlayer.Click(harness, "ConfettiButton");
        Assert.Equal(80, System("Confetti").ParticleCount);
        var gem = SceneManager.FindObject("Random Gem")!.GetComponent<MeshRenderer>()!;
        var shown = new HashSet<string>();
        // Twelve clicks leave room for repeated picks: it is enough that two different pairs of
        // material name and colour turn up.
        for (int i = 0; i < 12; i++)
        {
            ScenePlayer.Click(harness, "ShuffleButton");
            shown.Add(gem.SharedMaterial!.Name + gem.SharedMaterial.Color);
        }

        Assert.True(shown.Count > 1);
        ScenePlayer.Click(harness, "SmileButton");
        var face = SceneManager.FindFirst<SetMultipleBlendShapesEffect>()!.SkinnedMeshRenderer!;
        Assert.Equal(100f, face.GetBlendShapeWeight(face.SharedMesh!.GetBlendShapeIndex("Happy")));

        SceneManager.FindObject("Speed Slider")!.GetComponent<Slider>()!.Value = 0f;
        Assert.True(System("Fountain").IsPaused);

        ScenePlayer.Tap(harness, new Vector2(270f, 520f));
        Assert.Equal(30, System("Tap Burst").ParticleCount);
        // The object is still found under the prompt it is named after, while its Text has become
        // a pitch with two decimals, such as Pitch 1.05.
        Assert.Matches(@"^Pitch \d\.\d\d$", SceneManager.FindObject("Pitch: tap to play")!.GetComponent<TextLabel>()!.Text);
    }
}

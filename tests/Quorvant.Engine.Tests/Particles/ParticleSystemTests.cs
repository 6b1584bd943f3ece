using System.Numerics;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public ParticleSystemTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static ParticleSystem Make(bool playOnAwake = true)
    {
        var obj = new SceneObject("Particles");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void Emit_UsesStartSettings_WhetherPlayingOrNot()
    {
        var ps = Make(playOnAwake: false);
        ps.Transform.Position = new Vector3(1f, 2f, 3f);
        ps.StartColor = Color.Red;
        ps.StartLifetime = 2f;
        ps.StartSize = 0.5f;

        ps.Emit(3);

        var buffer = new Particle[8];
        Assert.False(ps.IsPlaying);
        Assert.Equal(3, ps.GetParticles(buffer));
        Assert.Equal(Color.Red, buffer[0].StartColor);
        Assert.Equal(new Vector3(1f, 2f, 3f), buffer[0].Position);
        Assert.Equal(0.5f, buffer[0].StartSize);
        Assert.Equal(2f, buffer[0].RemainingLifetime);
    }

    [Fact]
    public void Emission_FollowsRate_OnlyWhileEnabledAndPlaying()
    {
        var ps = Make();
        ps.RateOverTime = 10f;
        ps.StartLifetime = 100f;

        ps.Simulate(1f);
        Assert.Equal(10, ps.ParticleCount);

        ps.EmissionEnabled = false;
        ps.Simulate(1f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);

        ps.EmissionEnabled = true;
        ps.Stop();
        ps.Simulate(1f);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Particles_AgeAndVanish_InScaledTime()
    {
        var ps = Make(playOnAwake: false);
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 2f;
        ps.Emit(1);

        ps.Simulate(0.25f);
        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0f, 0.5f, 0f), buffer[0].Position));

        ps.Simulate(0.25f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_WithClear_RemovesLiveParticles()
    {
        var ps = Make();
        ps.Emit(5);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void SetParticles_ReplacesLiveParticles_UpToMaximum()
    {
        var ps = Make(playOnAwake: false);
        ps.MaxParticles = 2;
        var input = new Particle[3];
        for (int i = 0; i < input.Length; i++) input[i] = new Particle { StartColor = Color.Blue, RemainingLifetime = 1f };

        ps.SetParticles(input, 3);

        Assert.Equal(2, ps.ParticleCount);
        ps.Emit(1);
        Assert.Equal(2, ps.ParticleCount);
    }

    [Fact]
    public void Instantiate_CopiesSettings_NotLiveParticles()
    {
        var ps = Make();
        ps.StartColor = Color.Green;
        ps.Emit(4);

        var copy = EngineObject.Instantiate(ps);

        Assert.Equal(Color.Green, copy.StartColor);
        Assert.Equal(0, copy.ParticleCount);
        Assert.True(copy.IsPlaying);
    }
}

/*
 * Drives a TrailRenderer through whole engine frames and checks which points it keeps and how it
 * blends its colors. xUnit builds a new instance for each test, so each one gets its own harness
 * and scene, and Dispose closes the harness afterwards. The harness advances 0.25 s per step,
 * which the point ages depend on.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.25f };

    public TrailRendererTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Trail_RecordsMovesNewestFirst_AndDropsOldPoints()
    {
        var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.MinVertexDistance = 0.5f;

        _harness.Step();
        trail.Transform.Position = new Vector3(0.1f, 0f, 0f);
        _harness.Step();
        Assert.Equal(1, trail.PositionCount);

        trail.Transform.Position = new Vector3(1f, 0f, 0f);
        _harness.Step();
        trail.Transform.Position = new Vector3(2f, 0f, 0f);
        _harness.Step();

        // The move to 0.1 was under the 0.5 minimum distance and added no point. By the fourth
        // step the origin point is at least 0.75 s old, past the 0.6 s limit, while the point at x
        // = 1 is only 0.25 s old and stays.
        Assert.Equal(2, trail.PositionCount);
        Assert.Equal(new Vector3(2f, 0f, 0f), trail.GetPosition(0));
        Assert.Equal(new Vector3(1f, 0f, 0f), trail.GetPosition(1));
    }

    [Fact]
    public void Trail_StopsRecording_WhenNotEmitting()
    {
        var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
        trail.Emitting = false;

        trail.Transform.Position = Vector3.One;
        _harness.Step(2);

        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void StartAndEndColor_SetTheGradientEnds()
    {
        var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();

        trail.StartColor = Color.Red;
        trail.EndColor = new Color(0f, 0f, 1f, 0f);

        Assert.Equal(Color.Red, trail.ColorAt(0f));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), trail.ColorAt(1f));
        // Alpha is blended along with the color: halfway between 1 and 0 gives 0.5.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), trail.ColorAt(0.5f));
    }
}

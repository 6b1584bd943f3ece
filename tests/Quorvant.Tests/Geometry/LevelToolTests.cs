/*
 * Checks two level-building helpers: a sampler that picks random positions inside a box, and a
 * tool that spreads out or snaps the children of a parent. The sampler is drawn from repeatedly,
 * because its results are random and can only be checked against limits. The spacing tool edits
 * child transforms in place, so its tests keep those transforms and read them afterwards.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Tests.Geometry;

public sealed class LevelToolTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public LevelToolTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void AreaSamplerCube_DrawsInsideBox_AndKeepsYWithDefaultSize()
    {
        var obj = new SceneObject("Area");
        obj.Transform.Position = new Vector3(3f, 7f, -2f);
        // Turned by 45 degrees, a unit box would reach about 0.71 along X. The limits of 0.5 below
        // hold because the rotation is not applied to the samples.
        obj.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        var sampler = obj.AddComponent<AreaSamplerCube>();

        for (int i = 0; i < 50; i++)
        {
            Vector3 p = sampler.GetRandomPosition();
            Assert.Equal(7f, p.Y);
            Assert.InRange(p.X, 2.5f, 3.5f);
            Assert.InRange(p.Z, -2.5f, -1.5f);
        }

        // Size is the full extent, so offsets reach half of it either way: 1, 2 and 3.
        sampler.Size = new Vector3(2f, 4f, 6f);
        for (int i = 0; i < 50; i++)
        {
            Vector3 offset = sampler.GetRandomPosition() - obj.Transform.Position;
            Assert.InRange(offset.X, -1f, 1f);
            Assert.InRange(offset.Y, -2f, 2f);
            Assert.InRange(offset.Z, -3f, 3f);
        }
    }

    private static (ChangeObjectSpacing tool, Transform[] children) Spacing(params Vector3[] positions)
    {
        var parent = new SceneObject("Parent");
        var tool = parent.AddComponent<ChangeObjectSpacing>();
        tool.Parent = parent.Transform;
        var children = positions.Select(p =>
        {
            var child = new SceneObject("Child", parent.Transform);
            child.Transform.Position = p;
            return child.Transform;
        }).ToArray();
        return (tool, children);
    }

    [Fact]
    public void ExecuteSpacing_ScalesDistancesFromMinimumCorner()
    {
        var (tool, children) = Spacing(new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f));

        tool.ExecuteSpacing();

        // The smallest position, 1, stays fixed, and the distances 1 and 3 from it are multiplied
        // by the default 2.5, giving 1 + 2.5 and 1 + 7.5.
        Assert.Equal(new[] { 1f, 3.5f, 8.5f }, children.Select(c => c.Position.X));
    }

    [Fact]
    public void ExecuteSnap_RoundsToNearestStep_HalvesToEven()
    {
        var (tool, children) = Spacing(new Vector3(0.25f, 0.75f, 1.25f));
        tool.SnapPositionFactor = 0.5f;
        children[0].Rotation = Rotations.Euler(0f, 37f, 0f);

        tool.ExecuteSnapPosition();
        tool.ExecuteSnapRotation();

        // Divided by 0.5 the values are 0.5, 1.5 and 2.5. Ties go to the even number, so they
        // become 0, 2 and 2 steps, which is 0, 1 and 1.
        Assert.Equal(new Vector3(0f, 1f, 1f), children[0].Position);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 30f, 0f), children[0].Rotation));
    }
}

/*
 * Checks that the planes calculated from a camera face into its view, so that a point in view has
 * a positive distance to all of them and a point outside is negative to at least one. The harness
 * is held for the life of the test object, and xUnit makes a new object for each case.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public sealed class FrustumPlanesTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PointsInView_ArePositiveToEveryPlane_AndPointsOutsideAreBehindOne(bool orthographic)
    {
        _harness.CreateScene();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Unrotated, the camera looks along +z, so the world origin is 10 units ahead of it.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Span<Plane> planes = stackalloc Plane[FrustumPlanes.COUNT];

        FrustumPlanes.Calculate(camera, planes);

        foreach (var plane in planes) Assert.True(plane.GetDistanceToPoint(Vector3.Zero) > 0f);
        // The order of the planes matters to callers: index 4 is near, 5 far, 1 right and 2
        // bottom.
        Assert.True(planes[4].GetDistanceToPoint(new Vector3(0f, 0f, -10.1f)) < 0f);
        // A point at twice the near distance is one near distance past the plane, which holds only
        // if the plane's normal has unit length.
        Assert.Equal(camera.NearClipPlane, planes[4].GetDistanceToPoint(new Vector3(0f, 0f, -10f + 2f * camera.NearClipPlane)), 3);
        Assert.True(planes[1].GetDistanceToPoint(new Vector3(100f, 0f, 0f)) < 0f);
        Assert.True(planes[2].GetDistanceToPoint(new Vector3(0f, -100f, 0f)) < 0f);
        Assert.True(planes[5].GetDistanceToPoint(new Vector3(0f, 0f, 2000f)) < 0f);
    }
}

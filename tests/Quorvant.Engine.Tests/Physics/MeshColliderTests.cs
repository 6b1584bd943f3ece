/*
 * Pins when a MeshCollider takes up changes to its mesh. The tests measure this with a ray cast
 * straight down from height 10: a quad at height y gives a distance of 10 - y, so a stale shape
 * shows up as the old distance.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

public sealed class MeshColliderTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A quad facing up at height <paramref name="y"/>, two units on a side.</summary>
    private static Mesh Quad(float y) => new("Quad")
    {
        Vertices = new[] { new Vector3(-1f, y, -1f), new Vector3(-1f, y, 1f), new Vector3(1f, y, 1f), new Vector3(1f, y, -1f) },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    /// <summary>
    /// The ray passes x 0.3, z -0.4, away from the diagonal shared by the quad's two triangles, so
    /// it hits the inside of one triangle and not an edge. It fails the test itself if nothing is
    /// hit.
    /// </summary>
    private static float DistanceDown()
    {
        Assert.True(Physics.Raycast(new Vector3(0.3f, 10f, -0.4f), -Vector3.UnitY, out var hit));
        return hit.Distance;
    }

    [Fact]
    public void ReplacedMesh_CollidesInPlaceOfTheOldOne()
    {
        var collider = new SceneObject("Ground").AddComponent<MeshCollider>();
        collider.Mesh = Quad(0f);
        Assert.Equal(10f, DistanceDown(), 3);

        collider.Mesh = Quad(2f);

        Assert.Equal(8f, DistanceDown(), 3);
    }

    [Fact]
    public void EditedMesh_CollidesAsEdited_OnceAssignedAgain()
    {
        var mesh = Quad(0f);
        var collider = new SceneObject("Ground").AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        Assert.Equal(10f, DistanceDown(), 3);

        mesh.Vertices = Quad(3f).Vertices;
        // This assigns the same object again, so the setter must rebuild the shape even though the
        // reference has not changed. The distance goes from 10 to 7.
        collider.Mesh = mesh;

        Assert.Equal(7f, DistanceDown(), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MeshChangedWhileItsColliderIsOff_CollidesAsItIs_WhenSwitchedOn(bool destroyed)
    {
        var mesh = Quad(0f);
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshCollider>().Mesh = mesh;
        Assert.Equal(10f, DistanceDown(), 3);

        // The mesh changes while the collider is off and is not assigned again, so switching on
        // must read its current state. A destroyed mesh then leaves nothing to hit.
        ground.SetActive(false);
        if (destroyed) EngineObject.DestroyImmediate(mesh);
        else mesh.Vertices = Quad(3f).Vertices;
        ground.SetActive(true);

        if (destroyed) Assert.False(Physics.Raycast(new Vector3(0.3f, 10f, -0.4f), -Vector3.UnitY));
        else Assert.Equal(7f, DistanceDown(), 3);
    }

    [Fact]
    public void NoMesh_CollidesWithNothing()
    {
        var collider = new SceneObject("Ground").AddComponent<MeshCollider>();
        collider.Mesh = Quad(0f);
        // Clearing a mesh that was in use must also remove the shape built from it.
        collider.Mesh = null;

        Assert.False(Physics.Raycast(new Vector3(0.3f, 10f, -0.4f), -Vector3.UnitY));
    }
}

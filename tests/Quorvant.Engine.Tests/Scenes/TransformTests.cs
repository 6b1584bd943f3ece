/*
 * Covers transforms: world poses composed from parents, conversions between spaces, reparenting,
 * and sibling order and paths. Most tests build parents with MakeParent, place a child under them
 * and compare results within a small tolerance, since the matrix and quaternion maths rounds. Hook
 * order on reparenting is read from the static Calls list, which the constructor empties before
 * each test case.
 */
using System.Numerics;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Scenes;

public sealed class TransformTests
{
    private static readonly List<string> Calls = new();

    public TransformTests() => Calls.Clear();

    private sealed class Recorder : Behaviour
    {
        protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together; 1e-4 leaves room for
    /// float rounding through several transforms.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(Rotations.ApproximatelyEqual(expected, actual), $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Makes a root in the active scene, so the local values given here are its world pose as well.
    /// A scene must have been created first.
    /// </summary>
    private static Transform MakeParent(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var transform = new SceneObject(name).Transform;
        transform.LocalPosition = position;
        transform.LocalEulerAngles = euler;
        transform.LocalScale = scale;
        return transform;
    }

    [Fact]
    public void WorldPose_ComposesTheParentsPositionRotationAndScale()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var parent = MakeParent("Parent", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = new SceneObject("Child", parent).Transform;

        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = Rotations.Euler(0, 90, 0);
        child.LocalScale = new Vector3(1, 3, 1);

        // A quarter turn about +y takes +x to -z; the parent's scale doubles the offset.
        AssertClose(new Vector3(1, 2, 1), child.Position);
        // The two quarter turns add up to a half turn, which also turns the child's forward from
        // +z to -z below.
        AssertSameRotation(Rotations.Euler(0, 180, 0), child.Rotation);
        AssertClose(new Vector3(2, 6, 2), child.LossyScale);
        AssertClose(new Vector3(0, 0, -1), child.Forward);
        AssertClose(new Vector3(0, 0, -1), parent.Right);
    }

    [Fact]
    public void PointAndVectorConversions_RoundTrip_ThroughARotatedNonUniformlyScaledHierarchy()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        // Different scales on each axis together with rotations on both levels would show a wrong
        // order of scale, rotation and translation, which simpler poses can hide.
        var root = MakeParent("Root", new Vector3(-4, 1, 2), new Vector3(30, 45, 10), new Vector3(2, 3, 4));
        var child = new SceneObject("Child", root).Transform;
        child.LocalPosition = new Vector3(0.5f, -1, 2);
        child.LocalEulerAngles = new Vector3(0, -60, 20);
        child.LocalScale = new Vector3(0.5f, 1.5f, 1);
        var point = new Vector3(3, -2, 7);

        var world = child.TransformPoint(point);

        AssertClose(point, child.InverseTransformPoint(world));
        // Vector3.Transform treats the point as a row vector, so the matrix must hold its
        // translation in the fourth row to agree with TransformPoint.
        AssertClose(world, Vector3.Transform(point, child.LocalToWorldMatrix));
        AssertClose(point, Vector3.Transform(world, child.WorldToLocalMatrix));
        AssertClose(child.Position, child.TransformPoint(Vector3.Zero));
        // The three conversions differ: points take scale, rotation and position, vectors leave
        // out the position, and directions leave out the scale as well, so their length is kept.
        AssertClose(point, child.InverseTransformVector(child.TransformVector(point)));
        AssertClose(point, child.InverseTransformDirection(child.TransformDirection(point)));
        Assert.Equal(point.Length(), child.TransformDirection(point).Length(), 3);
        // A vector converts like the difference of two points, here the converted point and the
        // converted origin.
        AssertClose(world - child.Position, child.TransformVector(point));
    }

    [Fact]
    public void WorldSetters_WriteTheMatchingLocalPose_UnderAParent()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var parent = MakeParent("Parent", new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = new SceneObject("Child", parent).Transform;

        // The offset from the parent is (0, 0, -4). Undoing the quarter turn gives (4, 0, 0), and
        // halving it for the scale gives the local (2, 0, 0).
        child.Position = new Vector3(10, 0, -4);
        // The same rotation as the parent's, so nothing is left for the local one. The position is
        // checked again afterwards because turning the child must not move it.
        child.Rotation = Rotations.Euler(0, 90, 0);

        AssertClose(new Vector3(2, 0, 0), child.LocalPosition);
        AssertSameRotation(Quaternion.Identity, child.LocalRotation);
        AssertClose(new Vector3(10, 0, -4), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsTheWorldPoseOrTheLocalPose_AsAsked(bool worldPositionStays)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var from = MakeParent("From", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        // Both parents scale evenly on all axes. With uneven scale and a rotation in between, the
        // old world shape could need a skew that a local scale can't hold.
        var to = MakeParent("To", new Vector3(-5, 0, 1), new Vector3(45, 0, 30), new Vector3(0.5f, 0.5f, 0.5f));
        var child = new SceneObject("Child", from).Transform;
        child.LocalPosition = new Vector3(1, 1, 0);
        child.LocalEulerAngles = new Vector3(10, 20, 30);
        child.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        // Read before the move, since afterwards these properties already answer for the new
        // parent.
        var worldPosition = child.Position;
        var worldRotation = child.Rotation;
        var worldScale = child.LossyScale;
        var localPosition = child.LocalPosition;
        var localRotation = child.LocalRotation;

        child.SetParent(to, worldPositionStays);

        Assert.Same(to, child.Parent);
        Assert.Equal(new[] { child }, to.Children);
        Assert.Empty(from.Children);
        if (worldPositionStays)
        {
            AssertClose(worldPosition, child.Position);
            AssertSameRotation(worldRotation, child.Rotation);
            // The world scale is 1.5 × 2 = 3, so under a parent of 0.5 the local scale has to
            // become 6.
            AssertClose(worldScale, child.LossyScale);
        }
        else
        {
            AssertClose(localPosition, child.LocalPosition);
            AssertSameRotation(localRotation, child.LocalRotation);
            AssertClose(new Vector3(1.5f, 1.5f, 1.5f), child.LocalScale);
        }
    }

    [Fact]
    public void SetParentToNone_MakesARootObject_KeepingTheWorldPose()
    {
        using var harness = new EngineHarness();
        var scene = harness.CreateScene();
        var parent = MakeParent("Parent", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = new SceneObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        var world = child.Position;

        // Assigning the property keeps the world pose, and without a parent the local pose is the
        // world pose: position (1, 2, 1) and scale 2.
        child.Parent = null;

        Assert.Null(child.Parent);
        AssertClose(world, child.LocalPosition);
        AssertClose(new Vector3(2, 2, 2), child.LocalScale);
        // The freed child joins the scene's roots at the end.
        Assert.Equal(new[] { "Parent", "Child" }, scene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void SetParent_UnderItsOwnDescendant_IsRefusedWithAnError()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var root = new SceneObject("Root").Transform;
        var child = new SceneObject("Child", root).Transform;

        root.SetParent(child);
        // An object counts as its own descendant here, so this is refused with the same message.
        // Neither call throws or changes a link, which the parent checks below confirm.
        root.SetParent(root);

        Assert.Null(root.Parent);
        Assert.Same(root, child.Parent);
        Assert.Equal(new[]
        {
            "Cannot parent 'Root' under its own descendant 'Child'.",
            "Cannot parent 'Root' under its own descendant 'Root'.",
        }, harness.LogSink.Errors);
    }

    [Fact]
    public void SetParent_UnderAnInactiveParent_DisablesTheObject_AndMovingOutEnablesIt()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var inactive = new SceneObject("Inactive");
        inactive.SetActive(false);
        var mover = new SceneObject("Mover");
        mover.AddComponent<Recorder>();
        // Drops the OnEnable logged when the component was added.
        Calls.Clear();

        // The mover's own active flag is not touched; it goes inactive through its new parent, and
        // leaving that parent is enough to bring it back.
        mover.Transform.SetParent(inactive.Transform);
        Assert.False(mover.ActiveInHierarchy);
        mover.Transform.SetParent(null);

        Assert.True(mover.ActiveInHierarchy);
        Assert.Equal(new[] { "Mover.OnDisable", "Mover.OnEnable" }, Calls);
    }

    [Fact]
    public void Hierarchy_KeepsChildOrder_AndFindsDescendantsByPath()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var root = new SceneObject("Root").Transform;
        var a = new SceneObject("A", root).Transform;
        var b = new SceneObject("B", root).Transform;
        var leaf = new SceneObject("Leaf", b).Transform;

        // Reorders the list without changing any parent, so Leaf stays reachable through B.
        b.SetAsFirstSibling();

        Assert.Equal(new[] { b, a }, root.Children);
        Assert.Equal(0, b.GetSiblingIndex());
        // The path starts below the object it is asked on, with names split by slashes. A path
        // that leads nowhere gives null, even though a Leaf exists under another child.
        Assert.Same(leaf, root.Find("B/Leaf"));
        Assert.Null(root.Find("A/Leaf"));
        Assert.Same(root, leaf.Root);
        Assert.True(leaf.IsChildOf(root));
        Assert.False(root.IsChildOf(leaf));
    }
}

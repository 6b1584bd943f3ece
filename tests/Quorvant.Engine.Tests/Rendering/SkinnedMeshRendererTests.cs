/*
 * Checks how a skinned mesh is deformed by bones and blend shapes. Two helpers build the subjects:
 * an arm with two bones, and a face with two blend shapes and no bones. The tests turn bones or
 * set weights, deform, and compare the resulting vertices, which are in the renderer's local
 * space. Others check that an unchanged shape is not deformed again, that bad indices are logged,
 * and that a cloned object gets its own bones.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    // An arm along +x: the upper bone at the origin, the lower bone at x = 1, the renderer at z = 5.
    private static (SkinnedMeshRenderer Renderer, Transform Upper, Transform Lower) Arm(params (Vector3 Vertex, BoneWeight Weight)[] vertices)
    {
        var root = new SceneObject("Arm");
        root.Transform.Position = new Vector3(0f, 0f, 5f);
        var upper = new SceneObject("Upper").Transform;
        // Passing false keeps the local position, so the bone moves to the root at z = 5 instead
        // of staying at the world origin.
        upper.SetParent(root.Transform, false);
        var lower = new SceneObject("Lower").Transform;
        lower.SetParent(upper, false);
        lower.LocalPosition = Vectors.Right;

        var mesh = new Mesh("Arm") { Vertices = vertices.Select(v => v.Vertex).ToArray() };
        mesh.BoneWeights = vertices.Select(v => v.Weight).ToArray();
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = new[] { upper, lower };
        // Bind poses record where the bones stand relative to the renderer, so they are taken once
        // the bones are placed and assigned, and before a test bends anything. Taken later, they
        // would treat the bent pose as the rest pose.
        mesh.BindPoses = renderer.CalculateBindPoses();
        return (renderer, upper, lower);
    }

    [Fact]
    public void Deform_BentTwoBoneLimb_MovesVerticesWithTheirBones()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (renderer, upper, lower) = Arm(
            (new Vector3(0.5f, 0f, 0f), BoneWeight.Single(0)),
            (new Vector3(1.25f, 0f, 0f), BoneWeight.Blend(0, 1, 0.5f)),
            (new Vector3(2f, 0f, 0f), BoneWeight.Single(1)));

        // Elbow bent 90 degrees (roll: +x turns to +y), then the whole arm turned 90 degrees about y (+x turns to -z).
        lower.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        renderer.Deform();
        var bent = renderer.DeformedMesh!.Vertices;
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0.5f, 0f, 0f), bent[0]));
        // Half of (1.25, 0, 0) on the upper bone plus half of (1, 0.25, 0) on the bent lower bone.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(1.125f, 0.125f, 0f), bent[1]), $"{bent[1]}");
        // This vertex lies 1 unit past the elbow at x = 1, so the bend swings it to 1 unit above
        // the elbow.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(1f, 1f, 0f), bent[2]), $"{bent[2]}");

        upper.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        renderer.Deform();
        var turned = renderer.DeformedMesh!.Vertices;
        // Turning the upper bone carries the lower one with it: (0.5, 0, 0) goes to (0, 0, -0.5),
        // and the bent tip (1, 1, 0) to (0, 1, -1).
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0f, 0f, -0.5f), turned[0]), $"{turned[0]}");
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0f, 1f, -1f), turned[2]), $"{turned[2]}");
        // Deformed vertices leave out the renderer's own position; its transform adds the 5 on z,
        // giving -1 + 5 = 4.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0f, 1f, 4f), renderer.Transform.TransformPoint(turned[2])));
    }

    [Fact]
    public void Deform_MovingTheWholeCharacter_LeavesTheLocalShapeAlone()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (renderer, _, _) = Arm((new Vector3(2f, 0f, 0f), BoneWeight.Single(1)));

        // The bones are children of the renderer's object and move with it, so their poses
        // relative to it do not change.
        renderer.Transform.Position = new Vector3(3f, 4f, 5f);
        renderer.Deform();

        Assert.True(Vectors.ApproximatelyEqual(new Vector3(2f, 0f, 0f), renderer.DeformedMesh!.Vertices[0]));
        // Unlike the vertices, the bounds are in world space: the tip at (2, 0, 0) plus the move
        // of (3, 4, 5).
        Assert.True(renderer.Bounds.Contains(new Vector3(5f, 4f, 5f)));
    }

    [Fact]
    public void DeformOncePerFrame_SkinsAgainOnlyWhenABoneMovesAgainstTheRendererOrAWeightChanges()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (renderer, _, lower) = Arm((new Vector3(2f, 0f, 0f), BoneWeight.Single(1)));
        var face = Face();
        harness.Step();
        // The mesh's version goes up when its vertices are replaced, so an equal version later on
        // shows that no deforming took place.
        int armVersion = renderer.DeformOncePerFrame()!.Version;
        int faceVersion = face.DeformOncePerFrame()!.Version;

        // The whole arm moves and the face's weights are set to what they are: nothing to deform again.
        renderer.Transform.Position = new Vector3(3f, 4f, 5f);
        face.SetBlendShapeWeight(0, 0f);
        harness.Step();
        Assert.Equal(armVersion, renderer.DeformOncePerFrame()!.Version);
        Assert.Equal(faceVersion, face.DeformOncePerFrame()!.Version);

        lower.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        face.SetBlendShapeWeight(0, 100f);
        // A new frame has to begin before the changes are looked for, as the shape is worked out
        // at most once in a frame.
        harness.Step();
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(1f, 1f, 0f), renderer.DeformOncePerFrame()!.Vertices[0]));
        // Full weight on the first shape adds its whole offset to a vertex at the origin, leaving
        // it at up.
        Assert.True(Vectors.ApproximatelyEqual(Vectors.Up, face.DeformOncePerFrame()!.Vertices[0]));
    }

    /// <summary>
    /// The shapes overlap on the first vertex, up by 1 and down by 2, so a test can see offsets
    /// being added. Only the second shape moves the other vertex.
    /// </summary>
    private static SkinnedMeshRenderer Face()
    {
        var mesh = new Mesh("Face") { Vertices = new[] { Vector3.Zero, Vectors.Right } };
        mesh.AddBlendShape("Smile", new[] { Vectors.Up, Vector3.Zero });
        mesh.AddBlendShape("Frown", new[] { Vectors.Down * 2f, Vectors.Forward });
        var renderer = new SceneObject("Face").AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        return renderer;
    }

    /// <summary>
    /// Weights are percentages held between 0 and 100. In the second case the first vertex gets 1 ×
    /// 1 - 2 × 0.5 = 0 and the second moves 0.5 along z. In the third, 150 is read back as 100 and
    /// -10 as 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 50f, 0f, 0.5f, 0f)]
    [InlineData(100f, 50f, 100f, 50f, 0f, 0.5f)]
    [InlineData(150f, -10f, 100f, 0f, 1f, 0f)]
    public void BlendShapes_AddTheirOffsetsScaledByClampedWeights(float smile, float frown, float smileRead, float frownRead, float firstY, float secondZ)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var face = Face();

        face.SetBlendShapeWeight(face.SharedMesh!.GetBlendShapeIndex("Smile"), smile);
        face.SetBlendShapeWeight(face.SharedMesh.GetBlendShapeIndex("Frown"), frown);
        face.Deform();

        Assert.Equal(smileRead, face.GetBlendShapeWeight(0));
        Assert.Equal(frownRead, face.GetBlendShapeWeight(1));
        var vertices = face.DeformedMesh!.Vertices;
        Assert.Equal(firstY, vertices[0].Y, 5);
        Assert.Equal(secondZ, vertices[1].Z, 5);
    }

    [Fact]
    public void BlendShapes_NamesAndBadIndices_AreReportedNotThrown()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var face = Face();

        Assert.Equal(2, face.SharedMesh!.BlendShapeCount);
        Assert.Equal("Frown", face.SharedMesh.GetBlendShapeName(1));
        // Names are matched by case, and an unknown one gives -1 without logging an error.
        Assert.Equal(-1, face.SharedMesh.GetBlendShapeIndex("smile"));
        face.SetBlendShapeWeight(2, 10f);
        Assert.Equal(0f, face.GetBlendShapeWeight(-1));
        // One error comes from the write to index 2 and one from the read at -1, which still
        // returns 0.
        Assert.Equal(2, harness.LogSink.Errors.Count);
        Assert.Contains("Blend shape index 2 is out of range", harness.LogSink.Errors[0]);
        // Mistakes in building a mesh do throw: a name already taken, or 3 offsets for a mesh of 2
        // vertices.
        Assert.Throws<ArgumentException>(() => face.SharedMesh.AddBlendShape("Smile", new Vector3[2]));
        Assert.Throws<ArgumentException>(() => face.SharedMesh.AddBlendShape("Wide", new Vector3[3]));
    }

    [Fact]
    public void Instantiate_CopiesWeightsAndRemapsBones()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (renderer, _, lower) = Arm((new Vector3(2f, 0f, 0f), BoneWeight.Single(1)));

        var copy = EngineObject.Instantiate(renderer.SceneObject).GetComponent<SkinnedMeshRenderer>()!;
        var bones = copy.Bones;

        Assert.NotSame(lower, bones[1]);
        // The cloned renderer must follow the cloned lower bone under its own object. Otherwise
        // posing the first arm would bend the copy too.
        Assert.True(bones[1]!.IsChildOf(copy.Transform));
    }
}

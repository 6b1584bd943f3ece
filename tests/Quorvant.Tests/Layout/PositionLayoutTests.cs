/*
 * Checks components that place transforms by rule: a centred row, snapping to a step, a line of
 * children, and a target kept under a screen element. Each test creates a scene in an
 * EngineHarness, builds its objects, triggers the layout and compares positions. The row, snap and
 * line helpers are called directly, while the screen follower does its work during a harness step,
 * with the camera supplied through CameraManager. Row and ScreenAnchor build the shared set-ups,
 * and both need a live harness.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Layout;

namespace Quorvant.Tests.Layout;

public class PositionLayoutTests
{
    /// <summary>
    /// Returns a group and its members, all children of one parent. The parent stands at X = 10 and
    /// the centre at local (1, 2, 0), so a mix-up of world and local space would shift the results
    /// by 10.
    /// </summary>
    private static (LocalSpacePositionGroupController Group, List<Transform> Members) Row(int count)
    {
        var parent = new SceneObject("Row");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var centre = new SceneObject("Centre", parent.Transform).Transform;
        centre.LocalPosition = new Vector3(1f, 2f, 0f);
        var group = parent.AddComponent<LocalSpacePositionGroupController>();
        group._centerPositionTransform = centre;
        var members = new List<Transform>();
        for (int i = 0; i < count; i++) members.Add(new SceneObject("Member " + i, parent.Transform).Transform);
        group._transformList.AddRange(members);
        return (group, members);
    }

    [Fact]
    public void Group_CentresTheActiveMembers_AroundTheCentre()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (group, members) = Row(3);

        group.Refresh();

        // Neighbours are 0.3 apart, so three members around X = 1 sit at 0.7, 1 and 1.3. Rounding
        // to four decimals removes float noise before the exact comparison.
        Assert.Equal(new[] { 0.7f, 1f, 1.3f }, members.Select(m => MathF.Round(m.LocalPosition.X, 4)));
        Assert.All(members, m => Assert.Equal(2f, m.LocalPosition.Y));
    }

    [Fact]
    public void Group_ClosesTheGapOfADeactivatedMember_WhichKeepsItsPlace()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (group, members) = Row(4);
        group.Refresh();
        // With four active members the row runs 0.55, 0.85, 1.15, 1.45, so this one stands at
        // 0.85.
        var kept = members[1].LocalPosition;

        members[1].SceneObject.SetActive(false);
        group.Refresh();

        Assert.Equal(kept, members[1].LocalPosition);
        // The three remaining members are centred as if the inactive one were not in the list,
        // while that one is not moved at all.
        Assert.Equal(new[] { 0.7f, 1f, 1.3f }, new[] { members[0], members[2], members[3] }.Select(m => MathF.Round(m.LocalPosition.X, 4)));
    }

    [Fact]
    public void Group_CountsAMemberByItsOwnFlag_WhateverItsParents()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (group, members) = Row(2);
        var holder = new SceneObject("Inactive Holder", members[0].Parent);
        holder.SetActive(false);
        // The member's own flag stays on, but its new parent is inactive, so it is no longer
        // active in the hierarchy.
        members[1].SetParent(holder.Transform, false);

        group.Refresh();

        // Two counted members sit 0.15 either side of X = 1, which puts the first at 0.85. Had the
        // member under the inactive holder been left out, the first would be at 1.
        Assert.Equal(0.85f, members[0].LocalPosition.X, 4);
    }

    /// <summary>
    /// The value is divided by the step, rounded and multiplied back: 1.3 / 0.5 = 2.6 goes to 3,
    /// giving 1.5, and -0.9 / 0.25 = -3.6 goes to -4, giving -1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.3f, 1.5f)]
    [InlineData(1f, 1.3f, 1f)]
    [InlineData(0.25f, -0.9f, -1f)]
    public void Rounding_SnapsTheChosenAxesToTheStep(float step, float value, float snapped)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var snap = new SceneObject("Snap").AddComponent<PositionRoundingSnapHelper>();
        snap.RoundingAmount = step;
        // Z is 0.3, which is no multiple of the steps used, so an unwanted rounding of that axis
        // would show.
        snap.RoundZPosition = false;
        var item = new SceneObject("Item").Transform;
        item.Position = new Vector3(value, value, 0.3f);
        snap.TransformList.Add(item);

        snap.ApplyRounding();

        Assert.Equal(new Vector3(snapped, snapped, 0.3f), item.Position);
    }

    /// <summary>
    /// The first child is the anchor and keeps its place; the others take its X and Y and follow 45
    /// units apart in Z, at 47 and 92.
    /// </summary>
    [Fact]
    public void Children_AreLinedUpFromTheFirst()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var helper = new SceneObject("Line").AddComponent<PositionChildrenHelper>();
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("Child " + i, helper.Transform).Transform).ToList();
        children[0].Position = new Vector3(1f, 0f, 2f);

        helper.Align();

        // The test sets no reference, and after Align the helper's own transform serves as one.
        Assert.Same(helper.Transform, helper.ReferenceTransform);
        Assert.Equal(new Vector3(1f, 0f, 2f), children[0].Position);
        Assert.Equal(new Vector3(1f, 0f, 47f), children[1].Position);
        Assert.Equal(new Vector3(1f, 0f, 92f), children[2].Position);
    }

    /// <summary>
    /// Sets up a camera at Z = -10, a canvas element away from its anchor point, and a follower
    /// that moves itself. The root is a separate object at Z = 5, so moving the target does not
    /// move the plane it is placed on.
    /// </summary>
    private static (ScreenPointToWorldPlanePositionController Controller, Camera Camera, RectLayout Element) ScreenAnchor(EngineHarness harness)
    {
        harness.CreateScene();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        new SceneObject("CameraManager").AddComponent<CameraManager>().Camera = camera;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var element = new SceneObject("Anchor", canvas.Transform).AddComponent<RectLayout>();
        element.AnchoredPosition = new Vector2(100f, -200f);
        var controller = new SceneObject("Follower").AddComponent<ScreenPointToWorldPlanePositionController>();
        controller.RootTransform = new SceneObject("Root").Transform;
        controller.RootTransform.Position = new Vector3(0f, 0f, 5f);
        controller.TargetTransform = controller.Transform;
        controller.SourceRectTransform = element;
        return (controller, camera, element);
    }

    [Fact]
    public void ScreenAnchor_KeepsTheTargetUnderTheElement_OnTheRootsVerticalPlane()
    {
        using var harness = new EngineHarness();
        var (controller, camera, element) = ScreenAnchor(harness);

        harness.Step();

        var target = controller.TargetTransform!.Position;
        Assert.Equal(5f, target.Z, 3);
        // Projecting the target back to the screen must return the element's position, which
        // checks the result without repeating the ray calculation.
        var screen = camera.WorldToScreenPoint(target);
        Assert.Equal(element.Position.X, screen.X, 1);
        Assert.Equal(element.Position.Y, screen.Y, 1);
    }

    [Fact]
    public void ScreenAnchor_RayParallelToThePlane_LeavesTheTargetWhereItIs()
    {
        using var harness = new EngineHarness();
        var (controller, camera, _) = ScreenAnchor(harness);

        // Looking straight down, orthographic: every ray runs along world up, which the plane holds.
        camera.Orthographic = true;
        camera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        // This start lies off the root's plane at Z = 5, so even a move straight onto the plane
        // would be noticed.
        controller.TargetTransform!.Position = new Vector3(7f, 7f, 7f);
        harness.Step();

        Assert.Equal(new Vector3(7f, 7f, 7f), controller.TargetTransform.Position);
    }
}

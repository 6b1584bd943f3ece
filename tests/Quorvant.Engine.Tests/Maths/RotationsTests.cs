/*
 * Checks the quaternion helpers: conversion to and from Euler degrees, look and from-to rotations,
 * interpolation and limited turning. The frame is left-handed with Z forward, and Euler angles
 * apply Z first, then X, then Y. Rotations are compared through AssertRotation, because a
 * quaternion and its negation are the same rotation, while directions go through AssertVector with
 * a small distance tolerance. Where a result is not unique, the tests check the property that
 * matters and leave the free part open.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Maths;

public class RotationsTests
{
    private static void AssertVector(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Comparing components would fail for a result that came out negated, although it turns
    /// vectors the same way.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(Rotations.ApproximatelyEqual(expected, actual), $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)] // yaw: forward turns right
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // pitch: forward turns down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)] // roll: right turns up
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)] // x before y
    [InlineData(0f, 90f, 90f, 0f, 1f, 0f, 0f, 0f, 1f)] // z before y
    [InlineData(90f, 0f, 90f, 0f, 1f, 0f, -1f, 0f, 0f)] // z before x
    public void Euler_TurnsAxes_InLeftHandedFrameAndZXYOrder(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // The rows with two angles fix the order. For (90, 90, 0) the right axis is untouched by
        // the X turn and yaws to (0, 0, -1); with Y first it would end up at (0, 1, 0).
        Vector3 turned = Rotations.Rotate(Rotations.Euler(x, y, z), new Vector3(vx, vy, vz));

        AssertVector(new Vector3(ex, ey, ez), turned);
    }

    [Fact]
    public void AxisHelpers_ReturnTurnedUnitAxes()
    {
        Quaternion yaw = Rotations.Euler(0f, 90f, 0f);

        AssertVector(Vectors.Right, Rotations.Forward(yaw));
        AssertVector(Vectors.Up, Rotations.Up(yaw));
        AssertVector(Vectors.Back, Rotations.Right(yaw));
    }

    [Theory]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(10f, -20f, 370f, 10f, 340f, 10f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    public void ToEuler_ReturnsAnglesInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        // Angles wrap into one turn, so -20 reads as 340 and 370 as 10. A pitch of 180 comes back
        // as (0, 180, 180), another triple for the same rotation.
        Vector3 angles = Rotations.ToEuler(Rotations.Euler(x, y, z));

        // The upper limit is the largest float below 360, so 360 itself fails.
        Assert.All(new[] { angles.X, angles.Y, angles.Z }, a => Assert.InRange(a, 0f, 359.99997f));
        // DeltaAngle measures across the wrap, so a result just under 360 still matches an
        // expected 0.
        Assert.Equal(0f, EngineMath.DeltaAngle(ex, angles.X), 2);
        Assert.Equal(0f, EngineMath.DeltaAngle(ey, angles.Y), 2);
        Assert.Equal(0f, EngineMath.DeltaAngle(ez, angles.Z), 2);
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 45f, 20f)]
    [InlineData(89.9f, 10f, 10f)]
    [InlineData(135f, 200f, -75f)]
    public void ToEuler_RoundTripsTheRotation_IncludingStraightUpAndDown(float x, float y, float z)
    {
        Quaternion q = Rotations.Euler(x, y, z);

        // At a pitch of ±90 yaw and roll turn about the same line, so many triples describe one
        // rotation. The rotations are compared, not the angles.
        AssertRotation(q, Rotations.Euler(Rotations.ToEuler(q)));
    }

    [Fact]
    public void ToEuler_RoundTripsRandomRotations_WithinRange()
    {
        // Starts from a known seed, so a failing rotation can be reproduced.
        EngineRandom.Seed(7);
        for (int i = 0; i < 500; i++)
        {
            Quaternion q = EngineRandom.Rotation;
            Vector3 angles = Rotations.ToEuler(q);

            Assert.InRange(angles.X, 0f, 359.99997f);
            Assert.InRange(angles.Y, 0f, 359.99997f);
            Assert.InRange(angles.Z, 0f, 359.99997f);
            AssertRotation(q, Rotations.Euler(angles));
        }
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, -1f, 1f, 45f, 0f, 0f)]
    [InlineData(0f, 1f, 1f, -45f, 0f, 0f)]
    [InlineData(0f, 0f, -5f, 0f, 180f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void LookRotation_MatchesEulerAngles_WithWorldUp(float fx, float fy, float fz, float x, float y, float z)
    {
        // Pitch is positive downwards, so (0, -1, 1) gives 45. The length of the direction does
        // not matter, and a zero direction gives no rotation.
        AssertRotation(Rotations.Euler(x, y, z), Rotations.LookRotation(new Vector3(fx, fy, fz)));
    }

    [Fact]
    public void LookRotation_FacesForwardAndKeepsUpClose_ForArbitraryDirection()
    {
        var direction = new Vector3(2f, -1f, 3f);

        Quaternion q = Rotations.LookRotation(direction, Vectors.Up);

        AssertVector(Vector3.Normalize(direction), Rotations.Forward(q));
        // Up stays perpendicular to forward and points upwards, and right stays level, which
        // together mean the view has no roll.
        Assert.Equal(0f, Vector3.Dot(Rotations.Up(q), Rotations.Forward(q)), 5);
        Assert.True(Rotations.Up(q).Y > 0f);
        Assert.Equal(0f, Rotations.Right(q).Y, 5);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f)]
    public void LookRotation_StillFacesForward_WhenForwardIsParallelToUp(float fx, float fy, float fz)
    {
        var forward = new Vector3(fx, fy, fz);

        Quaternion q = Rotations.LookRotation(forward, Vectors.Up);

        // With forward along up, the roll is not determined, so the facing direction is what gets
        // checked.
        AssertVector(Vector3.Normalize(forward), Rotations.Forward(q));
    }

    [Fact]
    public void LookRotation_PitchAngleReadsAbove270_WhenLookingUp()
    {
        Vector3 angles = Rotations.ToEuler(Rotations.LookRotation(new Vector3(0f, 1f, 1f)));

        // Looking up by 45 degrees is a pitch of -45, which reads as 315.
        Assert.Equal(315f, angles.X, 3);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 2f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 2f, 3f, -3f, 0.5f, 2f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    public void FromToRotation_TakesFromDirectionOntoTo(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);

        Quaternion q = Rotations.FromToRotation(from, to);

        // The inputs are not unit length, so both are normalised first. The last row is a half
        // turn, where many axes would do, so the test checks where the direction lands and not the
        // quaternion.
        AssertVector(Vector3.Normalize(to), Rotations.Rotate(q, Vector3.Normalize(from)));
    }

    [Fact]
    public void AngleAxisAndAngle_AgreeWithEuler()
    {
        // The axis has length 5 and must be normalised, or the result would not be a 90 degree
        // turn.
        Quaternion yaw = Rotations.AngleAxis(90f, new Vector3(0f, 5f, 0f));

        AssertRotation(Rotations.Euler(0f, 90f, 0f), yaw);
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, yaw), 3);
        Assert.Equal(0f, Rotations.Angle(yaw, -yaw));
        // A zero axis has no direction to turn about and gives the identity.
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(40f, Vector3.Zero));
    }

    [Fact]
    public void Slerp_InterpolatesAngle_AndClampsFactor()
    {
        Quaternion end = Rotations.Euler(0f, 90f, 0f);

        AssertRotation(Rotations.Euler(0f, 45f, 0f), Rotations.Slerp(Quaternion.Identity, end, 0.5f));
        AssertRotation(end, Rotations.Slerp(Quaternion.Identity, end, 2f));
        // Unclamped, a factor of 2 carries on past the end to 180 degrees, where Slerp stops at
        // 90.
        AssertRotation(Rotations.Euler(0f, 180f, 0f), Rotations.SlerpUnclamped(Quaternion.Identity, end, 2f));
        AssertRotation(Rotations.Euler(0f, 45f, 0f), Rotations.Lerp(Quaternion.Identity, end, 0.5f));
        // The negated end is the same rotation but lies on the far side of the quaternion sphere;
        // blending must take the short way and still give 45.
        AssertRotation(Rotations.Euler(0f, 45f, 0f), Rotations.Slerp(Quaternion.Identity, -end, 0.5f));
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(120f, 90f)]
    [InlineData(0f, 0f)]
    public void RotateTowards_TurnsAtMostMaxDegrees(float maxDegrees, float expectedYaw)
    {
        // The limit is a maximum: 120 degrees stops at the 90 degree target, and 0 does not move.
        Quaternion result = Rotations.RotateTowards(Quaternion.Identity, Rotations.Euler(0f, 90f, 0f), maxDegrees);

        AssertRotation(Rotations.Euler(0f, expectedYaw, 0f), result);
    }

    [Fact]
    public void InverseAndApproximatelyEqual_TreatNegatedQuaternionAsSameRotation()
    {
        Quaternion q = Rotations.Euler(20f, 40f, 60f);

        AssertRotation(Quaternion.Identity, Rotations.Inverse(q) * q);
        Assert.True(Rotations.ApproximatelyEqual(q, -q));
        // One degree of yaw must still count as different, so the tolerance used throughout these
        // tests cannot be too loose.
        Assert.False(Rotations.ApproximatelyEqual(q, Rotations.Euler(20f, 41f, 60f)));
    }
}

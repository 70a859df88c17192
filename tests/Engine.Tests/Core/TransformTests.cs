/*
 * Tests the transform hierarchy: conversion between local and world values, reparenting, Euler
 * angles, path lookup, sibling order and the refusal of cycles. Poses are set through one property
 * and read back through another, with the expected numbers worked out by hand. Vectors are
 * compared by distance, because rotations leave small rounding errors. The host is created before
 * each test and disposed after it, around the game objects the test makes.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ReparentKeepsWorldPoseWhenAsked()
    {
        var a = new GameObject("A");
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        a.Transform.LocalScale = new Vector3(2, 2, 2);

        var child = new GameObject("C");
        child.Transform.Position = new Vector3(3, 4, 0);
        child.Transform.EulerAngles = new Vector3(0, 0, 30);

        child.Transform.SetParent(a.Transform, worldPositionStays: true);

        AssertClose(new Vector3(3, 4, 0), child.Transform.Position);
        Assert.Equal(30f, child.Transform.EulerAngles.Z, 3);
        // The world scale stays 1 under a parent scaled by 2, so the child's local scale has to
        // become 0.5.
        AssertClose(new Vector3(1, 1, 1), child.Transform.LossyScale);
        // Local values are now relative to A: (3,4)-(10,0) = (-7,4), rotated by -90 and halved.
        AssertClose(new Vector3(2, 3.5f, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void ReparentKeepsLocalValuesWhenAsked()
    {
        var a = new GameObject("A");
        a.Transform.Position = new Vector3(10, 5, 0);
        var child = new GameObject("C");
        child.Transform.LocalPosition = new Vector3(1, 2, 0);

        child.Transform.SetParent(a.Transform, worldPositionStays: false);

        AssertClose(new Vector3(1, 2, 0), child.Transform.LocalPosition);
        // With the local values kept, the child jumps in the world: (10, 5) + (1, 2) = (11, 7).
        AssertClose(new Vector3(11, 7, 0), child.Transform.Position);
    }

    [Fact]
    public void MovingParentMovesChildAndPointsConvertBothWays()
    {
        var a = new GameObject("A");
        var c = new GameObject("C");
        c.Transform.SetParent(a.Transform, false);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);

        a.Transform.Position = new Vector3(0, 5, 0);
        a.Transform.EulerAngles = new Vector3(0, 0, 90);

        // The parent's quarter turn takes the local (1, 0, 0) to (0, 1, 0), and its position adds
        // (0, 5, 0).
        AssertClose(new Vector3(0, 6, 0), c.Transform.Position);
        AssertClose(new Vector3(0, 1, 0), c.Transform.Right);
        AssertClose(new Vector3(-1, 0, 0), c.Transform.Up);
        var p = new Vector3(2, -3, 0.5f);
        // A round trip through world space must return the same point, whatever pose the parent
        // has.
        AssertClose(p, a.Transform.InverseTransformPoint(a.Transform.TransformPoint(p)));
        // A direction is turned but not moved: the parent's height of 5 does not show in the
        // result.
        AssertClose(new Vector3(0, 1, 0), a.Transform.TransformDirection(Vector3.UnitX));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 120f)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        var go = new GameObject();
        go.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = go.Transform.LocalEulerAngles;
        var q1 = Mathf.Euler(x, y, z);
        var q2 = Mathf.Euler(back);
        // Different angle triples can describe one rotation, so the rotations are compared and not
        // the numbers. A quaternion and its negative are the same rotation too, hence the absolute
        // value; a dot product near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.99999f, $"{back}");
    }

    [Fact]
    public void FindByPathAndSiblingOrderIncludeInactiveChildren()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        a.Transform.SetParent(root.Transform, false);
        b.Transform.SetParent(a.Transform, false);
        c.Transform.SetParent(b.Transform, false);
        b.SetActive(false);

        // The path leads through B, which is inactive, and must still reach C.
        Assert.Same(c.Transform, root.Transform.Find("A/B/C"));
        Assert.Null(root.Transform.Find("A/X"));

        var d = new GameObject("D");
        d.Transform.SetParent(root.Transform, false);
        d.Transform.SetAsFirstSibling();
        // D was parented last and would follow A, so the order shows that the move to the front
        // worked.
        Assert.Equal(["D", "A"], root.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(0, d.Transform.SiblingIndex);
        // C is switched on itself but has an inactive parent, so the two flags differ.
        Assert.False(c.ActiveInHierarchy);
        Assert.True(c.ActiveSelf);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        // B already hangs under A; accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}

/*
 * Checks the transform hierarchy: conversion between local and world space, reparenting, child
 * order and lookup, and active state and component searches across parents and children. Objects
 * are created while _host is alive and land in its active scene without being handed the host, so
 * the field must be set up before a test body runs. The pose tests share a parent that is moved,
 * turned and unevenly scaled, and compare results through the two Near helpers, because float
 * rounding rules out exact equality there.
 */
using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two rotations instead of component by component.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The scale differs per axis on purpose. Uniform scale commutes with rotation, so a conversion
    /// that applied the two in the wrong order would go unnoticed with it.
    /// </summary>
    private static SceneObject RotatedScaledParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Rotation = Rotation.Euler(10, 70, -20);
        parent.Transform.LocalScale = new Vector3(2, 0.5f, 3);
        return parent;
    }

    [Fact]
    public void WorldAndLocalPointsRoundTripUnderARotatedNonUniformlyScaledParent()
    {
        var parent = RotatedScaledParent();
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0.3f, -1, 2);
        var world = child.Transform.Position;
        Near(parent.Transform.TransformPoint(new Vector3(0.3f, -1, 2)), world);
        // The offset is given in world space, so the setter has to work back through the parent's
        // rotation and scale to find a local position that reads back as the same world point.
        child.Transform.Position = world + new Vector3(0.5f, 0, 0);
        Near(world + new Vector3(0.5f, 0, 0), child.Transform.Position);
        var p = new Vector3(4, -2, 7);
        Near(p, parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(p)));
        var d = Vector3.Normalize(new Vector3(1, 2, 3));
        Near(d, parent.Transform.TransformDirection(parent.Transform.InverseTransformDirection(d)));
        // The round trip runs the other way here, out to world space first and then back, while
        // the point and direction checks start with the inverse.
        Near(d, parent.Transform.InverseTransformVector(parent.Transform.TransformVector(d)));
    }

    [Fact]
    public void WorldRotationComposesWithTheParent()
    {
        var parent = RotatedScaledParent();
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalRotation = Rotation.Euler(0, 30, 0);
        // With System.Numerics quaternions the right operand acts first, so the child's local turn
        // is applied before the parent's. Swapping the operands would describe another rotation.
        Near(parent.Transform.Rotation * Rotation.Euler(0, 30, 0), child.Transform.Rotation);
        child.Transform.Rotation = Rotation.Euler(5, 5, 5);
        Near(Rotation.Euler(5, 5, 5), child.Transform.Rotation);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPose()
    {
        var parent = RotatedScaledParent();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(-3, 1, 4);
        o.Transform.Rotation = Rotation.Euler(20, 40, 60);
        // By default SetParent holds the world pose and recomputes the local values to suit the
        // new parent.
        o.Transform.SetParent(parent.Transform);
        Near(new Vector3(-3, 1, 4), o.Transform.Position);
        Near(Rotation.Euler(20, 40, 60), o.Transform.Rotation);
        // A null parent detaches the object. It keeps its world position again and returns to the
        // root list of the active scene.
        o.Transform.SetParent(null);
        Near(new Vector3(-3, 1, 4), o.Transform.Position);
        Assert.Contains(o, _host.Scenes.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldPoseKeepsLocalValues()
    {
        var parent = RotatedScaledParent();
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local position stays at (1, 0, 0) and is read in the parent's frame from now
        // on, so the object moves in the world. Nothing is recomputed, which is why exact equality
        // holds.
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(1, 0, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void LocalEulerOfANegativeTurnReadsInZeroTo360()
    {
        var o = new SceneObject("o");
        // A turn of -10 degrees is the same as 350, and the getter reports the non-negative form.
        o.Transform.LocalRotation = Rotation.Euler(-10, 0, 0);
        Assert.Equal(350f, o.Transform.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void AxesFollowTheRotation()
    {
        var o = new SceneObject("o");
        // A quarter turn about +Y carries +Z to +X and +X to -Z. That fixes Forward as the local
        // +Z axis and Right as local +X, and Up, lying on the turning axis, stays put.
        o.Transform.Rotation = Rotation.Euler(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(-Vector3.UnitZ, o.Transform.Right);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    [Fact]
    public void ChildrenKeepOrderAndAreFoundByNameOrPath()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        var deep = new SceneObject("deep", b.Transform);
        Assert.Same(a.Transform, root.Transform.GetChild(0));
        Assert.Same(b.Transform, root.Transform.Find("b"));
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        // A bare name matches direct children, not grandchildren. Reaching "deep" takes the path
        // "b/deep".
        Assert.Null(root.Transform.Find("deep"));
        // Moving b to the front pushes a from index 0 to index 1.
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void ActiveInHierarchyFollowsParents()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        // Switching off the parent leaves the child's own flag alone and changes just the combined
        // state, so the child comes back without being touched when the parent does.
        root.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        root.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        // A template counts as inactive in the hierarchy although nobody switched it off, and an
        // object created below it takes on both that state and the template mark.
        var template = SceneObject.CreateTemplate("t");
        var inTemplate = new SceneObject("x", template.Transform);
        Assert.False(template.ActiveInHierarchy);
        Assert.False(inTemplate.ActiveInHierarchy);
        Assert.True(inTemplate.IsTemplate);
    }

    [Fact]
    public void ComponentLookupsReachChildrenAndParentsAndInactiveOnRequest()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var marker = child.AddComponent<Marker>();
        child.SetActive(false);
        // The search skips inactive objects unless asked to include them, so the marker is hidden
        // until the child is active again.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Marker>(includeInactive: true));
        child.SetActive(true);
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        var rootMarker = root.AddComponent<Marker>();
        // The upward search starts at the object itself: the child finds its own marker before the
        // root's, and the plural form counts both.
        Assert.Same(marker, child.GetComponentInParent<Marker>());
        Assert.Same(rootMarker, root.GetComponentInParent<Marker>());
        Assert.Equal(2, child.GetComponentsInParent<Marker>().Count);
        Assert.Same(child.Transform, child.GetComponent<Transform>());
    }

    private sealed class Marker : Component { }
}

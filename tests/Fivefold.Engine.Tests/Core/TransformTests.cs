/*
 * Checks how a tree of transforms turns local position, scale and rotation into world values and
 * back. Each test builds objects in the world of a HeadlessHost, changes local or world values,
 * and compares the outcome through Near. Later steps start from the state the earlier ones left,
 * so reordering them changes the expected numbers.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;

namespace Fivefold.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Compares by distance because turning by 90 degrees leaves small float errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_composes_scale_rotation_and_translation_down_the_tree()
    {
        var parent = _host.World.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = _host.World.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0), then moved by 10
        // along x.
        Near(new Vector3(10, 2, 0), child.Transform.Position);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 2, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 4, 0);
        // Going back undoes the turn, (0, 4, 0) to (4, 0, 0), then halves it for the parent's
        // scale.
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(0, 0, 90), child.Transform.EulerAnglesWorld);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_when_asked_and_the_local_values_otherwise()
    {
        var a = _host.World.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = _host.World.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);

        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), b.Transform.Position);

        b.Transform.SetParent(null, worldPositionStays: false);
        // Keeping the world place gave b the local position 1 - 5 = -4 on x and y, which becomes
        // its world position once it has no parent.
        Near(new Vector3(-4, -4, 0), b.Transform.Position);
        b.Transform.LocalPosition = new Vector3(1, 1, 0);
        b.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector3(6, 6, 0), b.Transform.Position);

        // b is already a child of a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void A_point_maps_into_local_space_again_after_the_object_or_an_ancestor_moves()
    {
        var root = _host.World.CreateObject("root");
        var parent = _host.World.CreateObject("p", root.Transform);
        var child = _host.World.CreateObject("c", parent.Transform);
        child.Transform.LocalScale = new Vector3(2, 2, 1);
        var point = new Vector3(4, 6, 0);
        Near(new Vector3(2, 3, 0), child.Transform.InverseTransformPoint(point));

        root.Transform.LocalPosition = new Vector3(2, 0, 0);
        // The point was mapped before the move, so an inverse kept from then would still give (2,
        // 3, 0).
        Near(new Vector3(1, 3, 0), child.Transform.InverseTransformPoint(point));

        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Relative to root the point is (2, 6, 0); undoing the turn gives (6, -2, 0), and the
        // child's scale halves that.
        Near(new Vector3(3, -1, 0), child.Transform.InverseTransformPoint(point));

        child.Transform.LocalScale = Vector3.One;
        Near(new Vector3(6, -2, 0), child.Transform.InverseTransformPoint(point));

        child.Transform.SetParent(null, worldPositionStays: false);
        Near(new Vector3(4, 6, 0), child.Transform.InverseTransformPoint(point));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void Z_rotation_round_trips_through_euler_angles(float degrees)
    {
        var t = _host.World.CreateObject("r").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, degrees);
        // 270 must come back as 270, not as the equal turn of -90.
        Assert.Equal(degrees, t.LocalEulerAngles.Z, 3);
    }
}

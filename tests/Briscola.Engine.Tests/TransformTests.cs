using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quat.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.position = new Vector3(1, 1, 1);
        child.rotation = Quat.Euler(0, 0, 30);
        return (parent, child);
    }

    [Fact]
    public void Parenting_that_keeps_the_world_pose_changes_only_the_local_pose()
    {
        (Transform parent, Transform child) = Pair();

        child.SetParent(parent, worldPositionStays: true);

        Near(new Vector3(1, 1, 1), child.position);
        Assert.True(Quat.Angle(Quat.Euler(0, 0, 30), child.rotation) < 0.01f);
        Near(new Vector3(-0.5f, 0.5f, -4.5f), child.localPosition);
        Near(new Vector3(1, 1, 1), parent.TransformPoint(child.localPosition));
    }

    [Fact]
    public void Parenting_that_keeps_the_local_pose_moves_the_child_with_the_parent()
    {
        (Transform parent, Transform child) = Pair();

        child.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 1, 1), child.localPosition);
        // Scaled by 2, turned a quarter about y (z becomes x, x becomes -z), moved by the parent.
        Near(new Vector3(12, 2, -2), child.position);
        parent.position += new Vector3(0, 5, 0);
        Near(new Vector3(12, 7, -2), child.position);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        (Transform parent, Transform child) = Pair();
        child.SetParent(parent);

        Assert.ThrowsAny<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Theory]
    [InlineData("Brenzo_rig", "Brenzo_rig")]
    [InlineData("Brenzo_rig/card1", "card1")]
    [InlineData("Brenzo_rig/hand/card2", "card2")]
    [InlineData("Brenzo_rig/card9", null)]
    [InlineData("card1", null)]
    public void Children_are_found_by_slash_separated_path(string path, string? expected)
    {
        var root = new GameObject("Brenzo");
        GameObject rig = root.CreateChild("Brenzo_rig");
        rig.CreateChild("card1");
        rig.CreateChild("hand").CreateChild("card2");

        Assert.Equal(expected, root.transform.Find(path)?.name);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(80, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Quat.Euler(x, y, z);

        Assert.True(Quat.Angle(q, Quat.Euler(Quat.ToEuler(q))) < 0.05f);
    }

    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y()
    {
        // z first: x axis to y; then x: y axis to z; then y: z axis to x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Quat.Euler(90, 90, 90)));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, 90, 0)));
    }

    [Fact]
    public void Interpolation_is_clamped_to_its_ends()
    {
        Quaternion from = Quat.Euler(0, 0, 0);
        Quaternion to = Quat.Euler(0, 90, 0);

        Assert.True(Quat.Angle(Quat.Euler(0, 45, 0), Quat.Slerp(from, to, 0.5f)) < 0.01f);
        Assert.True(Quat.Angle(to, Quat.Slerp(from, to, 3f)) < 0.01f);
    }
}

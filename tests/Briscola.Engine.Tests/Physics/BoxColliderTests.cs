using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests.Physics;

public class BoxColliderTests
{
    public static TheoryData<string, Vector3, Vector3, float?> Rays => new()
    {
        // A box of size (2, 0.2, 1) centred at (0, 0, 0.5) in its object's frame; the object is set up per case.
        // Ray from origin, along direction; expected distance or none.
        { "plain, from above", new(0f, 5f, 0.5f), new(0f, -1f, 0f), 4.9f },
        { "plain, misses along z", new(0f, 5f, 1.2f), new(0f, -1f, 0f), null },
        { "plain, pointing away", new(0f, 5f, 0.5f), new(0f, 1f, 0f), null },
        { "plain, starting inside", new(0f, 0f, 0.5f), new(0f, -1f, 0f), null },
        { "plain, beyond the range", new(0f, 500f, 0.5f), new(0f, -1f, 0f), null },
        { "plain, parallel beside a face", new(0f, 0.15f, -3f), new(0f, 0f, 1f), null },
        { "plain, grazing inside a face", new(0f, 0.05f, -3f), new(0f, 0f, 1f), 3f },
        { "turned 90 about y, hits where z was", new(0.5f, 5f, -0.8f), new(0f, -1f, 0f), 4.9f },
        { "turned 90 about y, misses where x was", new(-0.5f, 5f, 0.5f), new(0f, -1f, 0f), null },
        { "scaled 3 in y, thicker", new(0f, 5f, 0.5f), new(0f, -1f, 0f), 4.7f },
        { "under a moved, turned parent", new(0.5f, 5f, 2.2f), new(0f, -1f, 0f), 4.9f },
        { "slanted ray", new(-5f, 5.1f, 0.5f), Vector3.Normalize(new Vector3(1f, -1f, 0f)), 5f * MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayEntersTheBoxInTheObjectsOwnFrame(string setup, Vector3 origin, Vector3 direction, float? distance)
    {
        using var host = new TestHost();
        var obj = new GameObject("card");
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0f, 0.5f);
        box.size = new Vector3(2f, 0.2f, 1f);
        if (setup.StartsWith("turned", StringComparison.Ordinal))
        {
            obj.transform.rotation = Quat.Euler(0f, 90f, 0f);
        }
        else if (setup.StartsWith("scaled", StringComparison.Ordinal))
        {
            obj.transform.localScale = new Vector3(1f, 3f, 1f);
        }
        else if (setup.StartsWith("under", StringComparison.Ordinal))
        {
            var parent = new GameObject("hand");
            parent.transform.SetPositionAndRotation(new Vector3(0f, 0f, 3f), Quat.Euler(0f, 90f, 0f));
            obj.transform.SetParent(parent.transform, false);
        }

        bool hit = box.Raycast(new Ray(origin, direction), 100f, out float d);

        Assert.Equal(distance.HasValue, hit);
        if (distance.HasValue)
        {
            Assert.Equal(distance.Value, d, 1e-4f);
        }
    }

    [Fact]
    public void TheNearestEnabledColliderOfAnActiveObjectIsHit()
    {
        using var host = new TestHost();
        BoxCollider MakeBox(string name, float height)
        {
            var obj = new GameObject(name);
            obj.transform.position = new Vector3(0f, height, 0f);
            return obj.AddComponent<BoxCollider>();
        }

        BoxCollider low = MakeBox("low", 0f);
        BoxCollider middle = MakeBox("middle", 2f);
        BoxCollider high = MakeBox("high", 4f);
        high.enabled = false;
        var ray = new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY);

        Assert.True(Engine.Physics.Raycast(ray, out RaycastHit hit));
        Assert.Same(middle, hit.collider);
        Assert.Equal(7.5f, hit.distance, 1e-4f);
        Assert.Equal(new Vector3(0f, 2.5f, 0f), hit.point);

        middle.gameObject.SetActive(false);
        Assert.True(Engine.Physics.Raycast(ray, out hit));
        Assert.Same(low, hit.collider);
        Assert.False(Engine.Physics.Raycast(ray, out _, maxDistance: 9f));
    }
}

using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Navigation;

/// <summary>A 40 m square of flat ground (top at y 0, corners at ±20 m) with walls and ramps placed by a test.</summary>
internal sealed class NavigationFixture
{
    public TestHost Host { get; } = new();
    public Engine Engine => Host.Engine;

    public NavigationFixture(float size = 40)
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));
        Engine.CreateObject("Surface").AddComponent<NavigationSurface>();
    }

    /// <summary>A solid box on the ground layer, its centre and full size in metres, turned by (pitch, yaw, roll).</summary>
    public BoxCollider Box(string name, Vector3 centre, Vector3 size, Vector3 euler = default)
    {
        var o = Engine.CreateObject(name);
        o.Transform.Position = centre;
        o.Transform.Rotation = Rotations.FromEuler(euler);
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A 3 m high wall from one corner to another along x or z, 0.4 m thick.</summary>
    public void Wall(string name, Vector2 from, Vector2 to)
    {
        var centre = (from + to) / 2;
        var size = new Vector3(MathF.Max(MathF.Abs(to.X - from.X), 0.4f), 3, MathF.Max(MathF.Abs(to.Y - from.Y), 0.4f));
        Box(name, new Vector3(centre.X, 1.5f, centre.Y), size);
    }

    public NavigationAgent Agent(string name, Vector3 at)
    {
        var o = Engine.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent<NavigationAgent>();
    }

    public NavigationArea Area => Engine.Service<NavigationArea>();

    public static float PathLength(IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        for (var i = 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }
}

using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.World;

public sealed partial class CityGenerator
{
    /// <summary>A piece's layer when it has no collider: drawn only.</summary>
    private const int NoCollider = -1;

    private Transform Group(Transform parent, string name)
    {
        _count++;
        return Object.Scene.CreateObject(name, parent).Transform;
    }

    /// <summary>
    /// One primitive at <paramref name="centre"/> (local to <paramref name="parent"/>), scaled to
    /// <paramref name="scale"/> metres, with a collider of its own shape on <paramref name="layer"/> unless that is
    /// <see cref="NoCollider"/>. Details (<paramref name="detail"/>) stop drawing past the detail distance.
    /// </summary>
    private MeshRenderer Piece(Transform parent, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 scale, Color color,
        int layer = NoCollider, bool casts = true, bool detail = false, float detailShare = 1f)
    {
        _count++;
        var o = Object.Scene.CreateObject(name, parent);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = scale;
        if (layer != NoCollider)
        {
            o.Layer = layer;
            if (mesh == PrimitiveMesh.Sphere) o.AddComponent<SphereCollider>();
            else o.AddComponent<BoxCollider>();
        }
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = color;
        r.shadowMode = casts ? ShadowMode.On : ShadowMode.Off;
        if (detail) r.drawDistance = detailDistance * detailShare;
        return r;
    }

    /// <summary>A flat box on the ground from <paramref name="min"/> to <paramref name="max"/> (x, z), between heights <paramref name="bottom"/> and <paramref name="top"/>.</summary>
    private MeshRenderer Slab(Transform parent, string name, Vector2 min, Vector2 max, float bottom, float top, Color color,
        int layer = NoCollider, bool casts = false, bool detail = false, float detailShare = 1f) =>
        Piece(parent, name, PrimitiveMesh.Cube,
            new Vector3((min.X + max.X) / 2, (bottom + top) / 2, (min.Y + max.Y) / 2),
            new Vector3(max.X - min.X, top - bottom, max.Y - min.Y), color, layer, casts, detail, detailShare);

    /// <summary>The colour with each channel moved by up to ± <paramref name="amount"/> of itself, drawn from the city's seed.</summary>
    private Color Vary(Color c, float amount)
    {
        var k = 1 + _random.Range(-amount, amount);
        return new Color(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);
    }
}

namespace Brasslane.Platform.Core;

/// <summary>Compares objects by their place in the scene: the order a depth-first walk from the roots meets them.</summary>
public static class SceneOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var pa = Chain(a);
        var pb = Chain(b);
        var i = 0;
        while (i < pa.Count && i < pb.Count && ReferenceEquals(pa[i], pb[i])) i++;
        if (i == pa.Count) return -1;
        if (i == pb.Count) return 1;
        return pa[i].SiblingIndex.CompareTo(pb[i].SiblingIndex);
    }

    private static List<Transform> Chain(SceneObject o)
    {
        var list = new List<Transform>();
        for (var t = o.Transform; t is not null; t = t.Parent) list.Add(t);
        list.Reverse();
        return list;
    }
}

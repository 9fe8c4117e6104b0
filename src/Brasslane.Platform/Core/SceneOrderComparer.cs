namespace Brasslane.Platform.Core;

/// <summary>
/// Orders objects of one engine as a walk of its running scenes meets them: the loaded scene's before the
/// persistent scene's, then depth first, parent before children. Allocates nothing.
/// </summary>
internal sealed class SceneOrderComparer : IComparer<SceneObject>
{
    private readonly Engine _engine;

    public SceneOrderComparer(Engine engine)
    {
        _engine = engine;
        Comparison = Compare;
    }

    /// <summary>The comparison as a delegate made once: sorting with it allocates nothing.</summary>
    public Comparison<SceneObject> Comparison { get; }

    public int Compare(SceneObject? a, SceneObject? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a is null) return -1;
        if (b is null) return 1;
        var bySceneRank = Rank(a).CompareTo(Rank(b));
        if (bySceneRank != 0) return bySceneRank;
        var ta = a.Transform;
        var tb = b.Transform;
        var da = Depth(ta);
        var db = Depth(tb);
        // An ancestor comes before its descendants.
        while (da > db) { ta = ta.Parent!; da--; if (ReferenceEquals(ta, tb)) return 1; }
        while (db > da) { tb = tb.Parent!; db--; if (ReferenceEquals(ta, tb)) return -1; }
        while (!ReferenceEquals(ta.Parent, tb.Parent))
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        return ta.SiblingIndex.CompareTo(tb.SiblingIndex);
    }

    private int Rank(SceneObject o) => ReferenceEquals(o.Scene, _engine.PersistentScene) ? 1 : 0;

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}

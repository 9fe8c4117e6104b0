namespace Brasslane.Platform.Core;

/// <summary>
/// How far the scene load that holds the main thread has come, for a loading card drawn during it
/// (<c>engine.Service&lt;SceneLoadProgress&gt;()</c>). The engine reports a load's start (0), the end of the
/// scene file's build (<see cref="BuiltFraction"/>), each root object of the new scene created and enabled, and
/// the end (1); <see cref="Advanced"/> is raised at each of those steps, inside the load, on the main thread.
/// Between loads <see cref="Scene"/> is null. A load that fails is reported at 1 as it ends.
/// </summary>
public sealed class SceneLoadProgress
{
    /// <summary>The share of a load reported once the scene file is built and before its objects are created.</summary>
    public const float BuiltFraction = 0.25f;

    /// <summary>The name of the scene being loaded; null between loads.</summary>
    public string? Scene { get; private set; }

    /// <summary>The new scene once its file is built, before and while its objects are created; null before the build.</summary>
    public Scene? Building { get; private set; }

    /// <summary>How far the load has come, 0 to 1.</summary>
    public float Fraction { get; private set; }

    /// <summary>Raised at each step of a load; a handler that throws is logged and the load goes on.</summary>
    public event Action<SceneLoadProgress>? Advanced;

    internal Log? Log { get; set; }

    internal void Begin(string scene)
    {
        (Scene, Building, Fraction) = (scene, null, 0);
        Raise();
    }

    internal void Built(Scene scene)
    {
        (Building, Fraction) = (scene, BuiltFraction);
        Raise();
    }

    /// <summary>After <paramref name="done"/> of the new scene's <paramref name="roots"/> root objects were created.</summary>
    internal void RootsRun(int done, int roots)
    {
        if (Scene is null || roots <= 0) return;
        Fraction = BuiltFraction + (1 - BuiltFraction) * Math.Clamp(done / (float)roots, 0, 1);
        Raise();
    }

    internal void End()
    {
        if (Scene is null) return;
        // The last root already reported 1 for a load that ran through; a failed one ends here.
        if (Fraction < 1)
        {
            Fraction = 1;
            Raise();
        }
        (Scene, Building) = (null, null);
    }

    private void Raise()
    {
        try
        {
            Advanced?.Invoke(this);
        }
        catch (Exception e)
        {
            Log?.Error($"a scene load progress handler failed while loading {Scene}: {e}");
        }
    }
}

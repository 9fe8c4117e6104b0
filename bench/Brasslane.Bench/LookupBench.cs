using System.Diagnostics;
using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Game.Look;
using Brasslane.Host.Composition;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Bench;

/// <summary>
/// Look-ups by name and tag in a loaded level (its city holds thousands of objects): the engine's index
/// against a walk of the scene from its roots, as every look-up was made before the index. Names the level's
/// components look for, one that is missing, and the traffic's "Player" tag.
/// </summary>
internal static class LookupBench
{
    private const int Rounds = 20_000;
    private static readonly string[] Names = [LevelObjects.CarUse, LevelObjects.FpsPlayer, LevelObjects.GamePlay, LevelObjects.WayPoints, "HealthBar", "no such object"];

    private static string Content => Path.Combine(GameProcess.RepoRoot(), "src", "Brasslane", "content");

    /// <summary>Microseconds per look-up through the index, on Level9; the walk's figure in the note.</summary>
    public static BenchResult FindInLevel()
    {
        var log = new Log { ToConsole = false };
        var engine = new Engine(log, new ContentSceneSource(Content, log, GameAssemblies.ForScenes)) { Prefs = new PreferenceStore(null, log) }.WithStandardModules();
        GameSounds.AddTo(engine.Audio.Sounds);
        GameManager.Of(engine).selected_Level = 9;
        engine.LoadSceneNow("Level9");
        var objects = engine.ActiveScene.AllObjects(includeInactive: false).Count();
        var tagged = new List<SceneObject>();

        var index = Time(() =>
        {
            foreach (var name in Names) engine.Find(name);
            engine.FindAllByTag(Trafic_Manager.PlayerTag, tagged);
        });
        var walk = Time(() =>
        {
            foreach (var name in Names) Walk(engine.ActiveScene, name);
            tagged.Clear();
            foreach (var r in engine.ActiveScene.Roots) CollectTagged(r, Trafic_Manager.PlayerTag, tagged);
        });
        var perLookup = Names.Length + 1;
        return new BenchResult(index / perLookup, 1, "µs/look-up",
            FormattableString.Invariant($"Level9, {objects} active objects; a walk of the scene takes {walk / perLookup:F1} µs a look-up"));
    }

    private static double Time(Action round)
    {
        for (var i = 0; i < Rounds / 10; i++) round();
        var sw = Stopwatch.StartNew();
        var rounds = 0;
        while (rounds < Rounds && (rounds < 20 || sw.Elapsed.TotalSeconds < 5))
        {
            round();
            rounds++;
        }
        return sw.Elapsed.TotalMilliseconds * 1000 / rounds;
    }

    private static SceneObject? Walk(Scene scene, string name)
    {
        foreach (var r in scene.Roots)
            if (Walk(r, name) is { } found) return found;
        return null;
    }

    private static SceneObject? Walk(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        for (var i = 0; i < o.Transform.ChildCount; i++)
            if (Walk(o.Transform.GetChild(i).Object, name) is { } found) return found;
        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) into.Add(o);
        for (var i = 0; i < o.Transform.ChildCount; i++) CollectTagged(o.Transform.GetChild(i).Object, tag, into);
    }
}

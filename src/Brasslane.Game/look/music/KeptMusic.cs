using Brasslane.Platform.Core;

namespace Brasslane.Game.Look.Music;

/// <summary>
/// Music that plays on across the scenes of <see cref="playIn"/>: the first kept music of a <see cref="key"/>
/// survives scene loads and later ones of that key destroy their own objects, so the tune does not start over
/// on every menu screen; once a scene outside the list is active it ends (a level, a mini-game). The keeper is
/// one per key and engine. Main thread only.
/// </summary>
public sealed class KeptMusic : Component
{
    /// <summary>Which music this is; a scene's kept music of another key plays beside it (scene data).</summary>
    public string key = "menus";

    /// <summary>The scenes it keeps playing in (scene data).</summary>
    public List<string> playIn = new();

    private string _checkedScene = "";

    protected override void Created()
    {
        var keepers = Engine.Service<Keepers>();
        if (keepers.ByKey.TryGetValue(key, out var kept) && !kept.IsDestroyed && !kept.Object.IsDestroyed && kept != this)
        {
            Object.Destroy();
            return;
        }
        keepers.ByKey[key] = this;
        Object.KeepAcrossLoads();
    }

    protected override void Frame()
    {
        // The active scene changes only with a load; the list is looked at once per scene.
        var scene = Engine.ActiveScene.Name;
        if (ReferenceEquals(scene, _checkedScene)) return;
        _checkedScene = scene;
        if (!playIn.Contains(scene)) Object.Destroy();
    }

    protected override void Destroyed()
    {
        var keepers = Engine.Service<Keepers>();
        if (keepers.ByKey.TryGetValue(key, out var kept) && kept == this) keepers.ByKey.Remove(key);
    }

    /// <summary>The kept music of each key in one engine.</summary>
    public sealed class Keepers
    {
        public Dictionary<string, KeptMusic> ByKey { get; } = new(StringComparer.Ordinal);
    }
}

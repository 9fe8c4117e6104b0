using Brasslane.Platform.Core;

namespace Brasslane.Game.Level.Minimap;

public sealed partial class MinimapTargets
{
    /// <summary>
    /// Searches the scene again when objects were made, removed or moved to another parent since the last
    /// search (a spawner's enemy, a shell) and <see cref="RescanSeconds"/> have passed, so a frame normally
    /// costs one comparison.
    /// </summary>
    private void ScanWhenChanged()
    {
        var now = Time.UnscaledTime;
        if (_orderSeen == Engine.SceneOrderVersion || (_orderSeen >= 0 && now < _nextScan)) return;
        _orderSeen = Engine.SceneOrderVersion;
        _nextScan = now + RescanSeconds;
        _enemies.Clear();
        _route = null;
        _tankZone = null;
        var roots = Object.Scene.Roots;
        for (var i = 0; i < roots.Count; i++) Scan(roots[i].Transform);
    }

    /// <summary>Walks a subtree, inactive objects included (the enemies wait hidden until the switch shows them).</summary>
    private void Scan(Transform t)
    {
        var o = t.Object;
        if (o.IsDestroyed) return;
        if (o.GetComponent<Enemy_Die>() is { } enemy) _enemies.Add(enemy);
        if (_route is null && o.Name == LevelObjects.WayPoints) _route = o.GetComponent<Way_Points>();
        _tankZone ??= o.GetComponent<Tank_button_Show>();
        if (_level is null && o.Name == LevelObjects.GamePlay) _level = o.GetComponent<GamePlay>();
        if (_onFoot is null && o.Name == LevelObjects.FpsPlayer) _onFoot = o;
        if (_car is null && o.Name == LevelObjects.CarUse) _car = o;
        for (var i = 0; i < t.ChildCount; i++) Scan(t.GetChild(i));
    }
}

using Brasslane.Platform.Core;

namespace Brasslane.Game.Level.Minimap;

public sealed partial class MinimapTargets
{
    private static readonly Predicate<Enemy_Die> Gone = enemy => enemy.Object.IsDestroyed;

    /// <summary>
    /// Finds the enemies, the route, the tank zone, the controller and the two forms: the whole scene once at
    /// start (a city holds thousands of objects), then, when objects were made, removed or moved to another
    /// parent since (a spawner's enemy, a shell) and <see cref="RescanSeconds"/> have passed, only what can bring
    /// a new enemy: the objects at the scene's root (a copied enemy) and the level's enemy group
    /// (<see cref="GamePlay.Enemys"/>). So a frame normally costs one comparison and a later search a few hundred
    /// objects.
    /// </summary>
    private void ScanWhenChanged()
    {
        var now = Time.UnscaledTime;
        var version = Engine.SceneOrderVersion;
        if (_orderSeen == version || (_orderSeen >= 0 && now < _nextScan)) return;
        var first = _orderSeen < 0;
        _orderSeen = version;
        _nextScan = now + RescanSeconds;
        var roots = Object.Scene.Roots;
        if (first)
        {
            for (var i = 0; i < roots.Count; i++) Scan(roots[i].Transform);
            return;
        }
        _enemies.RemoveAll(Gone);
        for (var i = 0; i < roots.Count; i++) Look(roots[i]);
        if (_level?.Enemys is { IsDestroyed: false } group) Scan(group.Transform);
    }

    /// <summary>Walks a subtree, inactive objects included (the enemies wait hidden until the switch shows them).</summary>
    private void Scan(Transform t)
    {
        if (t.Object.IsDestroyed) return;
        Look(t.Object);
        for (var i = 0; i < t.ChildCount; i++) Scan(t.GetChild(i));
    }

    /// <summary>Notes what one object is: an enemy, the route, the tank zone, the controller, a form.</summary>
    private void Look(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Enemy_Die enemy when !_enemies.Contains(enemy):
                    _enemies.Add(enemy);
                    break;
                case Way_Points route when _route is null && o.Name == LevelObjects.WayPoints:
                    _route = route;
                    break;
                case Tank_button_Show zone:
                    _tankZone ??= zone;
                    break;
                case GamePlay level when o.Name == LevelObjects.GamePlay:
                    _level ??= level;
                    break;
            }
        }
        if (_onFoot is null && o.Name == LevelObjects.FpsPlayer) _onFoot = o;
        if (_car is null && o.Name == LevelObjects.CarUse) _car = o;
    }
}

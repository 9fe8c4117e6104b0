using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class FPSWalker
{
    /// <summary>The tag of the trigger volumes the player swims in.</summary>
    public const string WaterTag = "Water";

    private readonly List<Collider> _water = new();
    private IndexedObjects? _waterObjects;
    private long _waterSeen = -1;
    private bool _inWater;
    /// <summary>False until the first water test, so a player who starts in water makes no splash.</summary>
    private bool _waterSeenOnce;
    private float _waterTop;
    private AxisAlignedBox _waterBounds;

    /// <summary>The water surface the player is in, metres; meaningful while <see cref="InWater"/>.</summary>
    public float WaterSurface => _waterTop;

    /// <summary>True while the feet are inside a "Water" volume.</summary>
    public bool InWater => _inWater;

    private void BindWater()
    {
        _waterObjects = Engine.Tagged(WaterTag);
        GatherWater();
    }

    /// <summary>The trigger colliders of the "Water" objects, gathered again only when one turns on or off (a generator may make them after start).</summary>
    private void GatherWater()
    {
        if (_waterObjects is null || _waterObjects.Version == _waterSeen) return;
        _waterSeen = _waterObjects.Version;
        _water.Clear();
        for (var i = 0; i < _waterObjects.Count; i++)
            foreach (var c in _waterObjects[i].GetComponentsInChildren<Collider>())
                if (c.triggerVolume) _water.Add(c);
    }

    private void UpdateWater(Vector3 feet)
    {
        GatherWater();
        var wasInWater = _inWater;
        _inWater = false;
        foreach (var c in _water)
        {
            if (!c.IsActiveAndEnabled) continue;
            var b = c.WorldBounds;
            if (feet.X < b.Min.X || feet.X > b.Max.X || feet.Z < b.Min.Z || feet.Z > b.Max.Z || feet.Y > b.Max.Y || feet.Y < b.Min.Y - 0.5f) continue;
            _inWater = true;
            _waterTop = b.Max.Y;
            _waterBounds = b;
            break;
        }
        if (_inWater && !wasInWater && _waterSeenOnce) Look.FightEffects.Splash(Platform.Effects.WorldEffects.Of(Engine), feet with { Y = _waterTop });
        _waterSeenOnce = true;
        // Deep enough to float: in a while the feet are held below the surface, shallow water is walked.
        swimming = _inWater && feet.Y < _waterTop - (swimming ? swimDepth - 0.2f : swimDepth);
    }
}

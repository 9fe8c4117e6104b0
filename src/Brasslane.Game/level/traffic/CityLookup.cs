using Brasslane.Game.World;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level.Traffic;

/// <summary>Finds the generated city a traffic template drives in, so a level places the template without naming its city.</summary>
public static class CityLookup
{
    /// <summary>
    /// The <see cref="CityGenerator"/> of the asker's scene: on a root object, else below one (a level's
    /// environment copy), the first in scene order; null when the scene has none yet. Walks the scene, so ask
    /// once, not every frame.
    /// </summary>
    public static CityGenerator? InSceneOf(Component asker)
    {
        var roots = asker.Object.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<CityGenerator>() is { } city) return city;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<CityGenerator>(includeInactive: true) is { } city) return city;
        return null;
    }
}

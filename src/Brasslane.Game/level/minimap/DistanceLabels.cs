using System.Globalization;

namespace Brasslane.Game.Level.Minimap;

/// <summary>
/// Distance texts such as "120 m", each made once and kept, so a label that changes every frame while the
/// player drives allocates only the first time it shows a value. Main thread only.
/// </summary>
public static class DistanceLabels
{
    /// <summary>Distances above this show as this many metres.</summary>
    public const int Largest = 9999;

    private static readonly string?[] Made = new string?[Largest + 1];

    /// <summary>"<paramref name="metres"/> m", clamped to 0 … <see cref="Largest"/>.</summary>
    public static string Metres(int metres)
    {
        var m = Math.Clamp(metres, 0, Largest);
        return Made[m] ??= m.ToString(CultureInfo.InvariantCulture) + " m";
    }
}

using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>The pictures of the "Clinic" mini-game, by sprite name, in the look of <see cref="Art"/>.</summary>
public static class ClinicArt
{
    public static IReadOnlyDictionary<string, Func<Picture>> All { get; } = new Dictionary<string, Func<Picture>>
    {
    };
}

namespace Brasslane.Platform.UI;

/// <summary>
/// Which of the UI's fonts a text uses: the bold or the regular file, rasterised at <see cref="AtlasSize"/>
/// pixels (see <see cref="UiResources.AtlasSizeFor"/>). The drawing backend keeps one atlas per face.
/// </summary>
public readonly record struct FontFace(bool Bold, int AtlasSize)
{
    /// <summary>The face for text whose size at rest (before any transform scale) is <paramref name="restPixelSize"/> window pixels.</summary>
    public static FontFace For(bool bold, float restPixelSize) => new(bold, UiResources.AtlasSizeFor(restPixelSize));
}

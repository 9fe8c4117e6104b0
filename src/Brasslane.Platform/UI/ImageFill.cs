namespace Brasslane.Platform.UI;

/// <summary>
/// How much of an image shows: <see cref="Amount"/> in [0, 1] (1 shows it whole), cut along
/// <see cref="Method"/> from <see cref="Origin"/>; a radial sweep runs clockwise on screen when
/// <see cref="Clockwise"/> is set.
/// </summary>
public readonly record struct ImageFill(float Amount, FillMethod Method, FillOrigin Origin, bool Clockwise)
{
    /// <summary>The whole image.</summary>
    public static ImageFill Whole => new(1, FillMethod.Horizontal, FillOrigin.Left, true);
}

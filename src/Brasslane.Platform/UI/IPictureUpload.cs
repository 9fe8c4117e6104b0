namespace Brasslane.Platform.UI;

/// <summary>
/// Turns encoded pictures made at run time (a web page's capture) into sprites the painter can draw. The
/// drawing backend's painter implements it; an overlay asks with <c>painter is IPictureUpload</c>, so a
/// painter without it (a test's) simply draws nothing for such pictures. Main thread only, inside the overlay
/// pass; the sprites live until released or until the painter goes.
/// </summary>
public interface IPictureUpload
{
    /// <summary>
    /// Decodes <paramref name="png"/> into a sprite, reusing the texture of <paramref name="replacing"/> when one is
    /// given (its old picture is gone afterwards). Null, with nothing replaced, when the bytes are not a PNG.
    /// </summary>
    UiSprite? UploadPng(ReadOnlySpan<byte> png, UiSprite? replacing);

    /// <summary>Frees a sprite this interface made; drawing it afterwards draws nothing.</summary>
    void Release(UiSprite sprite);
}

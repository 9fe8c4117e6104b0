namespace Brasslane.Platform.Content;

/// <summary>
/// A scene, template or scene list file that cannot be built. <see cref="Exception.Message"/> is one line
/// naming the file, the object path and the field where they apply, then what is wrong:
/// <c>scene Level3.json: object /GamePlay: field Total_Enemy: expected an integer, got "five"</c>.
/// </summary>
public sealed class SceneDataException : Exception
{
    public SceneDataException(string message) : base(message) { }

    public SceneDataException(string message, Exception inner) : base(message, inner) { }
}

using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>
/// Opens the scene named in <see cref="scene"/> when a button bound to <see cref="Open"/> is pressed: the
/// level screen's car button and a level's way back, which no screen component of the game loads.
/// </summary>
public sealed class SceneLink : Component
{
    /// <summary>A scene of the build scene list (scene data).</summary>
    public string scene = "";

    /// <summary>Loads <see cref="scene"/> at the end of the frame.</summary>
    public void Open()
    {
        if (scene.Length == 0)
        {
            Log.Error($"scene {Engine.ActiveScene.Name}: object {Object.Path}: field scene of SceneLink is empty; name the scene to open, such as \"Level_Selection\"");
            return;
        }
        Engine.LoadScene(scene);
    }
}

using Brasslane.Game.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Minigames;

/// <summary>
/// Runs the "Playroom" mini-game around its drags: it lights a star for each corner of the room the player has
/// played with (the drags' up events; see the stations file) and shows the finish panel once every corner has
/// been tried; it makes the snow swirl while the globe moves, cuts the cake when the knife crosses it and
/// changes or wipes the easel's paint (the corners file). Its operations are bound to the room's buttons:
/// <see cref="SetPaint"/>, <see cref="ClearPaint"/>, <see cref="ToggleMusic"/>, <see cref="Leave"/> and
/// <see cref="PlayAgain"/>. Escape opens the scene's pause panel, whose Extras button leaves as the back button does.
/// Main thread only.
/// </summary>
public sealed partial class PlayroomController : Component
{
    /// <summary>Opens the Extras screen (scene data: the scene's "ToExtras" link).</summary>
    public SceneLink? back;

    /// <summary>One-shots of the room (the chime of a new star, the pop of a slice); its own clip is not used.</summary>
    public AudioSource? sounds;

    protected override void Started()
    {
        StartStations();
        StartCorners();
        StartGlobe();
    }

    protected override void Frame() => StepSnow();

    // After every drag and the tilt have moved the globe this frame.
    protected override void LateFrame() => StepGlobe();

    /// <summary>
    /// Back to the Extras screen. The kept music ends here: it belongs to the mini-games, not to the menus and
    /// the city that follow.
    /// </summary>
    public void Leave()
    {
        BgSoundController.KeeperOf(Engine)?.Object.Destroy();
        Require(back, nameof(back)).Open();
    }

    /// <summary>The room as it was when the player came in; the music plays on.</summary>
    public void PlayAgain() => Engine.LoadScene(Engine.ActiveScene.Name);

    /// <summary>Mutes the kept music, or lets it sound again.</summary>
    public void ToggleMusic()
    {
        if (BgSoundController.KeeperOf(Engine)?.Object.GetComponent<AudioSource>() is { } music) music.mute = !music.mute;
    }

    private void PlaySound(string name)
    {
        if (sounds is not null && Engine.Audio.Sounds.TryGet(name, out var clip)) sounds.PlayOnce(clip);
    }

    private T Require<T>(T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{Object.Path}: PlayroomController: field {field} is not set; point it at the scene object it names");
}

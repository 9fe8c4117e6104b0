using System.Numerics;
using Brasslane.Game.Cameras;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Host.Composition;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Settings;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>
/// The range scene ("FirstPersonRange") with the real player template, stepped by hand at 1/60 s. Input given
/// with <see cref="Hold"/> stays down until <see cref="Release"/>; <see cref="Look"/> adds mouse motion to the
/// next frame. An unexpected error line fails the test.
/// </summary>
internal sealed class PlayerRange : SteppedEngine
{

    /// <param name="settings">Settings handed to the settings view before the scene loads, as the host does.</param>
    public PlayerRange(params SettingValue[] settings) : base(Scenes.ContentGame.OverContent(), RunClock.Frames)
    {
        Engine.InputBackend = this;
        if (settings.Length > 0) Engine.Service<SettingsView>().Fill(settings);
        Load("FirstPersonRange");
        Step();
    }


    public SceneObject Object(string name) => Engine.ActiveScene.AllObjects().Single(o => o.Name == name);

    public SceneObject PlayerObject => Object("FPS Player");
    public FPSWalker Walker => PlayerObject.GetComponent<FPSWalker>()!;
    public FPSPlayer Player => PlayerObject.GetComponent<FPSPlayer>()!;
    public InputControl Input => PlayerObject.GetComponent<InputControl>()!;
    public SmoothMouseLook MouseLook => Object("Camera Pivot").GetComponent<SmoothMouseLook>()!;
    public CameraControl Camera => Object("FPS Camera").GetComponent<CameraControl>()!;
    public PlayerWeapons Weapons => Object("FPS Weapons").GetComponent<PlayerWeapons>()!;

    public void Hold(Key key) => Queue(i => i.SetKey(key, true));
    public void Release(Key key) => Queue(i => i.SetKey(key, false));
    public void Mouse(bool down) => Queue(i => i.SetPointerButton(down));
    public void Secondary(bool down) => Queue(i => i.SetSecondaryButton(down));
    public void Look(float x, float y) => Queue(i => i.AddPointerMotion(new Vector2(x, y)));
    public void Wheel(float notches) => Queue(i => i.AddWheel(notches));

    /// <summary>Puts the player at <paramref name="feet"/> facing <paramref name="yaw"/> degrees, as a level's direct write, and lets him settle.</summary>
    public void Place(Vector3 feet, float yaw = 0)
    {
        PlayerObject.Transform.Position = feet;
        MouseLook.rotationX = yaw;
        MouseLook.rotationY = 0;
        Step(50);
    }
}

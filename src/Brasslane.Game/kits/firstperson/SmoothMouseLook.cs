using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// The player's look rotation, on the camera parent: yaw (<see cref="rotationX"/>) and pitch
/// (<see cref="rotationY"/>, positive up) in degrees from the mouse, plus the weapons' recoil that kicks the view
/// and settles back. In first person it turns its object to <see cref="originalRotation"/> × yaw × pitch; in
/// third person (<see cref="thirdPerson"/>) it only keeps the angles, and the camera controller places the
/// camera from them. Speed and inverted look come from the settings <c>input.mouseSensitivity</c> and
/// <c>input.invertLook</c>. Main thread only.
/// </summary>
public sealed partial class SmoothMouseLook : Component
{
    public const string SensitivitySetting = "input.mouseSensitivity";
    public const string InvertSetting = "input.invertLook";

    /// <summary>Degrees a pixel of mouse motion at sensitivity 1.</summary>
    public const float DegreesPerPixel = 0.15f;

    /// <summary>The input component the mouse motion comes from; found on the camera controller's player when not set.</summary>
    public InputControl? input;
    /// <summary>Multiplies <see cref="DegreesPerPixel"/>; read from the settings at start when they have it.</summary>
    public float sensitivity = 1;
    /// <summary>True turns mouse motion up into looking down; read from the settings at start when they have it.</summary>
    public bool invertLook;
    public float minimumY = -85, maximumY = 85;

    /// <summary>Look yaw in degrees, world; grows without wrapping.</summary>
    public float rotationX;
    /// <summary>Look pitch in degrees, positive up, within [<see cref="minimumY"/>, <see cref="maximumY"/>].</summary>
    public float rotationY;
    /// <summary>Recoil yaw and pitch in degrees that the shots add and that settle back to 0.</summary>
    public float recoilX, recoilY;
    /// <summary>Yaw turned this frame, degrees.</summary>
    public float horizontalDelta;
    /// <summary>When the camera last moved the view by itself (a mode switch); look input waits a moment after it.</summary>
    public float playerMovedTime = -10;
    /// <summary>The camera is in third person: the angles are kept, the object is not turned.</summary>
    public bool thirdPerson;
    /// <summary>In third person the camera orbits the idle player on its own.</summary>
    public bool idleRotate;
    /// <summary>Recoil settles at this rate, a share per second.</summary>
    public float recoilReturn = 8;
    /// <summary>The yaw and the pitch as rotations of their own, and the rotation they turn from.</summary>
    public Quaternion xQuat = Quaternion.Identity, yQuat = Quaternion.Identity, originalRotation = Quaternion.Identity;

    /// <summary>Seconds after <see cref="playerMovedTime"/> during which mouse motion is not taken.</summary>
    private const float SettleSeconds = 0.05f;

    protected override void Started()
    {
        ReadSettings(SensitivitySetting);
        ReadSettings(InvertSetting);
        ReadSettings(AimAssistSetting);
        input ??= Cameras.CameraControl.OnMainCamera(Engine)?.playerObj?.GetComponent<InputControl>();
    }

    protected override void Frame()
    {
        var dt = Time.FrameTime;
        horizontalDelta = 0;
        if (input is { } i && Time.GameTime >= playerMovedTime + SettleSeconds && Time.Scale > 0)
        {
            var padShare = PadLookShare(i);
            horizontalDelta = i.lookX * DegreesPerPixel * sensitivity + i.padLookX * padShare;
            rotationX += horizontalDelta;
            rotationY += (i.lookY * DegreesPerPixel * sensitivity + i.padLookY * padShare) * (invertLook ? -1 : 1);
        }
        rotationY = Math.Clamp(rotationY, minimumY, maximumY);
        var settle = Math.Clamp(dt * recoilReturn, 0, 1);
        recoilX -= recoilX * settle;
        recoilY -= recoilY * settle;
        xQuat = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (rotationX + recoilX) * Rotations.Deg2Rad);
        yQuat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -(rotationY + recoilY) * Rotations.Deg2Rad);
        if (!thirdPerson) Transform.Rotation = originalRotation * xQuat * yQuat;
    }

    /// <summary>Kicks the view up by <paramref name="pitch"/> and sideways by <paramref name="yaw"/> degrees.</summary>
    public void Kick(float pitch, float yaw)
    {
        recoilY += pitch;
        recoilX += yaw;
    }
}

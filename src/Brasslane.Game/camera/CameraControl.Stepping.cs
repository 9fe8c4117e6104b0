/*
 * Drives the camera each frame. Frame reads the mode button, moves the smoothed follow point and
 * then runs the first- or third-person step, in that order, because the step depends on the mode
 * and follow point just set. That part is skipped while time stands still or a needed component is
 * missing, which is why its methods use those components unchecked. LandingDip runs regardless and
 * passes its result to the aim component.
 */
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Cameras;

public sealed partial class CameraControl
{
    /// <summary>A tap of the camera-toggle button is shorter than this, seconds; a longer hold orbits.</summary>
    private const float TapSeconds = 0.2f;
    /// <summary>Seconds after an abrupt move during which the follow is not smoothed and the landing dip is not passed on.</summary>
    private const float AbruptMoveSeconds = 0.75f;

    protected override void Frame()
    {
        var time = Time;
        if (time.Scale > 0 && time.FrameTime > 0 && time.SmoothedFrameTime > 0 && time.GameTime > 0
            && playerObjTransform is not null && myTransform is not null && MouseLookComponent is not null
            && FPSWalkerComponent is not null && InputComponent is not null && AimComponent is not null && PlayerComponent is not null)
        {
            var now = (float)time.GameTime;
            ModeButton(now);
            // With no animation playing the camera amounts are zeroed; otherwise FirstPerson would
            // go on turning the view by the last values.
            if (AnimationComponent is null || !AnimationComponent.IsPlayingAny) CameraYawAmt = CameraPitchAmt = CameraRollAmt = 0;
            Follow(now, time.FrameTime, time.SmoothedFrameTime);
            if (!thirdPersonActive) FirstPerson(now, time.FrameTime);
            else ThirdPerson(now, time.FrameTime, time.SmoothedFrameTime);
        }
        LandingDip();
    }

    /// <summary>The camera-toggle button: a tap switches modes, a hold in third person orbits.</summary>
    private void ModeButton(float now)
    {
        if (!allowThirdPerson) return;
        var input = InputComponent!;
        if (input.toggleCameraPress)
        {
            tpPressTime = now;
            tpPressState = false;
            if (!thirdPersonActive)
            {
                thirdPersonActive = true;
                // Marks the press as used: it has already switched to third person, so its release
                // must not count as a tap and switch back. Holding on past TapSeconds still starts
                // the orbit.
                tpPressState = true;
            }
        }
        if (!input.toggleCameraHold)
        {
            // In third person, a press at 10.0 released at 10.15 asks for the switch back;
            // released at 10.3 it only ends the orbit. Setting tpPressState below lets one press
            // count once.
            if (now < tpPressTime + TapSeconds && !tpPressState)
            {
                if (!thirdPersonActive) thirdPersonActive = true;
                else if (!tpSwitching) tpSwitching = true;
            }
            rotating = false;
            if (idleRotating) rotated = false;
            tpPressState = true;
        }
        else if (now > tpPressTime + TapSeconds) rotating = true;
    }

    /// <summary>The follow point and its smoothing.</summary>
    private void Follow(float now, float dt, float sdt)
    {
        var player = playerObjTransform!;
        var walker = FPSWalkerComponent!;
        targetPos = player.Position;
        if (!thirdPersonActive) targetPos += player.Right * walker.leanPos;

        if (RecenterComponent is { } recenter && now < recenter.lastRecenterTime + Time.Scale * 0.1f)
        {
            // Restarts the smoothing from the player's new position, so the camera does not glide
            // across the recentring jump.
            tempLerpPos = player.Position;
        }
        else if (now < movingTime + AbruptMoveSeconds)
        {
            lerpSpeedAmt = 0;
        }
        else
        {
            // Under any other parent the smoothing amount heads for 0.01 instead of
            // camSmoothSpeed.
            var normalPlace = (walker.mainObj is not null && player.Parent == walker.mainObj.Transform)
                || (PlayerComponent!.removePrefabRoot && player.Parent is null);
            lerpSpeedAmt = Smoothing.StepToward(lerpSpeedAmt, normalPlace ? camSmoothSpeed : 0.01f, dt);
        }
        tempLerpPos = Smoothing.CriticallyDamped(tempLerpPos, targetPos, ref dampVel, lerpSpeedAmt, sdt);
    }

    /// <summary>The landing dip, every frame, also while time stands still.</summary>
    private void LandingDip()
    {
        var now = (float)Time.GameTime;
        // Measured before a landing can reset landStartTime, so a new dip starts on the next
        // frame.
        landElapsedTime = now - landStartTime;
        if (FPSWalkerComponent is { } walker)
        {
            // A drop of less than 1.25 without a jump still counts as ground and causes no dip.
            var onGround = walker.fallingDistance < 1.25f && !walker.jumping;
            if (onGround)
            {
                if (!landState)
                {
                    landStartTime = now;
                    landState = true;
                }
            }
            else if (landState && landElapsedTime >= landTime) landState = false;
        }
        // Falls for the first half of landTime and rises for the second: landTime 0.4 and landAmt
        // 2 reach about -0.4 at 0.2 s. Setting 0 at the end drops what uneven frames leave over.
        var dt = Time.FrameTime;
        if (landElapsedTime < landTime) landValue += landElapsedTime > landTime * 0.5f ? landAmt * dt : -landAmt * dt;
        else landValue = 0;
        gunDown = landValue / ((PlayerComponent?.zoomed ?? false) ? 192 : 96);
        if (AimComponent is not null) AimComponent.jumpAmt = now > movingTime + AbruptMoveSeconds ? gunDown : 0;
    }

    private static Vector3 Up(Transform t) => t.Up;
}

using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using RenderCamera = Brasslane.Platform.Rendering.Camera;

namespace Brasslane.Game.Cameras;

/// <summary>
/// The main camera of the on-foot player ("FPS Camera"), in two modes. In first person it rides at the player's
/// head with the kit's bob, lean, strafe and look rolls and a landing dip; in third person it orbits the player
/// at a zoomable distance, pulling in when scene geometry on <see cref="clipMask"/> stands between camera and
/// player. A tap on the camera-toggle button (V) switches modes; holding it in third person orbits the camera
/// without turning the player. The camera is a child of the camera parent, which carries the mouse-look.
/// <see cref="playerObj"/> and <see cref="weaponObj"/> also name the player for the NPCs.
/// Angles in degrees, distances in metres, times in seconds of game time; main thread only.
/// </summary>
public sealed partial class CameraControl : Component
{
    public SceneObject? gun;
    /// <summary>The player's object ("FPS Player"); read at start from the camera controller on the main camera.</summary>
    public SceneObject? playerObj;
    /// <summary>The player component's weapons object ("FPS Weapons"); NPCs find the player weapons below it.</summary>
    public SceneObject? weaponObj;
    public Transform? myTransform;
    public FPSWalker? FPSWalkerComponent;
    public Ironsights? AimComponent;
    public SmoothMouseLook? MouseLookComponent;
    public Recenter? RecenterComponent;
    public BodyModel? BodyModelComponent;
    public FPSPlayer? PlayerComponent;
    public InputControl? InputComponent;
    public WeaponSway? WeaponSwayComponent;
    public ClipPlayer? AnimationComponent;
    /// <summary>Angular rates the camera's own clips drive; 0 whenever no clip plays.</summary>
    public float CameraYawAmt, CameraPitchAmt, CameraRollAmt;
    /// <summary>Head-bob angle offsets, degrees, fed by the walker.</summary>
    public Vector3 bobAngles;
    public Quaternion tempCamAngles = new(0, 0, 0, 0);
    public float returnSpeedAmt = 4;
    public bool landState;
    public float landStartTime, landElapsedTime;
    /// <summary>Duration of the landing dip, seconds.</summary>
    public float landTime = 0.35f;
    /// <summary>Rate of the landing dip, a second.</summary>
    public float landAmt = 20;
    public float landValue;
    public float gunDown;
    /// <summary>First-person offsets of the camera from the follow point, along the player's right and straight up; fed by the walker.</summary>
    public float dampOriginX, dampOriginY;
    public bool allowThirdPerson = true;
    public Vector3 dampVel;
    /// <summary>Smoothing time of the follow point, seconds.</summary>
    public float camSmoothSpeed = 0.075f;
    public float lerpSpeedAmt;
    public Transform? playerObjTransform;
    public Transform? mainCameraTransform;
    /// <summary>When the kit last moved the player abruptly; for 0.75 s after it the follow is not smoothed.</summary>
    public float movingTime;
    public Vector3 targetPos = new(1, 1, 1);
    public Vector3 targetPos2;
    public Vector3 camPos;
    public Vector3 tempLerpPos = new(1, 1, 1);
    public float rollAmt, lookRollAmt;
    public float horizontalRotateSpeed = 5, verticalRotateSpeed = 5;
    /// <summary>Third-person offset of the camera, sideways and upwards, metres.</summary>
    public Vector2 offset;
    public Vector2 offsetAmt;
    public float minZoom = 1.45f;
    public float maxZoom = 10;
    /// <summary>Third-person pitch and yaw, degrees.</summary>
    public float vertical, horizontal;
    public float verticalMin = -25;
    public float verticalMax = 85;
    public bool angleState;
    public bool tpState;
    public bool thirdPersonActive;
    public float tpPressTime;
    public bool tpPressState = true;
    public bool rotating;
    public bool idleRotating;
    public bool rotated;
    public float zoomDistance;
    public float sphereSizeTpCol = 0.3f;
    public float rayTestPadding = -0.5f;
    public float smoothedDistance;
    public float targetDistance;
    public float currentDistance;
    public CastHit? hit;
    public Vector3 direction;
    public Quaternion camRotation = new(0, 0, 0, 0);
    public bool tpSwitching;
    public float fpZoomHeadHeight = 1.27f;
    public float tpModeSwitchZoomDist = 0.65f;
    public float distanceVelocity;
    /// <summary>True while the camera is below a water surface; fed by the walker.</summary>
    public bool viewUnderwater;
    /// <summary>Layers the third-person camera does not pass through.</summary>
    public LayerMask clipMask;

    /// <summary>The camera controller on the main camera, else on an active "FPS Camera"; null when there is none.</summary>
    public static CameraControl? OnMainCamera(Engine engine) =>
        RenderCamera.Main(engine)?.Object.GetComponent<CameraControl>()
        ?? engine.Find("FPS Camera")?.GetComponent<CameraControl>();

    /// <summary>The camera parent, which carries the mouse-look.</summary>
    private Transform? Parent => myTransform?.Parent;

    protected override void Started()
    {
        var onMain = OnMainCamera(Engine);
        playerObj = onMain is null || onMain == this ? playerObj : onMain.playerObj;
        myTransform = Transform;
        playerObjTransform = playerObj?.Transform;
        mainCameraTransform = RenderCamera.Main(Engine)?.Transform ?? Transform;

        PlayerComponent = playerObj?.GetComponent<FPSPlayer>();
        weaponObj = PlayerComponent?.weaponObj ?? weaponObj;
        MouseLookComponent = Parent?.Object.GetComponent<SmoothMouseLook>();
        WeaponSwayComponent = weaponObj?.GetComponent<WeaponSway>();
        BindWeapons();
        FPSWalkerComponent = playerObj?.GetComponent<FPSWalker>();
        BodyModelComponent = FPSWalkerComponent?.visibleBody?.GetComponent<BodyModel>();
        AimComponent = playerObj?.GetComponent<Ironsights>();
        InputComponent = playerObj?.GetComponent<InputControl>();
        RecenterComponent = playerObj?.GetComponent<Recenter>();
        AnimationComponent = GetComponent<ClipPlayer>();
        if (PlayerComponent is null || MouseLookComponent is null || FPSWalkerComponent is null || AimComponent is null || InputComponent is null)
            Log.Error($"{Object.Path}: CameraControl needs playerObj with FPSPlayer, FPSWalker, Ironsights and InputControl, and a SmoothMouseLook on the camera's parent; set playerObj to the \"FPS Player\" object");

        offsetAmt = offset;
        currentDistance = 0;
        zoomDistance = 0;
    }
}

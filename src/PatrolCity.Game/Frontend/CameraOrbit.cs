using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The showroom's orbit camera round the showcased car. Input moves target angles and a distance; the
/// camera eases its angles, position and look toward them every frame. The menu and the garage steer
/// it back to its default angles, to the menu's angles, or onto the menu camera's pose.
/// </summary>
public sealed class CameraOrbit : Behaviour
{
    public const float MainMenuYaw = 302f;
    public const float MainMenuPitch = 7f;

    public static CameraOrbit? instance;

    public Transform? target;
    public float orbitDistance = 10f;
    public float rotationSpeed = 120f;
    public float swipeSensitivity = 0.1f;
    public float minVerticalAngle = -20f;
    public float maxVerticalAngle = 80f;
    public bool enableZoom = true;
    public float zoomSpeed = 2f;
    public float minOrbitDistance = 5f;
    public float maxOrbitDistance = 20f;
    public float positionLerpSpeed = 5f;
    public float rotationDamping = 5f;
    public float lookLerpSpeed = 5f;
    public bool enableMouseInput = true;
    public bool enableTouchInput = true;
    public bool useCurrentRotationAsDefault = true;
    public float defaultYaw;
    public float defaultPitch;
    public bool Reset;
    public float targetYaw;
    public float targetPitch = 20f;

    private float currentYaw;
    private float currentPitch = 20f;
    private bool isTouching;
    private float lastTouchDistance;

    public float CurrentYaw => currentYaw;

    public float CurrentPitch => currentPitch;

    protected override void Start()
    {
        if (!target.Exists()) return;
        if (useCurrentRotationAsDefault)
        {
            var euler = Transform.EulerAngles;
            defaultPitch = ShowcaseAngles.SignedPitch(euler.X);
            defaultYaw = euler.Y;
        }
        targetYaw = currentYaw = defaultYaw;
        targetPitch = currentPitch = defaultPitch;
        instance = this;
    }

    protected override void Update()
    {
        if (!target.Exists()) return;
        if (enableZoom) Zoom();
        Turn();
        if (Reset)
        {
            Reset = false;
            targetYaw = defaultYaw;
            targetPitch = defaultPitch;
        }
        var t = rotationDamping * Time.DeltaTime;
        currentYaw = ShowcaseAngles.EaseShortest(currentYaw, targetYaw, t);
        currentPitch = ShowcaseAngles.EaseShortest(currentPitch, targetPitch, t);

        var orbitPoint = target.Position - MathX.Euler(currentPitch, currentYaw, 0f).Rotate(Vector3.UnitZ) * orbitDistance;
        Transform.Position = MathX.Lerp(Transform.Position, orbitPoint, positionLerpSpeed * Time.DeltaTime);
        var look = MathX.LookRotation(target.Position - Transform.Position, Vector3.UnitY);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, look, MathX.Clamp01(lookLerpSpeed * Time.DeltaTime)));
    }

    public void ResetCameraRotation()
    {
        Reset = false;
        targetYaw = defaultYaw;
        targetPitch = defaultPitch;
    }

    public void ResetCameraYawPitchToMainMenuCamera()
    {
        targetYaw = MainMenuYaw;
        targetPitch = MainMenuPitch;
    }

    public void ResetPositionToMainMenu(GameObject item) =>
        Transform.SetPositionAndRotation(item.Transform.Position, item.Transform.Rotation);

    private void Zoom()
    {
        if (enableMouseInput)
        {
            var wheel = Input.GetAxis("Mouse ScrollWheel");
            if (MathF.Abs(wheel) > 0.01f) orbitDistance = MathX.Clamp(orbitDistance - wheel * zoomSpeed, minOrbitDistance, maxOrbitDistance);
        }
        if (!enableTouchInput || Input.TouchCount != 2) return;
        var first = Input.GetTouch(0);
        var second = Input.GetTouch(1);
        var distance = Vector2.Distance(first.Position, second.Position);
        if (first.Phase != TouchPhase.Began && second.Phase != TouchPhase.Began)
            orbitDistance = MathX.Clamp(orbitDistance + (distance - lastTouchDistance) * zoomSpeed * -0.01f, minOrbitDistance, maxOrbitDistance);
        lastTouchDistance = distance;
    }

    private void Turn()
    {
        if (enableTouchInput && Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    isTouching = true;
                    break;
                case TouchPhase.Moved when isTouching:
                    TurnBy(touch.DeltaPosition.X * swipeSensitivity, touch.DeltaPosition.Y * swipeSensitivity);
                    break;
                case TouchPhase.Ended:
                    isTouching = false;
                    break;
            }
        }
        else if (enableMouseInput && Input.GetMouseButton(0))
        {
            var step = rotationSpeed * Time.DeltaTime;
            TurnBy(Input.GetAxis("Mouse X") * step, Input.GetAxis("Mouse Y") * step);
        }
    }

    private void TurnBy(float yaw, float pitchUp)
    {
        targetYaw += yaw;
        targetPitch = MathX.Clamp(targetPitch - pitchUp, minVerticalAngle, maxVerticalAngle);
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

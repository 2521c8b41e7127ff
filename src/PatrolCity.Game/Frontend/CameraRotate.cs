using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// An orbit camera round a showcased object: a drag turns it at once, a drag that starts on the
/// interface turns nothing, the wheel and a pinch zoom it smoothly, and two objects of the screen
/// step aside while a drag is on.
/// </summary>
public sealed class CameraRotate : Behaviour
{
    public const string MadeTargetName = "Cam Target";
    private const float dragThreshold = 10f;

    public Transform? targetObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomSpeed = 40;
    public float zoomDampening = 5f;
    public GameObject? G1;
    public GameObject? G2;

    private float xDeg;
    private float yDeg;
    private float currentDistance;
    private float desiredDistance;
    private Vector2 touchStartPos;
    private bool isDragging;
    private bool isSwiping;

    public float XDeg => xDeg;

    public float YDeg => yDeg;

    public float CurrentDistance => currentDistance;

    public float DesiredDistance => desiredDistance;

    protected override void Start() => Init();

    protected override void OnEnable() => Init();

    public void Init()
    {
        if (!targetObject.Exists())
        {
            var made = new GameObject(MadeTargetName);
            made.Transform.Position = Transform.Position + Transform.Forward * averageDistance;
            targetObject = made.Transform;
        }
        currentDistance = desiredDistance = averageDistance;
        var euler = Transform.EulerAngles;
        xDeg = euler.Y;
        yDeg = ClampAngle(ShowcaseAngles.SignedPitch(euler.X), yMinLimit, yMaxLimit);
        var rotation = MathX.Euler(yDeg, xDeg, 0f);
        Transform.Rotation = rotation;
        Transform.Position = targetObject.Position - (rotation.Rotate(Vector3.UnitZ) * currentDistance + targetOffset);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return MathX.Clamp(angle, min, max);
    }

    protected override void Update()
    {
        if (!PointerOverInterface()) FollowPointer();
        if (Input.TouchCount == 2) Pinch(Input.GetTouch(0), Input.GetTouch(1));
        if (isSwiping || isDragging) ShowAsides(false);
    }

    protected override void LateUpdate()
    {
        if (!targetObject.Exists()) return;
        desiredDistance = MathX.Clamp(desiredDistance - Input.GetAxis("Mouse ScrollWheel") * 0.02f * zoomSpeed * MathF.Abs(desiredDistance), minDistance, maxDistance);
        currentDistance = MathX.Lerp(currentDistance, desiredDistance, zoomDampening * Time.DeltaTime);
        Transform.Position = targetObject.Position - (Transform.Rotation.Rotate(Vector3.UnitZ) * currentDistance + targetOffset);
    }

    private static bool PointerOverInterface()
    {
        Vector2 pointer;
        if (Input.TouchCount > 0) pointer = Input.GetTouch(0).Position;
        else if (Input.GetMouseButton(0)) pointer = Input.MousePosition;
        else return false;
        return UiSystem.Current.ElementsUnderPoint(pointer).Count > 0;
    }

    private void FollowPointer()
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    touchStartPos = touch.Position;
                    isDragging = false;
                    break;
                case TouchPhase.Moved:
                    var offset = touch.Position - touchStartPos;
                    var past = offset.Length() > dragThreshold;
                    if (past) isSwiping = true;
                    if (isDragging || past)
                    {
                        isDragging = true;
                        TurnBy(offset);
                        touchStartPos = touch.Position;
                    }
                    break;
                case TouchPhase.Ended:
                    isDragging = false;
                    break;
            }
        }
        else if (Input.GetMouseButton(0))
        {
            if (!isDragging)
            {
                isDragging = true;
                touchStartPos = Input.MousePosition;
                return;
            }
            var offset = Input.MousePosition - touchStartPos;
            if (offset.Length() > dragThreshold) isSwiping = true;
            if (isSwiping) TurnBy(offset);
        }
        else
        {
            isDragging = false;
            isSwiping = false;
            ShowAsides(true);
        }
    }

    private void Pinch(Touch first, Touch second)
    {
        var previous = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
        var current = Vector2.Distance(first.Position, second.Position);
        desiredDistance += (previous - current) * 0.02f * zoomSpeed * MathF.Abs(desiredDistance);
        desiredDistance = MathX.Clamp(desiredDistance, minDistance, maxDistance);
    }

    private void TurnBy(Vector2 offset)
    {
        xDeg += offset.X * xSpeed * 0.02f;
        yDeg = ClampAngle(yDeg - offset.Y * ySpeed * 0.02f, yMinLimit, yMaxLimit);
        Transform.Rotation = MathX.Euler(yDeg, xDeg, 0f);
    }

    private void ShowAsides(bool shown)
    {
        if (G1.Exists()) G1.SetActive(shown);
        if (G2.Exists()) G2.SetActive(shown);
    }
}

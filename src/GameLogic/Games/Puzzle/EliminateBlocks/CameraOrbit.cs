using System.Numerics;
using Engine;

namespace Game_EliminateBlocks;

/// <summary>
/// The camera circling the level's centre: a held drag turns it (yaw from the pointer's sideways
/// movement, pitch from its vertical movement, unbounded; not on the frame of the press), the mouse
/// wheel zooms between the limits, and the pose is applied after every other update of the frame.
/// </summary>
public sealed class CameraOrbit : Component
{
    private const float ZoomPerWheelStep = 5f;

    public Vector3 targetPos;
    public float distance = 10f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float minDistance = 5f;
    public float maxDistance = 20f;

    internal float _x;
    internal float _y;

    /// <summary>Wraps an angle beyond a whole turn and clamps it (kept for the tools; the orbit does not limit its pitch).</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <summary>Places the camera at the pose: looking at the target from <see cref="distance"/> away.</summary>
    public void UpdateCameraPosition()
    {
        Quaternion rotation = Mathf.Euler(_y, _x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = targetPos + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
    }

    protected override void Start()
    {
        Vector3 euler = Transform.EulerAngles;
        _x = euler.Y;
        _y = euler.X;
        UpdateCameraPosition();
    }

    protected override void LateUpdate()
    {
        InputState input = World.Current.Input;

        // The frame a finger comes down, the pointer's jump from where it last was is no drag.
        if (input.GetMouseButton(0) && !input.GetMouseButtonDown(0))
        {
            _x += input.GetAxis("Mouse X") * xSpeed * Time.DeltaTime;
            _y -= input.GetAxis("Mouse Y") * ySpeed * Time.DeltaTime;
        }

        distance = Math.Clamp(distance - (ZoomPerWheelStep * input.GetAxis("Mouse ScrollWheel")), minDistance, maxDistance);
        UpdateCameraPosition();
    }
}

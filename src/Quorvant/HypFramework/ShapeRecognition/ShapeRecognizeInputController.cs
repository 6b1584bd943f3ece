using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.ShapeRecognition;

/// <summary>
/// Records strokes drawn with the left mouse button as screen points, keeping a point only after a minimum step and,
/// optionally, when it continues within a tolerance of the last step's direction. A shape is at most
/// <see cref="MaximumStrokeCount"/> strokes; the right button clears, the middle button asks for recognition. With a
/// trigger area, input counts only while the mouse is over it; leaving it with the button held ends the stroke once.
/// </summary>
public class ShapeRecognizeInputController : Behaviour
{
    public float MinimumDistanceBetweenPointsScreenPercentageWidth = 0.02f;
    public bool UseAngleDirectionTolerance = true;
    public float AngleDirectionToleranceDegrees = 30f;
    public int MaximumStrokeCount = 2;
    public bool SelfUpdate;
    public bool AutoDetectOnLastStrokeFinished = true;
    public bool AutoClearOnDetect = true;
    public bool UseTriggerArea;
    public LayerMask TriggerAreaMask = LayerMask.Everything;
    public Camera? TriggerAreaCamera;

    public int CurrentStrokeCount;
    public List<Vector2> CurrentPointList = new();
    public Vector3 LastPoint;
    public float LastAngle;
    public bool IsPressed;
    public float DistSqr;

    public SceneEvent OnClear = new();
    public SceneEventVector3 OnAddPoint = new();
    public SceneEventBool OnStrokeFinished = new();
    public SceneEvent OnStrokeCalculate = new();

    // Whether the points of the current press were already released as a stroke (leaving the trigger area).
    [NonSerialized] private bool _released;

    public void Clear()
    {
        CurrentStrokeCount = 0;
        CurrentPointList.Clear();
        OnClear.Invoke();
        IsPressed = false;
    }

    /// <summary>One frame of input; run it each frame (it runs itself with <see cref="SelfUpdate"/>).</summary>
    public void CustomUpdate()
    {
        if (Input.GetMouseButtonDown(1)) Clear();
        if (Input.GetMouseButtonDown(2)) OnStrokeCalculate.Invoke();
        if (CurrentStrokeCount >= MaximumStrokeCount) return;

        Vector3 mouse = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            if (!IsInputScreenSpaceOK()) return;
            IsPressed = true;
            _released = false;
            CurrentPointList.Clear();
            AddPoint(mouse);
        }
        else if (Input.GetMouseButton(0))
        {
            if (!IsPressed || _released) return;
            if (!IsInputScreenSpaceOK())
            {
                Release();
                return;
            }

            KeepIfFar(mouse);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            Release();
        }
    }

    public void AddPoint(Vector3 screenPosition)
    {
        CurrentPointList.Add(new Vector2(screenPosition.X, screenPosition.Y));
        OnAddPoint.Invoke(screenPosition);
        LastPoint = screenPosition;
    }

    /// <summary>Ends the stroke (counted only with at least two points); the last stroke of a shape may recognise and clear.</summary>
    public void Release()
    {
        if (!IsPressed || _released || CurrentPointList.Count < 2)
        {
            return;
        }

        _released = true;
        bool first = CurrentStrokeCount == 0;
        CurrentStrokeCount++;
        OnStrokeFinished.Invoke(first);
        if (AutoDetectOnLastStrokeFinished && CurrentStrokeCount == MaximumStrokeCount)
        {
            OnStrokeCalculate.Invoke();
            if (AutoClearOnDetect) Clear();
        }
    }

    /// <summary>True without a trigger area; otherwise whether the mouse ray hits a collider of the area's mask (triggers count).</summary>
    public bool IsInputScreenSpaceOK()
    {
        if (!UseTriggerArea) return true;
        if (TriggerAreaCamera is null) return false;
        return Physics.Raycast(TriggerAreaCamera.ScreenPointToRay(Input.MousePosition), out _, float.PositiveInfinity,
            TriggerAreaMask.Value, QueryTriggerInteraction.Collide);
    }

    protected override void Start()
    {
        float step = MinimumDistanceBetweenPointsScreenPercentageWidth;
        DistSqr = step * step;
        Clear();
    }

    protected override void Update()
    {
        if (SelfUpdate) CustomUpdate();
    }

    private void KeepIfFar(Vector3 mouse)
    {
        float width = Math.Max(1, Screen.Width);
        var d = new Vector2((mouse.X - LastPoint.X) / width, (mouse.Y - LastPoint.Y) / width);
        if (d.LengthSquared() < DistSqr) return;

        float angle = MathF.Atan2(d.Y, d.X) * EngineMath.RADIANS_TO_DEGREES;
        if (angle < 0f) angle += 360f;
        if (UseAngleDirectionTolerance && CurrentPointList.Count != 1)
        {
            float t = LastAngle - angle;
            if (t > 180f) t -= 360f;
            if (t < -180f) t += 360f;
            if (MathF.Abs(t) > AngleDirectionToleranceDegrees) return;
        }

        LastAngle = angle;
        AddPoint(mouse);
    }
}

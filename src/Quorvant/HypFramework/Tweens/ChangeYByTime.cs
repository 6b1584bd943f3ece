using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Moves an object's height along <see cref="YCurve"/> (repeating every <see cref="CurveTime"/>) for
/// <see cref="MaxCurveTime"/> seconds of game time after it first becomes active, then puts it back at
/// <see cref="StartY"/> once. <see cref="Lifetime"/> is never reset here, so the motion plays once.
/// </summary>
public class ChangeYByTime : Behaviour
{
    public bool CanUpdate = true;

    public float MaxYOffset;

    /// <summary>Offset at curve value 0. Default -2.</summary>
    public float MinYOffset = -2f;

    /// <summary>World height captured at every enable.</summary>
    public float StartY;

    /// <summary>Set by the scene; created without keys.</summary>
    public AnimationCurve YCurve = new();

    /// <summary>Seconds of one curve pass. Default 0.6.</summary>
    public float CurveTime = 0.6f;

    /// <summary>Seconds the motion lasts. Default 0.6.</summary>
    public float MaxCurveTime = 0.6f;

    public float Lifetime;

    /// <summary>What moves; the component's own transform.</summary>
    public Transform? MyTransform;

    /// <summary>Takes its own transform.</summary>
    public override void Reset() => MyTransform = Transform;

    protected override void OnEnable() => StartY = MyTransform!.Position.Y;

    protected override void Update()
    {
        if (!CanUpdate || Lifetime > MaxCurveTime) return;
        Lifetime += Time.DeltaTime;
        float y;
        if (Lifetime <= MaxCurveTime)
        {
            float wrapped = Lifetime - MathF.Floor(Lifetime / CurveTime) * CurveTime;
            float k = EngineMath.Clamp01(YCurve.Evaluate(wrapped / CurveTime));
            y = StartY + (MinYOffset + (MaxYOffset - MinYOffset) * k);
        }
        else
        {
            y = StartY;
        }

        var position = MyTransform!.Position;
        position.Y = y;
        MyTransform.Position = position;
    }
}

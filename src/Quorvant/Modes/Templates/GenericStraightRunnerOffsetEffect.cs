using Quorvant.Engine;

namespace Quorvant.Modes.Templates;

/// <summary>Shifts a piece sideways when it is built: to its left in the left lanes, to its right otherwise (the centre lane included).</summary>
public class GenericStraightRunnerOffsetEffect : Behaviour, IStraightRunnerObjectSetupable
{
    public Transform? _transform;
    public float _offset = 0.2f;

    public override void Reset() => _transform = Transform;

    public void Setup(float x, int laneIndex, int laneCount)
    {
        if (_transform is null) return;
        float direction = x < 0f ? -1f : 1f;
        _transform.LocalPosition += _transform.Right * (direction * _offset);
    }
}

using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Steps a transform through stored local poses (position and Euler rotation) at a fixed or random pace.</summary>
public class PositionRotationFrameAnimationController : FrameAnimationControllerBase
{
    /// <summary>One pose: local position and local Euler angles in degrees.</summary>
    [Serializable]
    public class Data
    {
        public Vector3 Position;

        public Vector3 Rotation;
    }

    public Transform? _transform;

    /// <summary>Default true.</summary>
    public bool _usePosition = true;

    /// <summary>Default true.</summary>
    public bool _useRotation = true;

    public List<Data> _dataList = new();

    /// <summary>Seconds each pose shows. Default 0.5.</summary>
    public float _timePerData = 0.5f;

    /// <summary>Draw the time per pose from the range at every enable. Default true.</summary>
    public bool _useTimePerDataRange = true;

    /// <summary>Default (0.5, 1).</summary>
    public Vector2 _timePerDataRange = new(0.5f, 1f);

    protected override int FrameCount => _dataList.Count;

    protected override float TimePerFrame
    {
        get => _timePerData;
        set => _timePerData = value;
    }

    protected override bool UseTimePerFrameRange => _useTimePerDataRange;

    protected override Vector2 TimePerFrameRange => _timePerDataRange;

    protected override void ApplyFrame(int index)
    {
        if (!_transform.IsAlive()) return;
        var frame = _dataList[index];
        if (_usePosition) _transform.LocalPosition = frame.Position;
        if (_useRotation) _transform.LocalRotation = Rotations.Euler(frame.Rotation);
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// The constant pans: from the property's value on the first frame, each frame adds the pan speed ×
/// <see cref="SpeedFactor"/> × the scaled frame time; the first value is written back when the component is destroyed.
/// </summary>
public abstract class MaterialConstantPanBase : Behaviour
{
    public float SpeedFactor = 1f;
    public Material? MaterialToPan;
    private Vector4 _initialPan;
    private Vector4 _currentOffset;
    private bool _started;

    /// <summary>Units per second, in the property's own components.</summary>
    protected abstract Vector4 Speed { get; }

    protected abstract Vector4 Read();

    protected abstract void Write(Vector4 value);

    protected override void Start()
    {
        _initialPan = Read();
        _currentOffset = _initialPan;
        _started = true;
    }

    protected override void Update()
    {
        _currentOffset += Speed * SpeedFactor * Time.DeltaTime;
        Write(_currentOffset);
    }

    protected override void OnDestroy()
    {
        if (_started && MaterialToPan.IsAlive()) Write(_initialPan);
    }
}

using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Moves the main texture offset by <see cref="Offset"/> every <see cref="Delay"/> seconds of game time, counting from
/// (0, 0) when the component was created and carrying on across disable and enable; disabling puts back the offset
/// the material had when the component was enabled.
/// </summary>
public class MaterialDiscretePan : Behaviour
{
    public Material? Material;
    public Vector2 Offset;
    public float Delay = 0.25f;
    private Vector2 _initialOffset;
    private Vector2 _currentOffset;

    protected override void OnEnable()
    {
        _initialOffset = Material!.MainTextureOffset;
        StartRoutine(nameof(CRT));
    }

    protected override void OnDisable()
    {
        StopRoutine(nameof(CRT));
        Material!.MainTextureOffset = _initialOffset;
    }

    private IEnumerator CRT()
    {
        var wait = new WaitSeconds(Delay);
        while (true)
        {
            yield return wait;
            _currentOffset += Offset;
            Material!.MainTextureOffset = _currentOffset;
        }
    }
}

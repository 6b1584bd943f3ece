using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Jumps the offset of the texture <see cref="IDOfTextureToOffset"/> to random places (x in <see cref="OffsetXRange"/>,
/// y in <see cref="OffsetYRange"/>) after random waits; a factor of 0 or less jumps every frame. Disabling or
/// destroying puts back the offset found first.
/// </summary>
public class MaterialRandomUVOffset : Behaviour
{
    public string IDOfTextureToOffset = string.Empty;
    public Material? Material;
    public Vector2 TimeBetweenOffsetsRange = new(0.1f, 0.1f);
    public float TimeBetweenOffsetsFactor = 1f;
    public Vector2 OffsetXRange = new(0f, 1f);
    public Vector2 OffsetYRange = new(0f, 1f);
    private int _parameterID;
    private Vector2 _initialOffset;
    private bool _isInitialized;

    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _parameterID = ShaderProperty.ToId(IDOfTextureToOffset);
        _initialOffset = Material!.GetTextureOffset(_parameterID);
    }

    public void Stop() => StopRoutine(nameof(CRT));

    public void ResetOffset()
    {
        if (_isInitialized && Material.IsAlive()) Material.SetTextureOffset(_parameterID, _initialOffset);
    }

    protected override void OnEnable()
    {
        Initialize();
        StartRoutine(nameof(CRT));
    }

    protected override void OnDisable()
    {
        Stop();
        ResetOffset();
    }

    protected override void OnDestroy() => ResetOffset();

    private IEnumerator CRT()
    {
        while (true)
        {
            Material!.SetTextureOffset(_parameterID, new Vector2(EngineRandom.Range(OffsetXRange.X, OffsetXRange.Y), EngineRandom.Range(OffsetYRange.X, OffsetYRange.Y)));
            if (TimeBetweenOffsetsFactor > 0f)
            {
                yield return new WaitSeconds(TimeBetweenOffsetsFactor * EngineRandom.Range(TimeBetweenOffsetsRange.X, TimeBetweenOffsetsRange.Y));
            }
            else
            {
                yield return null;
            }
        }
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Each frame, while <see cref="CanUpdate"/>: the float property = <see cref="Offset"/> + <see cref="Amplitude"/> × sin(time × <see cref="TimeScale"/> + <see cref="TimeOffset"/>).</summary>
public class MaterialFloatSine : Behaviour
{
    public Material? Material;
    public string ParamName = string.Empty;
    public float Offset;
    public float Amplitude = 1f;
    public float TimeScale = 1f;
    public float TimeOffset;

    /// <summary>Use the game time since start; otherwise <see cref="CustomTime"/>.</summary>
    public bool UseSceneTime = true;

    public float CustomTime;
    public bool CanUpdate;

    /// <summary>Kept for scenes that also run it while editing; the game always plays.</summary>
    public bool ExecuteInEditMode = true;

    public bool CanExecute => true;

    protected override void Update()
    {
        if (!CanExecute || !CanUpdate || Material is null) return;
        float time = UseSceneTime ? Time.GameTime : CustomTime;
        Material.SetFloat(ParamName, Offset + Amplitude * MathF.Sin(time * TimeScale + TimeOffset));
    }
}

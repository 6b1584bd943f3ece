namespace Quorvant.Engine.Particles;

/// <summary>A factor on each particle's start size over its normalised age (0 born, 1 dying).</summary>
[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled;
    public AnimationCurve Size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
}

using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Sets the global shadow distance and puts back the one it found. Caching twice in a row before a restore keeps the
/// first original, so <see cref="RestoreCachedDistance"/> always returns to the distance in force before the first change.
/// </summary>
public class SetShadowDistanceEffect : Behaviour
{
    public float CustomDistance = 15f;

    public float CachedDistance;

    [NonSerialized] private bool _hasCached;

    /// <summary>Stores the current distance (unless an original is already held).</summary>
    public void CacheDistance()
    {
        if (_hasCached) return;
        CachedDistance = QualitySettings.ShadowDistance;
        _hasCached = true;
    }

    public void SetCustomDistance() => QualitySettings.ShadowDistance = CustomDistance;

    public void SetCustomDistance(float distance) => QualitySettings.ShadowDistance = distance;

    /// <summary>Puts the cached distance back and lets the next cache take a fresh original.</summary>
    public void RestoreCachedDistance()
    {
        QualitySettings.ShadowDistance = CachedDistance;
        _hasCached = false;
    }

    public void CacheAndSetCustomDistance()
    {
        CacheDistance();
        SetCustomDistance();
    }
}

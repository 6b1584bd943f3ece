using Quorvant.Engine;

namespace Quorvant.HypFramework.Colors;

/// <summary>
/// Applies a lighting preset while enabled and, when it cached the scene's settings before applying, puts them back
/// when disabled. A container that never took a cache restores nothing, so the scene keeps its settings.
/// </summary>
public class LightingSettingsDataContainerMono : Behaviour
{
    public bool ApplyOnEnable = true;
    public bool CacheBeforeApply = true;
    public bool ApplyCachedOnDisable = true;
    private LightingSettingsDataSerializable _cached = new();
    public LightingSettingsDataSO? Data;

    [NonSerialized] private bool _hasCached;

    protected override void OnEnable()
    {
        if (ApplyOnEnable) Apply();
    }

    /// <summary>Caches the scene's current settings (when <see cref="CacheBeforeApply"/>), then applies <see cref="Data"/>.</summary>
    public void Apply()
    {
        if (CacheBeforeApply)
        {
            _cached.Cache();
            _hasCached = true;
        }
        if (Data.IsAlive()) Data.Apply();
    }

    protected override void OnDisable()
    {
        if (!CacheBeforeApply || !ApplyCachedOnDisable || !_hasCached) return;
        _cached.Apply();
        _hasCached = false;
    }
}

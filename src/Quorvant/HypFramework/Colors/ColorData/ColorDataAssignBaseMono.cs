using Quorvant.Engine;
using Quorvant.HypFramework.Colors;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>
/// Pulls the value stored under <see cref="ID"/> in the current generic theme into one visual element whenever a
/// theme is applied, and, in authoring, writes the element's value back into a theme.
/// </summary>
public abstract class ColorDataAssignBaseMono : Behaviour
{
    public string ID = string.Empty;
    /// <summary>The applier read from; when none, the scene manager's applier is taken at enable.</summary>
    public SceneColorInfoGenericMono? sceneColorInfo;
    private bool _isQuitting;

    public void SetSceneColorInfo(SceneColorInfoGenericMono? sci) => sceneColorInfo = sci;

    protected override void OnEnable()
    {
        ColorRuntimeManager? manager = ColorRuntimeManager.Instance;
        if (!sceneColorInfo.IsAlive())
        {
            sceneColorInfo = manager?.SceneColorInfoBaseMono as SceneColorInfoGenericMono;
        }
        if (manager is null) return;
        manager.OnColorDataChanged.AddListener(RefreshColors);
        if (sceneColorInfo.IsAlive() && sceneColorInfo.IsReady) RefreshColors();
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDisable()
    {
        if (_isQuitting) return;
        ColorRuntimeManager.Instance?.OnColorDataChanged.RemoveListener(RefreshColors);
    }

    /// <summary>Sets the element to the value under <see cref="ID"/> in the applier's current content, when present.</summary>
    public abstract void RefreshColors();

    /// <summary>Authoring: stores the element's current value in <paramref name="data"/> under <see cref="ID"/>.</summary>
    public abstract void Cache(ColorDataGenericSerializable data);

    /// <summary>The element themed (a renderer, an image, a material…); none while the assigner is unwired.</summary>
    protected abstract EngineObject? Target { get; }

    /// <summary>
    /// True when the element is there. An unwired assigner logs an error and is skipped, so the theme still reaches
    /// every other listener.
    /// </summary>
    protected bool HasTarget()
    {
        if (Target.IsAlive()) return true;
        Log.Error(GetType().Name + " on \"" + SceneObject.Name + "\" has no element to colour; it is skipped", this);
        return false;
    }

    /// <summary>The applier's current content, or null when there is none to read.</summary>
    protected ColorDataGenericSerializable? CurrentContent =>
        sceneColorInfo.IsAlive() ? sceneColorInfo.ColorDataGenericSerializable : null;
}

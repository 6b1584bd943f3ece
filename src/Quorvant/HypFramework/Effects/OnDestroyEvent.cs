using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Invokes <see cref="DestroyEvent"/> when its object is destroyed; while the application quits only with <see cref="CallOnApplicationQuit"/>.</summary>
public class OnDestroyEvent : Behaviour
{
    public SceneEvent DestroyEvent = new();

    public bool CallOnApplicationQuit;

    private bool _isQuitting;

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDestroy()
    {
        if (!_isQuitting || CallOnApplicationQuit) DestroyEvent.Invoke();
    }
}

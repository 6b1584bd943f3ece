using System.Numerics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>Raises <see cref="OnTouch"/> when a managed touch begins.</summary>
public class InputManagerPressDown : GameplayBehaviourInputManagerBase
{
    /// <summary>A touch began, at that screen position.</summary>
    public readonly SafeEvent<Vector3> OnTouch = new();

    public override void OnTouchBegan(Vector3 position)
    {
        OnTouch.Invoke(position);
    }
}

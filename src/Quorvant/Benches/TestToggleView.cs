using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.Benches;

/// <summary>Flips its toggle (with notification) from a scene call.</summary>
public class TestToggleView : Behaviour
{
    public Toggle? Toggle;

    public override void Reset() => Toggle = GetComponent<Toggle>();

    /// <summary>Scene-bound.</summary>
    public void Switch() => Toggle?.Switch();
}

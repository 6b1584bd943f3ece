using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Turns a press of the primary pointer button anywhere outside the interface into a click of its button (its
/// listeners run as if the button had been clicked); the menu uses it to start a level.
/// </summary>
public class TapToPlay : Behaviour
{
    private Button? _clickButton;

    /// <summary>Editor reset: the first button on the object or its children.</summary>
    public override void Reset() => _clickButton = GetComponentInChildren<Button>(true);

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        if (InputUtilityHyp.IsPointerOverSceneObject()) return;
        _clickButton?.OnClick.Invoke();
    }
}

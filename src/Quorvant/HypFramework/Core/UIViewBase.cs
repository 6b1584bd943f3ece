using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// A view shown and hidden by switching its <see cref="Canvas"/>; its scene object stays active, so its components keep
/// running while it is hidden. Concrete views say what <see cref="ViewBase.Initialize"/> prepares.
/// </summary>
public abstract class UIViewBase : ViewBase
{
    /// <summary>The view's canvas; when none is set, the first canvas on the object or below it (inactive ones included).</summary>
    public Canvas? Canvas;

    /// <summary>Takes the first canvas on its object or its descendants, inactive ones included.</summary>
    public override void Reset() => Canvas = GetComponentInChildren<Canvas>(true);

    public override void Show()
    {
        if (Canvas is not null) Canvas.Enabled = true;
    }

    public override void Hide()
    {
        if (Canvas is not null) Canvas.Enabled = false;
    }

    protected override void Awake()
    {
        Canvas ??= GetComponentInChildren<Canvas>(true);
    }
}

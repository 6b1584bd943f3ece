using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A view that a gameplay phase prepares, shows and hides.</summary>
public abstract class ViewBase : Behaviour
{
    public abstract void Initialize();

    public abstract void Show();

    public abstract void Hide();
}

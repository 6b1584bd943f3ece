using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Shows the canvas flipbooks of one ID and hides the others.</summary>
public class CanvasEnablingAnimationController : Behaviour
{
    public List<CanvasEnablingAnimationView> ViewList = new();

    /// <summary>Every view whose ID is exactly <paramref name="id"/> is shown, every other one hidden, in list order.</summary>
    public void ShowAnimationWithID(string id)
    {
        foreach (var view in ViewList)
        {
            if (view.ID == id) view.Show();
            else view.Hide();
        }
    }

    public void HideAll()
    {
        foreach (var view in ViewList) view.Hide();
    }
}

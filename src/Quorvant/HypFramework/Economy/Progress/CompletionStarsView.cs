using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>Enables the first <c>count</c> star images of the list; the objects stay active.</summary>
public class CompletionStarsView : Behaviour
{
    public List<Image> StarImageList = new();

    protected override void Awake()
    {
        var controller = SceneManager.FindFirst<CompletionStarsController>();
        if (controller is null)
        {
            Enabled = false;
            return;
        }

        controller.OnStarCountChanged.AddListener(Show);
    }

    private void Show(int count)
    {
        for (int i = 0; i < StarImageList.Count; i++) StarImageList[i].Enabled = i < count;
    }
}

using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>Colours a row of life icons: the lives still held in <see cref="LifeNormalColor"/>, the rest in <see cref="LifeLostColor"/>.</summary>
public class LivesView : Behaviour
{
    public List<Image> LivesImageList = new();

    public Color LifeLostColor = new(1f, 0f, 0f, 1f);

    public Color LifeNormalColor = new(1f, 1f, 1f, 1f);

    protected override void Start()
    {
        var lives = LivesController.Instance;
        if (lives is null)
        {
            Enabled = false;
            return;
        }

        lives.OnLivesChanged.AddListener(HandleLivesChanged);
    }

    private void HandleLivesChanged(int oldLives, int newLives)
    {
        for (int i = 0; i < LivesImageList.Count; i++)
        {
            var image = LivesImageList[i];
            if (image.IsAlive()) image.Color = i < newLives ? LifeNormalColor : LifeLostColor;
        }
    }
}

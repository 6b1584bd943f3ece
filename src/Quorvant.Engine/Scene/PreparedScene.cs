namespace Quorvant.Engine;

/// <summary>A scene built by <see cref="SceneManager.PrepareScene"/> whose creation and enable hooks have not run yet.</summary>
public sealed class PreparedScene
{
    private bool _activated;

    internal PreparedScene(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>Runs the held-back hooks in creation order and raises <see cref="SceneManager.SceneLoaded"/>; once.</summary>
    public void Activate()
    {
        if (_activated) return;
        _activated = true;
        SceneManager.Activate(Scene);
    }
}

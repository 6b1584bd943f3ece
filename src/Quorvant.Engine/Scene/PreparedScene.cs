using System.Runtime.ExceptionServices;

namespace Quorvant.Engine;

/// <summary>A scene built by <see cref="SceneManager.PrepareScene"/> whose creation and enable hooks have not run yet.</summary>
public sealed class PreparedScene
{
    private readonly ExceptionDispatchInfo? _failure;
    private bool _activated;

    internal PreparedScene(Scene scene, ExceptionDispatchInfo? failure)
    {
        Scene = scene;
        _failure = failure;
    }

    public Scene Scene { get; }

    /// <summary>
    /// Runs the held-back hooks in creation order and raises <see cref="SceneManager.SceneLoaded"/>, once; if the
    /// builder threw, its exception is thrown here instead of the event, after the hooks of what it built.
    /// </summary>
    public void Activate()
    {
        if (_activated) return;
        _activated = true;
        SceneManager.Activate(Scene, _failure);
    }
}

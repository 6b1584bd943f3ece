using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The one full-screen input blocker: while it is active its canvas covers the screen and swallows every touch. Found in
/// the scene or made from the resource "UIBlockManager" on first use, then kept across scene loads. There is no count of
/// holders: the last write of <see cref="IsActive"/> wins.
/// </summary>
public class UIBlockManager : Behaviour
{
    public const string RESOURCE_NAME = "UIBlockManager";

    /// <summary>The full-screen canvas that blocks input; enabled exactly while active.</summary>
    public Canvas? BlockCanvas;

    private bool _isActive;

    /// <summary>Raised with the new state on every change of <see cref="IsActive"/>.</summary>
    public readonly SafeEvent<bool> OnActiveChanged = new();

    /// <summary>The blocker: the registered one, else the first active one in the loaded scenes, else a copy of the resource template.</summary>
    public static UIBlockManager? Instance
    {
        get
        {
            if (SceneSingleton<UIBlockManager>.Stored.IsAlive()) return SceneSingleton<UIBlockManager>.Stored;

            var blocker = SceneManager.FindFirst<UIBlockManager>() ?? CreateFromResource();
            if (blocker is null) return null;
            SceneManager.KeepAcrossLoads(blocker.SceneObject);
            SceneSingleton<UIBlockManager>.Stored = blocker;
            return SceneSingleton<UIBlockManager>.Stored;
        }
    }

    public bool IsActive
    {
        get => _isActive;
        set
        {
            if (_isActive == value) return;
            _isActive = value;
            if (BlockCanvas is not null) BlockCanvas.Enabled = value;
            OnActiveChanged.Invoke(value);
        }
    }

    private static UIBlockManager? CreateFromResource()
    {
        var template = Resources.Load<SceneObject>(RESOURCE_NAME);
        if (!template.IsAlive() || template.GetComponentInChildren<UIBlockManager>(true) is null)
        {
            Log.Error("UIBlockManager - the resource \"" + RESOURCE_NAME + "\" is missing or carries no UIBlockManager; input cannot be blocked");
            return null;
        }

        var copy = Instantiate(template);
        return copy.GetComponentInChildren<UIBlockManager>(true);
    }
}

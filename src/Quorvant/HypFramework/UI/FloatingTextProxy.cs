using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Sends a spawn to <see cref="FloatingTextUI"/> when the scene had one at the proxy's first use, else to
/// <see cref="FloatingTextController"/>. The two spawners are looked up once and kept.
/// </summary>
public class FloatingTextProxy : Behaviour
{
    public const string OBJECT_NAME = "FloatingTextProxy";

    private static FloatingTextProxy? _instance;

    [NonSerialized] private FloatingTextUI? _floatingTextUI;
    [NonSerialized] private FloatingTextController? _floatingTextController;

    static FloatingTextProxy()
    {
        EngineLoop.AddResetter(static () => _instance = null);
    }

    /// <summary>The cached proxy, else the one found in the scene, else a new object "FloatingTextProxy" with one.</summary>
    public static FloatingTextProxy Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            var proxy = SceneManager.FindFirst<FloatingTextProxy>() ?? new SceneObject(OBJECT_NAME).AddComponent<FloatingTextProxy>();
            proxy._floatingTextUI = FloatingTextUI.Instance;
            proxy._floatingTextController = FloatingTextController.Instance;
            _instance = proxy;
            return proxy;
        }
    }

    public SceneObject? SpawnWorldSpaceFloatingText(string text, Vector3 startPosition, SceneObject? template = null)
    {
        if (_floatingTextUI.IsAlive()) return _floatingTextUI.SpawnWorldSpaceFloatingText(text, startPosition, template);
        if (!_floatingTextController.IsAlive()) return null;
        return _floatingTextController.SpawnWorldSpaceFloatingText(text, startPosition, template)?.SceneObject;
    }

    /// <summary>Through the pooled spawner: from the root's anchored position under the root, ending at the zero point.</summary>
    public SceneObject? SpawnScreenSpaceFloatingText(string text, RectLayout? root, SceneObject? template = null)
    {
        if (_floatingTextUI.IsAlive()) return _floatingTextUI.SpawnScreenSpaceFloatingText(text, root, template);
        if (!_floatingTextController.IsAlive()) return null;
        Vector3? start = root.IsAlive() ? new Vector3(root.AnchoredPosition, 0f) : null;
        return _floatingTextController.SpawnScreenSpaceFloatingTextFull(text, template, null, null, root, start, null, null, null, false, null)?.SceneObject;
    }

    public SceneObject? SpawnScreenSpaceFloatingText(string text, RectLayout? root, SceneObject? template, RectLayout? endPositionTransform,
        Vector3 startPosition, Vector3 startOffset, Vector3 endOffset)
    {
        if (_floatingTextUI.IsAlive())
        {
            return _floatingTextUI.SpawnScreenSpaceFloatingText(text, root, template, endPositionTransform, startPosition, startOffset, endOffset);
        }

        if (!_floatingTextController.IsAlive()) return null;
        return _floatingTextController.SpawnScreenSpaceFloatingTextFull(text, template, null, endPositionTransform, root, startPosition, startOffset,
            null, endOffset, false, null)?.SceneObject;
    }
}

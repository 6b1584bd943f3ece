using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Invokes <see cref="OnTriggered"/> in a frame in which <see cref="KeyCodePressed"/> went down while every key of <see cref="KeyCodeDownList"/> is held.</summary>
public class KeyboardSceneEventTrigger : Behaviour
{
    public Key KeyCodePressed = Key.Space;

    public List<Key> KeyCodeDownList = new();

    public SceneEvent OnTriggered = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCodePressed)) return;
        foreach (var key in KeyCodeDownList)
        {
            if (!Input.GetKey(key)) return;
        }

        OnTriggered.Invoke();
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

/// <summary>A floating joystick (canvas, base, knob of range 100 pixels and its manager) made in the active scene and set up.</summary>
internal static class JoystickRig
{
    public static GameplayBehaviourInputManagerJoystick Create()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = new SceneObject("JoystickBase", canvas.Transform);
        var baseLayout = root.AddComponent<RectLayout>();
        var knob = new SceneObject("Knob", root.Transform).AddComponent<JoystickController>();
        knob.SceneObject.AddComponent<RectLayout>();
        root.SetActive(false);

        var manager = new SceneObject("Input").AddComponent<GameplayBehaviourInputManagerJoystick>();
        manager.Joystick = knob;
        manager.JoystickRoot = root;
        manager.JoystickBaseTransform = baseLayout;
        manager.Setup();
        return manager;
    }
}

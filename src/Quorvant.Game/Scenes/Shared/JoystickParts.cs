/*
 * Builds a hidden disc with a knob inside it on one canvas, then a separate input object that is
 * handed the controller, the disc and the canvas rectangle.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>The floating joystick the scene builders share: a faint disc that appears under the finger with its knob, on a canvas of its own.</summary>
public static class JoystickParts
{
    /// <summary>
    /// The default order of 5 is lower than the skip button's canvas (20) and the input blocker
    /// (1000).
    /// </summary>
    public static GameplayBehaviourInputManagerJoystick Create(int sortOrder = 5)
    {
        var canvas = new SceneObject("Joystick Canvas").AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // One sprite serves base and knob, each with its own size and alpha; a corner pixel (u and
        // v about 0.98, squares summing to 1.94) stays clear.
        var disc = SpriteParts.Shape("Joystick Disc", (u, v) => u * u + v * v <= 1f);
        var root = InterfaceParts.Image(canvas.SceneObject, "Joystick Base", Vector2.Zero, new Vector2(220f, 220f), new Color(1f, 1f, 1f, 0.22f));
        root.Sprite = disc;
        root.RaycastTarget = false;
        var knob = InterfaceParts.Image(root.SceneObject, "Knob", Vector2.Zero, new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.75f));
        knob.Sprite = disc;
        knob.RaycastTarget = false;
        var controller = knob.SceneObject.AddComponent<JoystickController>();
        controller.UseOnlyCustomDrag = true;
        root.SceneObject.SetActive(false);

        // Kept outside the disc's hierarchy, so hiding the disc does not deactivate the input with
        // it.
        var joystick = new SceneObject("Joystick Input").AddComponent<GameplayBehaviourInputManagerJoystick>();
        joystick.Joystick = controller;
        joystick.JoystickRoot = root.SceneObject;
        joystick.JoystickBaseTransform = root.RectLayout;
        joystick.CanvasTransform = canvas.RectLayout;
        return joystick;
    }
}

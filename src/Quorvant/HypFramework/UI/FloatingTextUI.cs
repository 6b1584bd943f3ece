using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// The scene's spawner of floating texts: each spawn instantiates a template whose root carries a
/// <see cref="FloatingText"/> (no pooling), sets its text and end point, then switches the text on. Screen-space
/// texts go under a root rectangle (<see cref="FloatingTextScreenMiddleRoot"/> by default); world-space ones have no parent.
/// </summary>
public class FloatingTextUI : Behaviour
{

    /// <summary>The template used when a spawn gives none.</summary>
    public SceneObject? FloatingTextWordTemplate;

    /// <summary>The parent of screen-space texts when a spawn gives none.</summary>
    public RectLayout? FloatingTextScreenMiddleRoot;

    /// <summary>The cached spawner, else the one found in the scene; none is created.</summary>
    public static FloatingTextUI? Instance => SceneSingleton<FloatingTextUI>.Instance;

    /// <summary>A text at the root's origin (local position zero).</summary>
    public SceneObject? SpawnScreenSpaceFloatingText(string text, RectLayout? root = null, SceneObject? template = null)
    {
        var chosen = TemplateOrDefault(template);
        if (chosen is null) return null;
        var spawned = Instantiate(chosen, ParentOf(root));
        spawned.Transform.LocalPosition = Vector3.Zero;
        Begin(FloatingTextOf(spawned), text);
        return spawned;
    }

    /// <summary>A text at a world position (on an overlay canvas: pixels from the bottom-left), under the root.</summary>
    public SceneObject? SpawnScreenSpaceFloatingText(string text, Vector3 startPosition, RectLayout? root = null, SceneObject? template = null)
    {
        var chosen = TemplateOrDefault(template);
        if (chosen is null) return null;
        var spawned = Instantiate(chosen, startPosition, Quaternion.Identity, ParentOf(root));
        Begin(FloatingTextOf(spawned), text);
        return spawned;
    }

    /// <summary>
    /// A text that travels in world space from <paramref name="startPosition"/> + <paramref name="startOffset"/> to the
    /// position of <paramref name="endPositionTransform"/> + <paramref name="endOffset"/>; without an end transform it
    /// travels as its template says.
    /// </summary>
    public SceneObject? SpawnScreenSpaceFloatingText(string text, RectLayout? root, SceneObject? template, RectLayout? endPositionTransform,
        Vector3 startPosition, Vector3 startOffset, Vector3 endOffset)
    {
        var chosen = TemplateOrDefault(template);
        if (chosen is null) return null;
        var spawned = Instantiate(chosen, startPosition + startOffset, Quaternion.Identity, ParentOf(root));
        var floating = FloatingTextOf(spawned);
        if (floating is not null && endPositionTransform.IsAlive())
        {
            floating.ShouldOverrideEndPosition = true;
            floating.OverrideEndPosition = endPositionTransform.Position + endOffset;
        }

        Begin(floating, text);
        return spawned;
    }

    /// <summary>A text at a world position, without a parent.</summary>
    public SceneObject? SpawnWorldSpaceFloatingText(string text, Vector3 startPosition, SceneObject? template = null)
    {
        var chosen = TemplateOrDefault(template);
        if (chosen is null) return null;
        var spawned = Instantiate(chosen, startPosition, Quaternion.Identity);
        Begin(FloatingTextOf(spawned), text);
        return spawned;
    }

    private SceneObject? TemplateOrDefault(SceneObject? template)
    {
        var chosen = template ?? FloatingTextWordTemplate;
        if (chosen is null) Log.Error("FloatingTextUI - no template given and no FloatingTextWordTemplate set", this);
        return chosen;
    }

    private Transform? ParentOf(RectLayout? root)
    {
        var parent = root ?? FloatingTextScreenMiddleRoot;
        return parent.IsAlive() ? parent.Transform : null;
    }

    private static FloatingText? FloatingTextOf(SceneObject spawned)
    {
        var floating = spawned.GetComponent<FloatingText>();
        if (floating is null) Log.Error("FloatingTextUI - the template \"" + spawned.Name + "\" has no FloatingText on its root", spawned);
        return floating;
    }

    private static void Begin(FloatingText? floating, string text)
    {
        if (floating is null) return;
        floating.SetText(text);
        floating.Enabled = true;
    }
}

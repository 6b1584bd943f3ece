using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Spawns a praise word through <see cref="FloatingTextUI"/>: at random or in turn from <see cref="TextList"/>, under
/// <see cref="RootTransform"/> or at the screen point of <see cref="WorldToScreenTransform"/>.
/// </summary>
public class SpawnFloatingTextEffect : Behaviour
{
    public RectLayout? RootTransform;

    /// <summary>None means the spawner's default template.</summary>
    public SceneObject? Template;

    public bool UseRandomSampling;

    private int _currentIndex;

    /// <summary>When set, the words appear at this object's screen point.</summary>
    public Transform? WorldToScreenTransform;

    public List<string> TextList = new() { "Nice!", "Cool!", "Great!", "Awesome!" };

    /// <summary>The next word: random, or in turn starting with the second entry.</summary>
    public void Spawn()
    {
        if (TextList.Count == 0)
        {
            Log.Error("SpawnFloatingTextEffect - TextList is empty", this);
            return;
        }

        string text;
        if (UseRandomSampling)
        {
            text = ListUtilityHyp.GetAtRandomIndex(TextList);
        }
        else
        {
            _currentIndex++;
            text = TextList[_currentIndex % TextList.Count];
        }

        if (WorldToScreenTransform is not null) SpawnOnReferenceWorldToScreenPosition(text);
        else Spawn(text);
    }

    public void Spawn(string text) => FloatingTextUI.Instance?.SpawnScreenSpaceFloatingText(text, RootTransform, Template);

    /// <summary>At the screen point (pixels, camera depth as z) of <see cref="WorldToScreenTransform"/> seen by the scene camera.</summary>
    public void SpawnOnReferenceWorldToScreenPosition(string text)
    {
        var camera = CameraManager.Instance?.Camera;
        if (camera is null || WorldToScreenTransform is null) return;
        Vector3 screenPoint = camera.WorldToScreenPoint(WorldToScreenTransform.Position);
        FloatingTextUI.Instance?.SpawnScreenSpaceFloatingText(text, screenPoint, RootTransform, Template);
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Colors;

/// <summary>Steps a light through a list of colours on request.</summary>
public class LightColorChangeController : Behaviour
{
    /// <summary>The light coloured; when left empty, the first active light of the loaded scenes is taken and kept.</summary>
    public Light? Light;
    public List<Color> ColorList = new();
    public SceneEventColor OnColorChanged = new();

    /// <summary>Colours the light with entry <paramref name="index"/> and raises <see cref="OnColorChanged"/>; an index outside the list changes nothing.</summary>
    public void SetColorAtIndex(int index)
    {
        if (!Light.IsAlive()) Light = SceneManager.FindFirst<Light>();
        if ((uint)index >= (uint)ColorList.Count || !Light.IsAlive()) return;
        Color color = ColorList[index];
        Light.Color = color;
        OnColorChanged.Invoke(color);
    }
}

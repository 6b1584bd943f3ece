using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// A wave of size running through a label: every visible character i is scaled about its centre by
/// <see cref="BaseSize"/> + <see cref="Amplitude"/> × cos(real time × <see cref="Frequency"/> + <see cref="WaveSize"/> × i),
/// in real time (also while paused). White space is not moved but counts in i.
/// </summary>
public sealed class TextAnimationIncrease : Behaviour
{
    public RichTextLabel? TextComponent;
    public float BaseSize = 1f;
    public float Amplitude = 1.5f;
    public float Frequency = -10f;
    public float WaveSize = 0.5f;

    protected override void Update()
    {
        if (TextComponent is null) return;
        TextComponent.ForceMeshUpdate();
        var mesh = TextComponent.CharacterMesh;
        var vertices = mesh.Vertices;
        float time = Time.RealtimeSinceStartup;
        for (int i = 0; i < mesh.Characters.Count; i++)
        {
            if (!mesh.Characters[i].IsVisible) continue;
            float k = BaseSize + Amplitude * MathF.Cos(time * Frequency + WaveSize * i);
            int first = i * 4;
            Vector3 centre = (vertices[first] + vertices[first + 1] + vertices[first + 2] + vertices[first + 3]) / 4f;
            for (int v = first; v < first + 4; v++) vertices[v] = centre + (vertices[v] - centre) * k;
        }

        TextComponent.UpdateGeometry();
    }
}

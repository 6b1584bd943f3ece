using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The lights the lit mesh shader is sent: the first <see cref="ShaderSources.MAX_LIGHTS"/> enabled lights in the
/// order they were enabled, packed as its uniform arrays.
/// </summary>
internal sealed class ShaderLights
{
    /// <summary>xyz: world position; w: 0 directional, 1 point, 2 spot.</summary>
    public readonly Vector4[] Positions = new Vector4[ShaderSources.MAX_LIGHTS];

    /// <summary>xyz: the world direction the light shines in; w: the cosine of a spot's half angle.</summary>
    public readonly Vector4[] Directions = new Vector4[ShaderSources.MAX_LIGHTS];

    /// <summary>rgb: colour × intensity; w: range in world units.</summary>
    public readonly Vector4[] Colors = new Vector4[ShaderSources.MAX_LIGHTS];

    public int Count { get; private set; }

    /// <summary>Whether a point or spot light is among those sent.</summary>
    public bool HasLocal { get; private set; }

    /// <summary>Where the shadow light given to the last <see cref="Gather"/> is among those sent, or −1.</summary>
    public int ShadowIndex { get; private set; }

    /// <summary>Takes the lights as they are now.</summary>
    public void Gather(Light? shadowLight)
    {
        Count = 0;
        HasLocal = false;
        ShadowIndex = -1;
        var lights = Light.AllLights;
        for (int i = 0; i < lights.Count && Count < ShaderSources.MAX_LIGHTS; i++)
        {
            var light = lights[i];
            if (!light.IsActiveAndEnabled)
            {
                continue;
            }

            float type = light.Type switch { LightType.Directional => 0f, LightType.Point => 1f, _ => 2f };
            float cosHalfAngle = MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * EngineMath.DEGREES_TO_RADIANS);
            Positions[Count] = new Vector4(light.Transform.Position, type);
            Directions[Count] = new Vector4(light.Transform.Forward, cosHalfAngle);
            Colors[Count] = new Vector4(new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity, light.Range);
            HasLocal |= light.Type != LightType.Directional;
            ShadowIndex = light == shadowLight ? Count : ShadowIndex;
            Count++;
        }
    }
}

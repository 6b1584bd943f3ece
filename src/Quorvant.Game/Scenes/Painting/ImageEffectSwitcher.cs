using Quorvant.Engine;
using Quorvant.HypFramework.ImageEffects;

namespace Quorvant.Game.Scenes.Painting;

/// <summary>
/// Switches the camera's image effects so that at most one runs: a button turns its effect on, or off again. The
/// environment variable "QUORVANT_IMAGE_EFFECT" (TextureFog, Caustics, Grayscale or Visor) picks the one running
/// at start, for screenshots of each.
/// </summary>
public sealed class ImageEffectSwitcher : Behaviour
{
    public const string ENVIRONMENT_VARIABLE = "QUORVANT_IMAGE_EFFECT";

    // The effects' type names start with it; the variable names them without.
    private const string EFFECT_PREFIX = "PostProcess";

    public List<PostProcessEffectBase> Effects = new();

    /// <summary>Turns the effect of that index on (the others off), or off when it is the one running.</summary>
    public void Toggle(int index) => Show(index >= 0 && index < Effects.Count && !Effects[index].Enabled ? index : -1);

    /// <summary>Runs only the effect of that index; none for an index outside the list.</summary>
    public void Show(int index)
    {
        for (int i = 0; i < Effects.Count; i++)
        {
            Effects[i].Enabled = i == index;
        }
    }

    protected override void Awake() =>
        Show(EnvironmentSettings.Choice(ENVIRONMENT_VARIABLE, Effects.ConvertAll(e => e.GetType().Name.Replace(EFFECT_PREFIX, string.Empty, StringComparison.Ordinal)), "image effect"));
}

/*
 * Collects the layers and parameters that define playback, in the order they are added. Layer
 * order matters because later layers override earlier ones. AddLayer returns an empty layer for
 * the caller to fill with states, and Clips walks those states afresh on each enumeration.
 */
namespace Quorvant.Engine.Animation;

/// <summary>The asset an <see cref="Animator"/> plays: its parameters and its layers of states, shared by every animator using it.</summary>
public sealed class AnimatorController : DataAsset
{
    private readonly List<AnimatorControllerLayer> _layers = new();
    private readonly List<AnimatorParameter> _parameters = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        // The first layer ignores defaultWeight: AddLayer("Base", 0.3f) on an empty controller
        // gives weight 1.
        var layer = new AnimatorControllerLayer(name, _layers.Count == 0 ? 1f : defaultWeight);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        // Names compare case-sensitively, so "Speed" and "speed" can coexist; a duplicate throws
        // before the list changes.
        foreach (var existing in _parameters)
            if (existing.Name == name) throw new ArgumentException($"The controller already has a parameter named \"{name}\".", nameof(name));
        var parameter = new AnimatorParameter(name, type, defaultValue);
        _parameters.Add(parameter);
        return parameter;
    }

    /// <summary>Every clip of every state, each once.</summary>
    public IEnumerable<AnimationClip> Clips
    {
        get
        {
            // Runs lazily, so adding a layer during enumeration makes a later step throw.
            var seen = new HashSet<AnimationClip>();
            foreach (var layer in _layers)
            {
                foreach (var state in layer.States)
                    if (state.Clip is not null && seen.Add(state.Clip)) yield return state.Clip;
            }
        }
    }
}

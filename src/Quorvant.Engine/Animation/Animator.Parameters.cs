/*
 * Keeps every parameter as a float in one array, in the order of the controller's parameter list,
 * whatever its declared type. The public accessors go through a check of name and type that logs a
 * warning on a mismatch, while transition conditions and state speeds read values by name without
 * one. The array is filled from the defaults on first use and dropped when a controller is
 * assigned; Rebind leaves it alone.
 */
namespace Quorvant.Engine.Animation;

/// <summary>The parameters of an animator: values per controller parameter, read and written by name or hash.</summary>
public sealed partial class Animator
{
    [NonSerialized] private float[]? _parameterValues;

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>
    /// Stored as a float, so whole numbers are exact only up to 16,777,216 in size.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    /// <summary>
    /// Also reads a trigger, without using it up.
    /// </summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public bool HasParameter(string name) => IndexOf(StringToHash(name)) >= 0;

    private void Set(string name, float value, AnimatorParameterType type)
    {
        int index = Checked(name, type);
        // A non-negative index implies a controller, so Values cannot be null here.
        if (index >= 0) Values()![index] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        int index = Checked(name, type);
        return index >= 0 ? Values()![index] : 0f;
    }

    // The parameter's index when it exists with that type; otherwise a warning and -1.
    private int Checked(string name, AnimatorParameterType type)
    {
        int index = IndexOf(StringToHash(name));
        if (index < 0)
        {
            Log.Warning($"Parameter '{name}' does not exist.", this);
            return -1;
        }
        var actual = _controller!.Parameters[index].Type;
        // Bool and trigger parameters may be accessed as each other. SetTrigger on a bool sets it
        // to 1, and it stays so, since ConsumeTriggers goes by the declared type. Float and int
        // are not interchangeable.
        bool boolLike = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        if (actual != type && !(boolLike && actual is AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
        {
            Log.Warning($"Parameter '{name}' is a {actual}, not a {type}.", this);
            return -1;
        }
        return index;
    }

    /// <summary>
    /// Compares hashes only and returns the first match, or -1 when there is no match or no
    /// controller.
    /// </summary>
    private int IndexOf(int hash)
    {
        var parameters = _controller?.Parameters;
        for (int i = 0; parameters is not null && i < parameters.Count; i++)
            if (parameters[i].NameHash == hash) return i;
        return -1;
    }

    private float[]? Values()
    {
        if (_parameterValues is not null || _controller is null) return _parameterValues;
        var parameters = _controller.Parameters;
        _parameterValues = new float[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) _parameterValues[i] = parameters[i].DefaultValue;
        return _parameterValues;
    }

    /// <summary>
    /// An unknown name reads as 0 without a warning, which keeps per-frame evaluation from filling
    /// the log.
    /// </summary>
    private float ValueOf(string name)
    {
        int index = IndexOf(StringToHash(name));
        return index >= 0 ? Values()![index] : 0f;
    }

    /// <summary>
    /// A condition on an unknown parameter is tested against 0, so IfNot holds and so does Less
    /// with a threshold above 0.
    /// </summary>
    private bool Holds(AnimatorCondition condition)
    {
        float value = ValueOf(condition.Parameter);
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    // Triggers a fired transition tested are used up.
    private void ConsumeTriggers(AnimatorStateTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = IndexOf(StringToHash(conditions[i].Parameter));
            // Bools tested by the same transition keep their value.
            if (index >= 0 && _controller!.Parameters[index].Type == AnimatorParameterType.Trigger) Values()![index] = 0f;
        }
    }
}

using Quorvant.DeveloperOptions;
using Quorvant.Engine;

namespace Quorvant.Benches;

/// <summary>
/// Calls a method, sets an int field and sets an int property of a scene component by name — only a component type
/// and members the game marks tunable (see <see cref="TunableRegistry"/>). A refused name is logged and the counter
/// stays; after a write the counter goes up by one.
/// </summary>
public class TestReflection : Behaviour
{
    public string ComponentName = "ComponentName";
    public string MethodName = "MethodName";
    public string FieldName = "FieldName";
    public string PropertyName = "PropertyName";
    public int FieldIntValue = 1;
    public int PropertyIntValue = 1;

    /// <summary>Scene-bound.</summary>
    public void CallMethod()
    {
        var target = TunableRegistry.FindTarget(ComponentName);
        if (target is not null) Run(() => TunableRegistry.TryCall(target, MethodName));
    }

    /// <summary>Scene-bound.</summary>
    public void SetIntField()
    {
        var target = TunableRegistry.FindTarget(ComponentName);
        if (target is not null && Run(() => TunableRegistry.TrySetValue(target, FieldName, FieldIntValue))) FieldIntValue++;
    }

    /// <summary>Scene-bound.</summary>
    public void SetIntProperty()
    {
        var target = TunableRegistry.FindTarget(ComponentName);
        if (target is not null && Run(() => TunableRegistry.TrySetValue(target, PropertyName, PropertyIntValue))) PropertyIntValue++;
    }

    // What the called member itself throws is logged as an exception.
    private bool Run(Func<bool> call)
    {
        try
        {
            return call();
        }
        catch (Exception exception)
        {
            Log.Error("TestReflection: " + (exception.InnerException ?? exception).Message, this);
            return false;
        }
    }
}

using System.Reflection;
using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// Writes each change of an option marked for reflection into the scene: the option's names are a tunable component
/// type's full name and one of its tunable members (see <see cref="TunableRegistry"/>). Every failure, a throwing setter
/// included, is logged and skipped: it never comes out of the value change.
/// </summary>
public class DeveloperOptionsReflectionValueChangeController : Behaviour
{
    protected override void Awake() => DeveloperOptionsController.Instance?.OnAnyPropertyChanged.AddListener(Write);

    public static void Write(DeveloperOptionsDataSerializableBase property)
    {
        var names = property.ReflectionNamesList;
        if (names.Count < 2)
        {
            Log.Error($"Option \"{property.ID}\" needs a type name and a member name to be written into the scene.");
            return;
        }

        try
        {
            var target = TunableRegistry.FindTarget(names[0]);
            if (target is not null) TunableRegistry.TrySetValue(target, names[1], property.GetCurrentValueAsObject());
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
        }
    }
}

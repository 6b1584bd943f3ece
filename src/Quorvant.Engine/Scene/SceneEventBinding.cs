using System.Reflection;

namespace Quorvant.Engine;

/// <summary>
/// A designer-side binding of a <see cref="SceneEvent"/>: a method called by name on a target object or component,
/// with the event's own argument or a constant one.
/// </summary>
public sealed class SceneEventBinding
{
    private MethodInfo? _method;
    private bool _resolved;
    // The argument array of a one-parameter method, reused: the call copies its arguments before it runs, so a
    // nested call of the same binding may refill it.
    private object?[]? _arguments;

    public SceneEventBinding(EngineObject target, string methodName, bool hasConstantArgument = false, object? constantArgument = null)
    {
        Target = target;
        MethodName = methodName;
        HasConstantArgument = hasConstantArgument;
        ConstantArgument = constantArgument;
    }

    public EngineObject Target { get; }

    public string MethodName { get; }

    public bool HasConstantArgument { get; }

    public object? ConstantArgument { get; }

    internal SceneEventBinding WithTarget(EngineObject target) => new(target, MethodName, HasConstantArgument, ConstantArgument);

    internal void Call(bool hasEventArgument, object? eventArgument)
    {
        if (!Target.IsAlive()) return;
        if (!_resolved)
        {
            _resolved = true;
            _method = MessageDispatch.Find(Target.GetType(), MethodName, HasConstantArgument || hasEventArgument,
                HasConstantArgument ? ConstantArgument?.GetType() : eventArgument?.GetType());
            if (_method is null) Log.Error($"Scene event binding: {Target.GetType().Name} has no method '{MethodName}'.", Target);
            else if (_method.GetParameters().Length == 1) _arguments = new object?[1];
        }
        if (_method is null) return;
        if (_arguments is not null) _arguments[0] = HasConstantArgument ? ConstantArgument : eventArgument;
        try
        {
            _method.Invoke(Target, _arguments);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
        finally
        {
            if (_arguments is not null) _arguments[0] = null;
        }
    }
}

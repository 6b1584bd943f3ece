/*
 * A property write is reported at once by its setter, while a plain field write can raise nothing,
 * so Update polls the field against the last value it saw. Awake sets that baseline and sends both
 * starting values.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Benches;

/// <summary>The target of <see cref="TestReflection"/>: reports its field and property at creation and each change.</summary>
[Tunable]
public class TestReflectionTarget : Behaviour
{
    public SceneEventString OnCreationField = new();
    public SceneEventString OnCreationProperty = new();
    public SceneEventString OnIntVariableNameChanged = new();
    public SceneEventString OnIntPropertyNameChanged = new();
    public SceneEvent OnMethodCalled = new();

    [Tunable] public int IntVariableName;

    [NonSerialized] private int _lastIntVariableName;
    private int _intPropertyName;

    [Tunable]
    public int IntPropertyName
    {
        get => _intPropertyName;
        set
        {
            // Stored before the event, so a listener that reads the property sees the new value;
            // writing an equal value raises the event too.
            _intPropertyName = value;
            OnIntPropertyNameChanged.Invoke(Text(value));
        }
    }

    /// <summary>Named as <see cref="TestReflection.MethodName"/>'s default.</summary>
    [Tunable]
    public void MethodName() => OnMethodCalled.Invoke();

    protected override void Awake()
    {
        _lastIntVariableName = IntVariableName;
        OnCreationField.Invoke(Text(IntVariableName));
        OnCreationProperty.Invoke(Text(IntPropertyName));
    }

    protected override void Update()
    {
        // Writes between two frames merge: 1 to 2 to 3 reports only 3, and 1 to 2 and back reports
        // nothing.
        if (IntVariableName == _lastIntVariableName) return;
        _lastIntVariableName = IntVariableName;
        OnIntVariableNameChanged.Invoke(Text(IntVariableName));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

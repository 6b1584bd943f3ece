using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Wraps a condition so that several holders can share it: <see cref="ScopeType.Local"/> keeps the holder's own,
/// <see cref="ScopeType.ID"/> shares one per <see cref="SerializableIDConditionBase.ID"/>, <see cref="ScopeType.Global"/>
/// one for every holder. A holder calls <see cref="Initialize"/> once when it is created and <see cref="Deinitialize"/>
/// when it is destroyed. The shared state starts over when the first holder initialises while no other holder of the
/// same condition type is initialised, so holders joining later share what the others already use.
/// </summary>
[Serializable]
public class ExecutionScopeSerializableCondition<T> : SerializableIDConditionBase where T : SerializableConditionBase, new()
{
    /// <summary>Where the condition's state lives.</summary>
    public enum ScopeType
    {
        Local = 0,
        ID = 1,
        Global = 2,
    }

    private static T? _globalCondition;
    private static Dictionary<string, T>? _idToConditionDict;
    private static int _initializedHolders;

    public ScopeType ScopeMode = ScopeType.Local;

    /// <summary>In ID or global scope, the first holder to need the shared condition shares its own <see cref="LocalCondition"/>.</summary>
    public bool UseLocalConditionForOtherModes;

    /// <summary>The holder's own condition, with its editor settings.</summary>
    public T? LocalCondition;

    private bool _didInitialize;

    static ExecutionScopeSerializableCondition()
    {
        EngineLoop.AddResetter(static () =>
        {
            GlobalInitialize();
            _initializedHolders = 0;
        });
    }

    public void Initialize()
    {
        if (_didInitialize) return;
        _didInitialize = true;
        if (_initializedHolders == 0) GlobalInitialize();
        _initializedHolders++;
        GetScopedCondition();
    }

    /// <summary>In ID scope, ends the sharing under this holder's ID: the next holder to ask creates a fresh entry.</summary>
    public void Deinitialize()
    {
        if (ScopeMode == ScopeType.ID) _idToConditionDict?.Remove(ID);
        if (!_didInitialize) return;
        _didInitialize = false;
        _initializedHolders--;
    }

    public override bool IsValid() => GetScopedCondition().IsValid();

    public override void Consume() => GetScopedCondition().Consume();

    public override void Reset() => GetScopedCondition().Reset();

    /// <summary>The condition this holder acts on in its scope.</summary>
    public T GetScopedCondition()
    {
        switch (ScopeMode)
        {
            case ScopeType.Local:
                return InitializeLocalCondition();
            case ScopeType.ID:
                _idToConditionDict ??= new Dictionary<string, T>(StringComparer.Ordinal);
                if (!_idToConditionDict.TryGetValue(ID, out var shared))
                {
                    shared = SharedStart();
                    _idToConditionDict.Add(ID, shared);
                }

                return shared;
            default:
                return _globalCondition ??= SharedStart();
        }
    }

    /// <summary>The holder's own condition, created with its defaults when absent.</summary>
    public T InitializeLocalCondition()
    {
        if (LocalCondition is null)
        {
            LocalCondition = new T();
            LocalCondition.Reset();
        }

        return LocalCondition;
    }

    private static void GlobalInitialize()
    {
        _globalCondition = null;
        _idToConditionDict?.Clear();
        _idToConditionDict = null;
    }

    private T SharedStart()
    {
        if (UseLocalConditionForOtherModes) return InitializeLocalCondition();
        var fresh = new T();
        fresh.Reset();
        return fresh;
    }
}

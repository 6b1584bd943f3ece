namespace Quorvant.Engine;

/// <summary>
/// The one component of a type that code reaches through a static <c>Instance</c> (a score manager, a level manager):
/// the stored one, or, when none is stored or it was destroyed, the first one in the loaded scenes, which is then
/// stored. Forgotten when the engine resets.
/// </summary>
public static class SceneSingleton<T> where T : Component
{
    private static T? _stored;

    static SceneSingleton()
    {
        EngineLoop.AddResetter(static () => _stored = null);
    }

    /// <summary>The stored component, or the first one in the loaded scenes (active ones only); may be none.</summary>
    public static T? Instance
    {
        get
        {
            if (!_stored.IsAlive()) _stored = SceneManager.FindFirst<T>();
            return _stored;
        }
    }

    /// <summary>The stored component as it is, without a lookup.</summary>
    public static T? Stored
    {
        get => _stored;
        set => _stored = value;
    }

    /// <summary>Stores <paramref name="component"/> unless a live one is stored already.</summary>
    public static void ClaimIfNone(T component)
    {
        if (!_stored.IsAlive()) _stored = component;
    }

    /// <summary>Forgets <paramref name="component"/> if it is the stored one.</summary>
    public static void Release(T component)
    {
        if (_stored == component) _stored = null;
    }
}

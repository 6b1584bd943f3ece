using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>The scene's registry of buttons by string ID. A duplicate ID keeps the first entry, silently.</summary>
public class ButtonIDController : Behaviour
{

    private readonly IdMap<ButtonID> _idToButtonID = new(nameof(ButtonIDController));

    /// <summary>The cached registry; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static ButtonIDController? Instance => SceneSingleton<ButtonIDController>.Instance;

    public void Register(ButtonID a) => _idToButtonID.TryAdd(a.ID, a, a);

    /// <summary>Removes the entry under <paramref name="a"/>'s ID when <paramref name="a"/> is the one registered there.</summary>
    public void Unregister(ButtonID a)
    {
        _idToButtonID.RemoveIfRegistered(a.ID, a);
    }

    /// <summary>The registered entry, or none after logging an error.</summary>
    public ButtonID? GetButtonID(string? buttonID)
    {
        if (_idToButtonID.TryGet(buttonID, out var entry)) return entry;
        Log.Error($"ButtonID \"{buttonID}\" not found!", this);
        return null;
    }
}

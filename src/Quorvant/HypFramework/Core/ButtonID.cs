using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>Enters a button into <see cref="ButtonIDController"/> under a string ID while enabled; the button defaults to its own object's.</summary>
public class ButtonID : Behaviour
{
    private string _id = string.Empty;
    private Button? _button;

    public string ID
    {
        get => _id;
        set => _id = value;
    }

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>Takes the button on its own object.</summary>
    public override void Reset() => _button = GetComponent<Button>();

    protected override void Awake() => _button ??= GetComponent<Button>();

    protected override void OnEnable() => ButtonIDController.Instance?.Register(this);

    protected override void OnDisable() => ButtonIDController.Instance?.Unregister(this);
}

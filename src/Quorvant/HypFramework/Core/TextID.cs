using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Enters a text label into <see cref="TextIDMainController"/> under a string ID while enabled. The labels default to
/// the rich-text label and the basic text on its own object.
/// </summary>
public class TextID : Behaviour
{
    private string _id = string.Empty;
    private RichTextLabel? _tmproText;
    private TextLabel? _unityText;

    public string ID
    {
        get => _id;
        set => _id = value;
    }

    public RichTextLabel? RichText
    {
        get => _tmproText;
        set => _tmproText = value;
    }

    public TextLabel? BasicText
    {
        get => _unityText;
        set => _unityText = value;
    }

    /// <summary>Takes the rich-text label and the basic text on its own object.</summary>
    public override void Reset()
    {
        _tmproText = GetComponent<RichTextLabel>();
        _unityText = GetComponent<TextLabel>();
    }

    /// <summary>Writes to the rich-text label when there is one, else to the basic text.</summary>
    public void Setup(string content)
    {
        if (_tmproText.IsAlive()) _tmproText.Text = content;
        else if (_unityText.IsAlive()) _unityText.Text = content;
    }

    protected override void Awake()
    {
        _tmproText ??= GetComponent<RichTextLabel>();
        _unityText ??= GetComponent<TextLabel>();
    }

    protected override void OnEnable() => TextIDMainController.Instance?.Register(this);

    protected override void OnDisable() => TextIDMainController.Instance?.Unregister(this);
}

using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>Enters an interface image into <see cref="UIImageIDMainController"/> under a string ID while enabled; the image defaults to its own object's.</summary>
public class UIImageID : Behaviour
{
    private string _id = string.Empty;
    private Image? _image;

    public string ID
    {
        get => _id;
        set => _id = value;
    }

    public Image? Image
    {
        get => _image;
        set => _image = value;
    }

    /// <summary>Takes the image on its own object.</summary>
    public override void Reset() => _image = GetComponent<Image>();

    public void Setup(Sprite? sprite)
    {
        if (_image.IsAlive()) _image.Sprite = sprite;
    }

    protected override void Awake() => _image ??= GetComponent<Image>();

    protected override void OnEnable() => UIImageIDMainController.Instance?.Register(this);

    protected override void OnDisable() => UIImageIDMainController.Instance?.Unregister(this);
}

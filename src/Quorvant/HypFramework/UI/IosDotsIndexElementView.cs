using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>One page dot: white when its page is shown, gray otherwise.</summary>
public sealed class IosDotsIndexElementView : Behaviour
{
    public Image? _image;
    public Color _activeColor = Color.White;
    public Color _inactiveColor = new(0.5f, 0.5f, 0.5f);

    public void SetActive(bool isActive)
    {
        if (_image is not null) _image.Color = isActive ? _activeColor : _inactiveColor;
    }
}

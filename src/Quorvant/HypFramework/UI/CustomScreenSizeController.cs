/*
 * Computes the ratio from the rectangle's current size on each read; 0 means that no rectangle is
 * set or its height is 0, so check before dividing by it.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Reports the aspect ratio (width / height) of an interface rectangle.</summary>
public sealed class CustomScreenSizeController : Behaviour
{
    public RectLayout? _rectTransform;

    public static CustomScreenSizeController? Instance => SceneSingleton<CustomScreenSizeController>.Instance;

    public float AspectRatio
    {
        get
        {
            if (_rectTransform is null) return 0f;
            var rect = _rectTransform.Rect;
            return rect.Height == 0f ? 0f : rect.Width / rect.Height;
        }
    }
}

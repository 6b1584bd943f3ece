using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Tweening;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Sets a tween animation's end value to the width (or height) of a reference canvas, so a panel slides by exactly one screen.</summary>
public class ZunTweenPreprocessorCanvasSize : ZunTweenPreprocessorBase
{
    public TweenAnimation? TweenAnimation;

    public Canvas? ReferenceCanvas;

    /// <summary>Width into x, else height into y. Default true.</summary>
    public bool SetWidth = true;

    public override void Prepare()
    {
        if (!TweenAnimation.IsAlive() || !ReferenceCanvas.IsAlive()) return;
        var size = ReferenceCanvas.RectLayout.Size;
        TweenAnimation.EndValueV3 = SetWidth ? new Vector3(size.X, 0f, 0f) : new Vector3(0f, size.Y, 0f);
    }
}

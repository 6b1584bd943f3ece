using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Painting;

/// <summary>
/// Paints with the mouse: while the left button is held, a ray from the main camera through the mouse hits the painted
/// mesh and the painter stamps at the hit's texture coordinate. With continuous tracking, evenly spaced samples
/// between the last and the current mouse position fill fast strokes. The right button clears the painting.
/// </summary>
public class UVPaintingSimpleInputController : Behaviour
{
    public UVPaintingController? UVPaintingController;
    public LayerMask LayerMask = LayerMask.Everything;
    public bool UseContinuousTracking;

    /// <summary>Extra samples per screen pixel of mouse travel between two frames.</summary>
    public float ContinuousTrackingSamplePerDistanceUnit = 0.01f;

    public int SampleCountLimit = 10;

    [NonSerialized] private bool _wasLastFrameDown;
    [NonSerialized] private Vector3 _lastFrameMousePosition;

    protected override void Update()
    {
        if (Input.GetMouseButton(0))
        {
            Vector3 mouse = Input.MousePosition;
            if (UseContinuousTracking && _wasLastFrameDown)
            {
                Vector3 d = mouse - _lastFrameMousePosition;
                int n = Math.Min((int)MathF.Ceiling(d.Length() * ContinuousTrackingSamplePerDistanceUnit), SampleCountLimit);
                for (int i = 1; i <= n; i++)
                {
                    Sample(_lastFrameMousePosition + d * i / (n + 1));
                }
            }

            Sample(mouse);
            _lastFrameMousePosition = mouse;
            _wasLastFrameDown = true;
        }
        else
        {
            _wasLastFrameDown = false;
        }

        if (Input.GetMouseButtonDown(1))
        {
            UVPaintingController?.ClearTexture();
        }
    }

    private void Sample(Vector3 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null || UVPaintingController is null)
        {
            return;
        }

        if (Physics.Raycast(camera.ScreenPointToRay(screenPoint), out RaycastHit hit, float.PositiveInfinity, LayerMask.Value))
        {
            UVPaintingController.PaintOnUV(hit.TextureCoord.X, hit.TextureCoord.Y);
        }
    }
}

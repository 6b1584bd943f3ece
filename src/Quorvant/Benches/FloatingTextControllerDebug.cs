/*
 * Stores a controller reference, a sample text and start and end points for screen and world
 * space, each as a position and as a transform. Only Reset acts here: it overwrites the controller
 * with the current FloatingTextController instance.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.UI;

namespace Quorvant.Benches;

/// <summary>Test inputs for the pooled floating texts; no run-time behaviour.</summary>
public class FloatingTextControllerDebug : Behaviour
{
    public FloatingTextController? Controller;
    public string DebugText = "1";
    public Vector3 DebugScreenSpaceStartPositionNormalized;
    public Vector3 DebugScreenSpaceEndPositionNormalized;
    public Transform? DebugScreenSpaceStartRectTransform;
    public Transform? DebugScreenSpaceEndRectTransform;
    public Vector3 DebugWorldSpaceStartPosition;
    public Vector3 DebugWorldSpaceEndPosition;
    public Transform? DebugWorldSpaceStartTransform;
    public Transform? DebugWorldSpaceEndTransform;

    public override void Reset() => Controller = FloatingTextController.Instance;
}

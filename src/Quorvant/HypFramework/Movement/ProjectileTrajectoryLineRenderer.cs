using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Shows a projectile's predicted path in a line renderer, with an arrow object at its end pointing back along the
/// path, refreshed after all updates of each frame (or on <see cref="RefreshPath"/>). Disabling hides both.
/// </summary>
public class ProjectileTrajectoryLineRenderer : Behaviour
{
    public bool AutoUpdateInPlayMode = true;

    public Projectile? Projectile;

    public LineRenderer? LineRenderer;

    public Transform? EndArrowTransform;

    [NonSerialized] private readonly List<Vector3> _points = new();

    protected override void LateUpdate()
    {
        if (AutoUpdateInPlayMode) RefreshPath();
    }

    protected override void OnDisable()
    {
        if (LineRenderer is not null) LineRenderer.Enabled = false;
        EndArrowTransform?.SceneObject.SetActive(false);
    }

    public void RefreshPath()
    {
        if (Projectile is null) return;
        int count = Projectile.GetPath(_points);
        if (LineRenderer is not null)
        {
            LineRenderer.SetPositions(_points);
            if (!LineRenderer.Enabled)
            {
                LineRenderer.Enabled = true;
                EndArrowTransform?.SceneObject.SetActive(true);
            }
        }

        if (EndArrowTransform is null || count == 0) return;
        var last = _points[count - 1];
        EndArrowTransform.Position = last;
        if (count >= 2) EndArrowTransform.Rotation = Rotations.LookRotation(_points[count - 2] - last, Vectors.Up);
    }
}

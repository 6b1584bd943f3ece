using System.Numerics;

namespace Quorvant.Engine.IK;

/// <summary>
/// A chain of any number of bones (root first) reaching for a target position with FABRIK: the joints are moved
/// backwards from the target and forwards from the fixed root, <see cref="Iterations"/> times or until the tip is
/// within <see cref="Tolerance"/> metres; then each bone turns to point at its solved child. A target out of reach
/// straightens the chain towards it. Bone lengths are kept; twist about a bone is not controlled and there are no
/// joint limits.
/// </summary>
[Serializable]
public sealed class FabrikSolver
{
    public Transform?[] Bones = Array.Empty<Transform?>();

    /// <summary>Followed when set; otherwise <see cref="TargetPosition"/> (world space).</summary>
    public Transform? Target;

    public Vector3 TargetPosition;

    /// <summary>0–1: how far the tip goes from its animated place to the target.</summary>
    public float Weight = 1f;

    public int Iterations = 16;

    public float Tolerance = 0.0001f;

    [NonSerialized] private Vector3[] _points = Array.Empty<Vector3>();
    [NonSerialized] private float[] _lengths = Array.Empty<float>();

    public void Solve()
    {
        int count = Bones.Length;
        if (count < 2 || Weight <= 0f) return;
        for (int i = 0; i < count; i++)
            if (!Bones[i].IsAlive()) return;
        if (_points.Length != count)
        {
            _points = new Vector3[count];
            _lengths = new float[count - 1];
        }
        float total = 0f;
        for (int i = 0; i < count; i++) _points[i] = Bones[i]!.Position;
        for (int i = 0; i < count - 1; i++) total += _lengths[i] = Vector3.Distance(_points[i], _points[i + 1]);

        Vector3 goal = Vector3.Lerp(_points[^1], Target.IsAlive() ? Target!.Position : TargetPosition, Math.Clamp(Weight, 0f, 1f));
        Vector3 root = _points[0];
        if (Vector3.Distance(root, goal) >= total) Straighten(root, goal);
        else Iterate(root, goal);
        for (int i = 0; i < count - 1; i++) BoneRotations.Aim(Bones[i]!, Bones[i + 1]!.Position, _points[i + 1]);
    }

    private void Straighten(Vector3 root, Vector3 goal)
    {
        Vector3 direction = Vectors.Normalized(goal - root);
        for (int i = 1; i < _points.Length; i++) _points[i] = _points[i - 1] + direction * _lengths[i - 1];
    }

    private void Iterate(Vector3 root, Vector3 goal)
    {
        int last = _points.Length - 1;
        for (int iteration = 0; iteration < Iterations; iteration++)
        {
            _points[last] = goal;
            for (int i = last - 1; i >= 0; i--) _points[i] = Toward(_points[i + 1], _points[i], _lengths[i]);
            _points[0] = root;
            for (int i = 1; i <= last; i++) _points[i] = Toward(_points[i - 1], _points[i], _lengths[i - 1]);
            if (Vector3.Distance(_points[last], goal) <= Tolerance) return;
        }
    }

    // The point at distance length from anchor, in the direction of towards.
    private static Vector3 Toward(Vector3 anchor, Vector3 towards, float length)
    {
        Vector3 direction = towards - anchor;
        float distance = direction.Length();
        return distance < 1e-9f ? anchor + Vectors.Up * length : anchor + direction * (length / distance);
    }
}

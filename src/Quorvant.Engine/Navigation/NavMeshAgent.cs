using System.Numerics;
using Quorvant.Engine.Debug;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh. Paths are planned at once (never pending) from the agent's place on the
/// mesh; each fixed step the agent steers towards the next corner at up to <see cref="Speed"/>, going on to the corner
/// after it as soon as that one is in sight or the corner is passed or reached, slowing before sharp turns, changing
/// velocity by at most <see cref="Acceleration"/>, braking so that it stops <see cref="StoppingDistance"/> before the
/// end; it is pushed apart from agents it overlaps, walks only over the mesh (sliding along the border that stops it),
/// reports as <see cref="Velocity"/> what it actually moved, and moves and turns its transform unless
/// <see cref="UpdatePosition"/> or <see cref="UpdateRotation"/> is off. When the mesh changes it finds its place again
/// and re-plans to its destination; with no mesh near it, it is off the mesh and stands. With debug drawing on it
/// draws the rest of its path in yellow.
/// </summary>
public sealed class NavMeshAgent : Behaviour, IDebugDrawn
{
    private const float MIN_TURN_SPEED = 0.01f;

    /// <summary>Steps to wait before planning again when the corner steered for is out of sight.</summary>
    private const int REPLAN_STEPS = 10;

    // Run-time state: a copy made by instantiation starts with its own, off the mesh until enabled.
    [NonSerialized] private readonly NavMeshPath _path = new();
    [NonSerialized] private NavMeshData? _data;
    [NonSerialized] private NavMeshPolygon? _polygon;
    [NonSerialized] private int _replanWait;
    [NonSerialized] private Vector3 _position;
    [NonSerialized] private int _nextCorner;
    [NonSerialized] private int _meshVersion = -1;
    private Vector3 _destination;

    /// <summary>Top speed in metres per second; default 3.5.</summary>
    public float Speed = 3.5f;

    /// <summary>Turning speed in degrees per second; default 120.</summary>
    public float AngularSpeed = 120f;

    /// <summary>Largest change of velocity in metres per second squared; default 8.</summary>
    public float Acceleration = 8f;

    /// <summary>The agent stops this many metres before the end of its path; default 0.</summary>
    public float StoppingDistance;

    /// <summary>Radius in metres other agents keep away from; default 0.5.</summary>
    public float Radius = 0.5f;

    /// <summary>Height in metres; also how far above or below the mesh it may stand and still find its place. Default 2.</summary>
    public float Height = 2f;

    /// <summary>When on (the default) the agent moves its own transform; when off it only computes its velocity and takes its place from the transform, which something else moves.</summary>
    public bool UpdatePosition = true;

    /// <summary>When on (the default) the agent turns its transform towards where it moves.</summary>
    public bool UpdateRotation = true;

    /// <summary>While set the agent does not follow its path and slows to a stop.</summary>
    public bool IsStopped;

    /// <summary>Push overlapping agents apart (default on).</summary>
    public bool Separation = true;

    /// <summary>The point it was last sent to, in world space.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>World velocity in metres per second: level, what the agent moved in its last step (less than it wanted when a border or an arrival stopped it); setting it replaces the current one (the next step steers from there).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The velocity the agent wants this step, before acceleration limits and separation.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>True when the agent has found its place on an added surface.</summary>
    public bool IsOnNavMesh => _data?.AddedAs is { Valid: true };

    /// <summary>The agent's place on the mesh.</summary>
    public Vector3 NextPosition => _position;

    public bool HasPath => _path.CornerList.Count > 0;

    /// <summary>Always false: paths are planned at once.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path, start first.</summary>
    public NavMeshPath Path => _path;

    /// <summary>The corner it heads for; its own place when it has no path.</summary>
    public Vector3 SteeringTarget => HasPath ? _path.CornerList[Math.Min(_nextCorner, _path.CornerList.Count - 1)] : _position;

    /// <summary>Metres left along the path from where it stands; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var corners = _path.CornerList;
            int next = Math.Min(_nextCorner, corners.Count - 1);
            float distance = Vector3.Distance(_position, corners[next]);
            for (int i = next + 1; i < corners.Count; i++) distance += Vector3.Distance(corners[i - 1], corners[i]);
            return distance;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/> and follows it. False (no path) when the agent is off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        if (!IsOnNavMesh)
        {
            Log.Warning("NavMeshAgent - a destination needs an agent placed on the navigation mesh.", this);
            return false;
        }
        _data!.Query.FindPath(_position, CurrentPolygon(), target, _path);
        _nextCorner = 1;
        _replanWait = 0;
        return true;
    }

    /// <summary>Plans a path to <paramref name="target"/> into <paramref name="path"/> without following it; false when the agent is off the mesh.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        if (!IsOnNavMesh)
        {
            path.ClearCorners();
            return false;
        }
        _data!.Query.FindPath(_position, CurrentPolygon(), target, path);
        return true;
    }

    /// <summary>Follows a copy of <paramref name="path"/>; its end becomes the destination. An empty path resets the agent's path and gives false.</summary>
    public bool SetPath(NavMeshPath path)
    {
        if (path.CornerList.Count == 0 || path.Status == NavMeshPathStatus.PathInvalid)
        {
            ResetPath();
            return false;
        }
        _path.CopyFrom(path);
        _destination = _path.CornerList[^1];
        _nextCorner = 1;
        _replanWait = 0;
        return true;
    }

    /// <summary>Drops the current path; the agent slows to a stop.</summary>
    public void ResetPath() => _path.ClearCorners();

    /// <summary>Places the agent at the nearest point of the mesh within its height of <paramref name="position"/>, without a path; false when there is none.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavMesh.FindNearest(position, Height, out var point, out var data, out var polygon)) return false;
        _data = data;
        _polygon = polygon;
        _position = point;
        _meshVersion = NavMesh.Version;
        Transform.Position = point;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    public void DrawDebug()
    {
        if (!HasPath) return;
        DebugDraw.Color = new Color(1f, 0.9f, 0.2f);
        var from = _position;
        for (int i = Math.Min(_nextCorner, _path.CornerList.Count); i < _path.CornerList.Count; i++)
        {
            DebugDraw.Line(from, _path.CornerList[i]);
            from = _path.CornerList[i];
        }
    }

    protected override void OnEnable()
    {
        NavigationSystem.Add(this);
        _meshVersion = -1;
        PlanStep();
    }

    protected override void OnDisable()
    {
        NavigationSystem.Remove(this);
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Finds its place again after the mesh changed, and re-plans to the destination when it had a path.</summary>
    internal void PlanStep()
    {
        if (_meshVersion == NavMesh.Version) return;
        _meshVersion = NavMesh.Version;
        var from = UpdatePosition && _data is not null ? _position : Transform.Position;
        if (!NavMesh.FindNearest(from, Height, out var point, out var data, out var polygon))
        {
            _data = null;
            _polygon = null;
            ResetPath();
            Velocity = Vector3.Zero;
            DesiredVelocity = Vector3.Zero;
            return;
        }
        bool replan = HasPath && _data is not null;
        _data = data;
        _polygon = polygon;
        _position = point;
        if (replan) SetDestination(_destination);
    }

    internal void MoveStep(float deltaTime, IReadOnlyList<NavMeshAgent> agents)
    {
        if (!IsOnNavMesh) return;
        if (!UpdatePosition) _position = ClampToMesh(Transform.Position, Height);

        DesiredVelocity = Steer(deltaTime);
        var wanted = DesiredVelocity + (Separation ? SeparationPush(agents) : Vector3.Zero);
        Velocity = Vectors.MoveTowards(Velocity, wanted, Acceleration * deltaTime);

        var from = _position;
        var polygon = CurrentPolygon();
        if (HasPath && !IsStopped && ArrivesThisStep(deltaTime))
        {
            // The walk only tells which polygon the last corner lies on; the agent lands on the corner exactly.
            SurfaceWalk.Move(_data!, ref polygon, _position, _path.CornerList[^1]);
            _position = _path.CornerList[^1];
            _nextCorner = _path.CornerList.Count;
            Velocity = Vector3.Zero;
        }
        else
        {
            _position = SurfaceWalk.Move(_data!, ref polygon, _position, _position + Velocity * deltaTime);
            var moved = _position - from;
            Velocity = deltaTime > 0f ? new Vector3(moved.X, 0f, moved.Z) / deltaTime : Vector3.Zero;
        }
        _polygon = polygon;

        if (UpdatePosition) Transform.Position = _position;
        if (UpdateRotation) Turn(deltaTime);
    }

    private Vector3 Steer(float deltaTime)
    {
        if (!HasPath || IsStopped) return Vector3.Zero;
        var corners = _path.CornerList;
        if (_nextCorner >= corners.Count) return Vector3.Zero;
        AdvanceCorner(MathF.Max(0.05f, Speed * deltaTime));

        float left = RemainingDistance - StoppingDistance;
        if (left <= 0f) return Vector3.Zero;
        var corner = corners[_nextCorner];
        var toCorner = corner - _position;
        toCorner.Y = 0f;
        float speed = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * left));
        if (_nextCorner < corners.Count - 1)
        {
            // Slow enough at the corner to turn within about a radius: braking from here to there at Acceleration.
            float cornerSpeed = TurnSpeed(toCorner, corners[_nextCorner + 1] - corner);
            speed = MathF.Min(speed, MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * Acceleration * toCorner.Length()));
        }
        return Vectors.Normalized(toCorner) * speed;
    }

    /// <summary>
    /// Goes on to the next corner while the one after it is in sight, or the agent is within <paramref name="reach"/>
    /// of it or past it (beyond it along the way it came). When the corner steered for is then out of sight (pushed
    /// aside, or it overshot a turn), it plans again from where it stands.
    /// </summary>
    private void AdvanceCorner(float reach)
    {
        var corners = _path.CornerList;
        var polygon = CurrentPolygon();
        while (_nextCorner < corners.Count - 1)
        {
            var corner = corners[_nextCorner];
            var cameFrom = corner - corners[_nextCorner - 1];
            var beyond = _position - corner;
            bool passed = cameFrom.X * beyond.X + cameFrom.Z * beyond.Z >= 0f;
            if (!passed && NavGeometry.DistanceXZ(_position, corner) > reach && !SurfaceWalk.InSight(_data!, polygon, _position, corners[_nextCorner + 1])) break;
            _nextCorner++;
        }
        if (_replanWait > 0)
        {
            _replanWait--;
            return;
        }
        if (SurfaceWalk.InSight(_data!, polygon, _position, corners[_nextCorner])) return;
        var status = _path.Status;
        _data!.Query.FindPath(_position, polygon, corners[^1], _path);
        _path.Status = status;
        _nextCorner = 1;
        _replanWait = REPLAN_STEPS;
    }

    /// <summary>The speed at which a turn from <paramref name="incoming"/> to <paramref name="outgoing"/> swings the velocity round within about a radius at <see cref="Acceleration"/>.</summary>
    private float TurnSpeed(Vector3 incoming, Vector3 outgoing)
    {
        incoming.Y = 0f;
        outgoing.Y = 0f;
        if (incoming.LengthSquared() < 1e-10f || outgoing.LengthSquared() < 1e-10f) return Speed;
        float cosine = Math.Clamp(Vector3.Dot(Vector3.Normalize(incoming), Vector3.Normalize(outgoing)), -1f, 1f);
        // Turning by angle a at speed v changes the velocity by 2·v·sin(a/2), taking that / Acceleration seconds, in
        // which it moves about 2·v²·sin(a/2) / Acceleration.
        float halfSine = MathF.Sqrt((1f - cosine) * 0.5f);
        if (halfSine < 1e-3f) return Speed;
        return MathF.Min(Speed, MathF.Sqrt(MathF.Max(Radius, 0.1f) * Acceleration / (2f * halfSine)));
    }

    /// <summary>True when the last corner lies within this step's move and nothing asks the agent to stop short of it.</summary>
    private bool ArrivesThisStep(float deltaTime)
    {
        if (StoppingDistance > 0f || _nextCorner < _path.CornerList.Count - 1) return false;
        return RemainingDistance <= MathF.Max(Velocity.Length() * deltaTime, 1e-3f);
    }

    private Vector3 SeparationPush(IReadOnlyList<NavMeshAgent> agents)
    {
        var push = Vector3.Zero;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this || other._data != _data) continue;
            float reach = Radius + other.Radius;
            var away = _position - other._position;
            away.Y = 0f;
            float distance = away.Length();
            if (distance >= reach || reach <= 0f) continue;
            var direction = distance > 1e-4f ? away / distance : new Vector3(IndexOf(agents) < i ? -1f : 1f, 0f, 0f);
            push += direction * ((reach - distance) / reach * Speed);
        }
        return push;
    }

    private int IndexOf(IReadOnlyList<NavMeshAgent> agents)
    {
        for (int i = 0; i < agents.Count; i++)
            if (agents[i] == this) return i;
        return -1;
    }

    private void Turn(float deltaTime)
    {
        var heading = new Vector3(Velocity.X, 0f, Velocity.Z);
        if (heading.Length() < MIN_TURN_SPEED) return;
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(heading), AngularSpeed * deltaTime);
    }

    /// <summary>The transform's point on the mesh, found within <paramref name="reach"/>; the agent's place stays when there is none.</summary>
    private Vector3 ClampToMesh(Vector3 point, float reach)
    {
        var polygon = _data!.FindPolygon(point, Height);
        if (polygon is not null)
        {
            _polygon = polygon;
            return new Vector3(point.X, polygon.Height, point.Z);
        }
        if (!_data.FindNearest(point, reach, out var nearest, out polygon)) return _position;
        _polygon = polygon;
        return nearest;
    }

    /// <summary>The polygon the agent stands on: the one it walked onto, else the one found under (or nearest to) its place.</summary>
    private NavMeshPolygon CurrentPolygon()
    {
        if (_polygon is not null && _polygon.Index < _data!.Polygons.Count && _data.Polygons[_polygon.Index] == _polygon
            && _polygon.ContainsXZ(_position))
        {
            return _polygon;
        }
        var polygon = _data!.FindPolygon(_position, Height);
        if (polygon is null) _data.FindNearest(_position, float.PositiveInfinity, out _position, out polygon);
        _polygon = polygon;
        return polygon!;
    }
}

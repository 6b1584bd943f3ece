/*
 * Answers rays, point tests and circle tests against the library world. Each query calls Prepare
 * so that pending changes and transform moves count, stores its filter and inputs in fields, and
 * lets the library call a Report method per candidate fixture. The reports read those fields and
 * leave their findings in _rayHit or _queryResults, so one query must finish before the next
 * begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Quorvant.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using LibraryCollision = nkast.Aether.Physics2D.Collision.Collision;

namespace Quorvant.Engine.Physics2D;

// The world's queries: rays and overlaps, with their filters.
internal sealed partial class PhysicsWorld2D
{
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _rayHit = default;
        // Written as a negated comparison so that NaN is turned away along with negative
        // distances.
        if (_disposed || !(distance >= 0f)) return _rayHit;
        float length = direction.Length();
        if (!(length > 1e-12f)) return _rayHit;
        Prepare();
        SetFilter(layerMask, QueryTriggerInteraction.UseGlobal);
        // The library needs a segment; an unbounded ray is cut at a long but finite reach.
        _rayLength = float.IsPositiveInfinity(distance) ? 1e6f : distance;
        var end = origin + direction / length * _rayLength;
        _rayStart = Collider2D.ToLibrary(origin);
        _world.RayCast(_rayReport, _rayStart, Collider2D.ToLibrary(end));
        var hit = _rayHit;
        if (hit.Collider is not null && float.IsPositiveInfinity(distance)) hit.Fraction = 0f;
        return hit;
    }

    public int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results, int limit)
    {
        results.Clear();
        if (_disposed) return 0;
        Prepare();
        SetFilter(layerMask, QueryTriggerInteraction.UseGlobal);
        _queryPoint = Collider2D.ToLibrary(point);
        _queryLimit = limit;
        // The box only gathers candidates; ReportPoint makes the exact test.
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        _world.QueryAABB(_pointReport, ref box);
        results.AddRange(_queryResults);
        _queryResults.Clear();
        return results.Count;
    }

    public int OverlapCircle(Vector2 point, float radius, int layerMask, List<Collider2D> results, int limit)
    {
        results.Clear();
        if (_disposed || !(radius >= 0f)) return 0;
        Prepare();
        SetFilter(layerMask, QueryTriggerInteraction.UseGlobal);
        // Keeps the test shape from having zero size when the radius is 0.
        _queryCircle.Radius = MathF.Max(radius, 1e-5f);
        _queryTransform = new ATransform(Collider2D.ToLibrary(point), 0f);
        _queryLimit = limit;
        var box = new AABB(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
        _world.QueryAABB(_circleReport, ref box);
        results.AddRange(_queryResults);
        _queryResults.Clear();
        return results.Count;
    }

    private void SetFilter(int layerMask, QueryTriggerInteraction triggers) => _query.Set(layerMask, triggers, Physics2D.QueriesHitTriggers);

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = (fixture.Tag as Collider2D)!;
        return collider is not null && _query.Accepts(collider.Layer, fixture.IsSensor);
    }

    private float ReportRay(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // Returning -1 makes the library pass over this fixture and leave the ray's length alone.
        if (!Accepts(fixture, out var collider)) return -1f;
        _rayHit = new RaycastHit2D
        {
            Collider = collider,
            Point = Collider2D.FromLibrary(point),
            Normal = Collider2D.FromLibrary(normal),
            Fraction = fraction,
            Distance = fraction * _rayLength,
        };
        // Returning the fraction cuts the ray at this hit, so a later report can only be nearer.
        // After a hit at 0.6, one at 0.3 replaces it and the last one written is the closest.
        return fraction;
    }

    private bool ReportPoint(Fixture fixture)
    {
        // One collider can own several fixtures, such as the convex pieces of a polygon, but is
        // listed once. Returning true continues the search.
        if (!Accepts(fixture, out var collider) || _queryResults.Contains(collider)) return true;
        if (fixture.TestPoint(ref _queryPoint)) _queryResults.Add(collider);
        // Returning false ends the library's search once the limit is reached.
        return _queryResults.Count < _queryLimit;
    }

    private bool ReportCircle(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || _queryResults.Contains(collider)) return true;
        fixture.Body.GetTransform(out var bodyTransform);
        for (int child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (!LibraryCollision.TestOverlap(_queryCircle, 0, fixture.Shape, child, ref _queryTransform, ref bodyTransform)) continue;
            _queryResults.Add(collider);
            // One overlapping child shape is enough; going on could add the collider twice.
            break;
        }
        return _queryResults.Count < _queryLimit;
    }
}

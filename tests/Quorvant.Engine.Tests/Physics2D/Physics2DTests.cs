/*
 * Checks the 2D physics through real scene objects: falling and resting, contact and trigger
 * callbacks, polygon splitting, forces, queries and convex decomposition. The constructor opens a
 * scene in an EngineHarness, the tests build their objects in it, and stepping the harness moves
 * the bodies by 0.02 s at a time. ContactLog2D, added to an object before the steps, records the
 * callbacks as strings for the tests to count. The decomposition test works on bare points and
 * needs no bodies.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics2D;

using Quorvant.Engine.Physics2D;
using Quorvant.Engine.Testing;

public sealed class Physics2DTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.02f };

    /// <summary>
    /// The scene has to exist before a test creates its objects. xUnit runs this constructor anew
    /// for each test case.
    /// </summary>
    public Physics2DTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static SceneObject Floor()
    {
        var floor = new SceneObject("Floor");
        // The floor is 1 high and centred at -0.5, so its top lies at y = 0 and heights in the
        // tests can be read as heights above the floor.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
        return floor;
    }

    private static SceneObject Box(Vector2 position, string name = "Box")
    {
        var box = new SceneObject(name);
        // The depth of 3 is there to be checked: 2D physics moves x and y and must leave z as it
        // was.
        box.Transform.Position = new Vector3(position, 3f);
        box.AddComponent<BoxCollider2D>();
        box.AddComponent<Rigidbody2D>();
        return box;
    }

    [Fact]
    public void Box_FallsOntoTheFloor_AndComesToRest_WithContactCallbacks()
    {
        Floor();
        var box = Box(new Vector2(0f, 3f));
        var log = box.AddComponent<ContactLog2D>();
        var body = box.GetComponent<Rigidbody2D>()!;

        _harness.Step(150);

        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.Equal(3f, box.Transform.Position.Z);
        Assert.True(body.Velocity.Length() < 0.05f);
        // One enter event in 3 s means that the contact didn't break and start again while the box
        // settled.
        Assert.Equal(1, log.Events.Count(e => e == "CollisionEnter2D:Floor"));
        Assert.True(log.Events.Count(e => e == "CollisionStay2D:Floor") > 50);
        // The box receives the event from the floor beneath it, so a normal towards the receiver
        // points up.
        Assert.True(log.Last!.GetContact(0).Normal.Y > 0.99f, "normals point towards the receiver");
        // OtherRigidbody is the receiver's own body, not the one it hit; the floor has no
        // rigidbody at all.
        Assert.Same(body, log.Last.OtherRigidbody);
    }

    [Fact]
    public void PolygonCollider_WithTenCorners_IsSplitAndCollidesWithItsTrueOutline()
    {
        Floor();
        // A concave "U" of ten corners, standing on its two feet.
        var u = new SceneObject("U");
        u.Transform.Position = new Vector3(0f, 2f, 0f);
        var polygon = u.AddComponent<PolygonCollider2D>();
        polygon.Points = new[]
        {
            new Vector2(-1.5f, -1f), new Vector2(-0.5f, -1f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, -1f),
            new Vector2(1.5f, -1f), new Vector2(1.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-0.5f, 1f), new Vector2(-1.5f, 1f),
        };
        // The shape must stay upright, since the points probed below are given in world space and
        // assume an unturned outline.
        u.AddComponent<Rigidbody2D>().Constraints = RigidbodyConstraints2D.FreezeRotation;

        _harness.Step(150);

        // The feet end one unit below the origin, so the shape rests at y = 1. The notch then
        // spans x from -0.5 to 0.5 and y from 0 to 1.5, with the crossbar above it up to 2. A
        // convex hull would fill the notch.
        Assert.Equal(1f, u.Transform.Position.Y, 1);
        // The notch between the feet is empty: a point there is outside, a point in a foot inside.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.75f)));
        Assert.Same(polygon, Physics2D.OverlapPoint(new Vector2(-1f, 0.5f)));
        Assert.Same(polygon, Physics2D.OverlapPoint(new Vector2(0f, 1.75f)));
    }

    [Fact]
    public void Trigger_EntersAndExitsOnce_AsABodyFallsThrough()
    {
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 0f, 0f);
        var area = zone.AddComponent<CircleCollider2D>();
        area.Radius = 1f;
        area.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog2D>();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        ball.AddComponent<Rigidbody2D>();
        var ballLog = ball.AddComponent<ContactLog2D>();

        // The radii add up to 1.25, so the ball enters near y = 1.25 and leaves near -1.25. The
        // steps must last until it is well past that.
        _harness.Step(80);

        // The filter would also let CollisionEnter2D through, so a solid contact with the trigger
        // fails the test as well as a second enter.
        Assert.Equal(new[] { "TriggerEnter2D:Ball" }, zoneLog.Events.Where(e => e.Contains("Enter")));
        Assert.Equal(new[] { "TriggerExit2D:Ball" }, zoneLog.Events.Where(e => e.Contains("Exit")));
        Assert.Equal(1, ballLog.Events.Count(e => e == "TriggerEnter2D:Zone"));
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Rigidbody2D_ForcesRotationAndKinematicMoves()
    {
        var obj = new SceneObject("Puck");
        obj.AddComponent<CircleCollider2D>();
        var body = obj.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Mass = 2f;
        body.AngularDrag = 0f;
        // An impulse of 4 on a mass of 2 gives 2 units per second. 50 steps make one second, so
        // the puck ends at x = 2.
        body.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        // Angular velocity is in degrees per second here, unlike in the 3D tests, so one second
        // turns the body by 90 degrees.
        body.AngularVelocity = 90f;
        _harness.Step(50);

        Assert.Equal(2f, body.Velocity.X, 3);
        Assert.Equal(2f, obj.Transform.Position.X, 2);
        Assert.Equal(90f, body.Rotation, 0);
        Assert.Equal(90f, Rotations.ToEuler(obj.Transform.Rotation).Z, 0);

        body.BodyType = RigidbodyType2D.Kinematic;
        body.MovePosition(new Vector2(5f, 5f));
        _harness.Step();
        Assert.Equal(new Vector2(5f, 5f), body.Position);
        // Neither the earlier speed of 2 nor the speed of the move itself may remain once the
        // target is reached.
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void Raycast2D_HitsTheNearestColliderInTheMask()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>();
        wall.Layer = 9;
        var nearer = new SceneObject("Nearer");
        nearer.Transform.Position = new Vector3(3f, 0f, 0f);
        nearer.AddComponent<CircleCollider2D>();

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.True(hit);
        Assert.Equal("Nearer", hit.Collider!.Name);
        // The circle at x = 3 has a radius of 0.5, so the ray meets it at 2.5.
        Assert.Equal(2.5f, hit.Distance, 3);

        // The mask has just the bit of layer 9, so the ray passes through the nearer circle and
        // stops at the wall's left face, 5 - 0.5 = 4.5.
        hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 9);
        Assert.Equal("Wall", hit.Collider!.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        // A ray 2 long ends before the circle at 2.5, so there is no hit and the result converts
        // to false.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        // The circle's centre lies outside the wall, but it reaches back to x = 5.4, just past the
        // wall's right face at 5.5.
        Assert.Same(wall.GetComponent<BoxCollider2D>(), Physics2D.OverlapCircle(new Vector2(6f, 0f), 0.6f));
    }

    [Fact]
    public void ConvexDecomposition_KeepsEveryPieceConvexAndWithinTheCornerLimit()
    {
        var star = new List<Vector2>();
        for (int i = 0; i < 20; i++)
        {
            float angle = i * MathF.PI / 10f;
            // Outer corners at radius 2 alternate with inner ones at 0.8, so every second corner
            // is a notch that no convex piece may span. The angle grows, which makes the outline
            // counter-clockwise.
            float radius = i % 2 == 0 ? 2f : 0.8f;
            star.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        var pieces = ConvexDecomposition.Decompose(star, 8);

        float area = 0f;
        foreach (var piece in pieces)
        {
            Assert.InRange(piece.Length, 3, 8);
            for (int i = 0; i < piece.Length; i++)
            {
                var a = piece[i];
                var b = piece[(i + 1) % piece.Length];
                var c = piece[(i + 2) % piece.Length];
                // The cross product of two edges meeting at a corner is negative for a right turn.
                // The small margin lets through corners that lie on a straight line.
                Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) >= -1e-5f, "convex and counter-clockwise");
            }
            for (int i = 0; i < piece.Length; i++)
            {
                var a = piece[i];
                var b = piece[(i + 1) % piece.Length];
                // This sums twice the signed area. A piece lost or covered twice would shift the
                // total away from the star's own area, about 4.94.
                area += a.X * b.Y - b.X * a.Y;
            }
        }
        float starArea = 0f;
        for (int i = 0; i < star.Count; i++) starArea += star[i].X * star[(i + 1) % star.Count].Y - star[(i + 1) % star.Count].X * star[i].Y;
        Assert.Equal(starArea * 0.5f, area * 0.5f, 3);
    }
}

/// <summary>Writes every 2D contact and trigger callback it gets as "Hook:other".</summary>
internal sealed class ContactLog2D : Behaviour
{
    /// <summary>
    /// The strings keep the order in which the callbacks arrived, and the tests match them
    /// literally, so the format must not change on its own.
    /// </summary>
    public readonly List<string> Events = new();
    /// <summary>
    /// Stays null until the first solid contact; trigger callbacks don't set it.
    /// </summary>
    public Collision2D? Last;

    protected override void OnCollisionEnter2D(Collision2D collision) => Add("CollisionEnter2D", collision);
    protected override void OnCollisionStay2D(Collision2D collision) => Add("CollisionStay2D", collision);
    protected override void OnCollisionExit2D(Collision2D collision) => Add("CollisionExit2D", collision);
    protected override void OnTriggerEnter2D(Collider2D other) => Events.Add("TriggerEnter2D:" + other.Name);
    protected override void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay2D:" + other.Name);
    protected override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit2D:" + other.Name);

    private void Add(string hook, Collision2D collision)
    {
        Events.Add(hook + ":" + collision.Collider.Name);
        // An exit is logged but not kept, so Last still holds the latest enter or stay, whose
        // contact points a test can read.
        if (hook != "CollisionExit2D") Last = collision;
    }
}

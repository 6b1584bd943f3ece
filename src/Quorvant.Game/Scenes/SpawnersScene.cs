/*
 * Builds the spawner demo entirely in code, wiring engine components and framework behaviours
 * together by assigning their fields. Build sets the stage and creates one SpawnersDirector, then
 * passes it to the builders whose parts it must drive: the two agents and their tour, the
 * behaviours that need Setup, and the out-of-view finder. The crowd, route, patrol and props are
 * not handed to it and run from their own components. The director uses its references without
 * null checks once it starts, so Build has to fill them all before the first frame.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Navigation;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Spawners;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Movement;
using static Quorvant.Game.Scenes.Shared.ShapeParts;

namespace Quorvant.Game.Scenes;

/// <summary>
/// Placing and moving by rule: at the bottom a small walled level baked into a navigation mesh at start (shown in
/// blue), where a body walks round the walls on a tour of points, or to wherever the ground is clicked, its path
/// drawn, with a second agent following it; above it a patrol, a runner with its track filled ahead of it, a timed
/// spawner dropping crates from a shuffled bag, a ring of figures, a grid of studs, a waypoint route, spinning,
/// bobbing and circling props and billboards facing the camera; markers on the screen edge show free spawn points
/// found just outside the view.
/// </summary>
public static class SpawnersScene
{
    public const string NAME = "Spawners";

    /// <summary>
    /// Shared by the agents, the click ray and the navigation surface. Both masks are ~(1 &lt;&lt;
    /// 9), which is all bits set except bit 9, so moving the agents to another layer only takes a
    /// change here.
    /// </summary>
    private const int AGENT_LAYER = 9;

    public static void Build(Scene scene)
    {
        LayerMask.SetLayerName(AGENT_LAYER, "Agents");
        // Gravity and fog are static settings that outlive a scene, so they are set here instead
        // of relying on whatever was left in them. The falling crates depend on this gravity.
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        StageParts.Ambient(new Color(0.55f, 0.6f, 0.7f), new Color(0.4f, 0.4f, 0.42f), new Color(0.2f, 0.2f, 0.2f));
        RenderSettings.Fog = false;
        var camera = StageParts.MainCamera(new Vector3(0f, 24f, -13f), new Vector3(0f, 0f, 6f), 60f, new Color(0.55f, 0.72f, 0.88f));
        GameLoopParts.ManageCamera(camera);
        StageParts.Sun(Rotations.Euler(55f, 30f, 0f), new Color(1f, 0.97f, 0.9f), 1.1f);

        // The cube is centred at y = -0.5 and is 1 high, so its top lies at y = 0. The other
        // builders take that as ground level when they choose heights.
        var ground = Primitive("Ground", PrimitiveType.Cube, new Vector3(0f, -0.5f, 6f), Lit(new Color(0.45f, 0.55f, 0.42f), 0.05f));
        ground.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        ground.AddComponent<BoxCollider>();

        // The fields can be filled after AddComponent because the director first reads them in
        // Start, which runs after Build has returned.
        var director = new SceneObject("Director").AddComponent<SpawnersDirector>();
        director.Camera = camera;
        // Leaves the agents out of the click ray, so a click on an agent reaches the ground behind
        // it instead of giving a point on the agent's own collider.
        director.GroundMask = ~(1 << AGENT_LAYER);
        BuildNavigationLevel(director);
        BuildTrack(director);
        BuildDropper(director);
        BuildCrowdAndGrid();
        BuildRouteAndPatrol();
        BuildProps(camera);
        BuildEdgeMarkers(director, camera);
        LocalizationParts.Manager();
        LocalizationParts.Heading("Spawners", "Click the ground to send the agent there");
    }

    /// <summary>
    /// Lays out the walls, the surface to bake and the two agents, and gives the director its
    /// leader, follower and tour. The walls stand inside the surface's volume, which spans -5.5 to
    /// 5.5 in x and z.
    /// </summary>
    private static void BuildNavigationLevel(SpawnersDirector director)
    {
        var wallMaterial = Lit(new Color(0.55f, 0.5f, 0.46f), 0.2f);
        // Spans x from -5 to 1 at z = 0, between the leader's start at (-3.5, -3.5) and its first
        // stop at (-3.5, 3.5). The straight line is blocked, so the path has to bend round the
        // wall.
        Block("Wall West", new Vector3(-2f, 0.75f, 0f), new Vector3(6f, 1.5f, 0.6f), wallMaterial);
        Block("Wall East", new Vector3(3.5f, 0.75f, 2.5f), new Vector3(0.6f, 1.5f, 4f), wallMaterial);
        Block("Pillar", new Vector3(2f, 0.75f, -2.5f), new Vector3(1.2f, 1.5f, 1.2f), wallMaterial);

        var surface = new SceneObject("Navigation Surface").AddComponent<NavMeshSurface>();
        surface.Size = new Vector3(11f, 4f, 11f);
        surface.Center = new Vector3(0f, 1f, 0f);
        surface.LayerMask = ~(1 << AGENT_LAYER);
        // Equal to the radius Agent gives each NavMeshAgent. Baking keeps the mesh this far from
        // walls, so a larger agent with the same bake would cut into corners; change the two
        // together.
        surface.Settings.AgentRadius = 0.4f;
        new SceneObject("RuntimeNavMeshController").AddComponent<RuntimeNavMeshController>();
        // The quad is only there to supply a renderer and a mesh slot: NavMeshView swaps its mesh
        // for the triangulated polygons in Start, and leaves the quad if the surface has no data
        // by then. It stays at the origin because the vertices are used without an offset.
        var view = Primitive("Baked Navigation", PrimitiveType.Quad, Vector3.Zero, Unlit(new Color(0.3f, 0.55f, 0.95f)));
        view.AddComponent<NavMeshView>().Surface = surface;

        director.Leader = Agent("Leader", new Vector3(-3.5f, 0f, -3.5f), new Color(0.95f, 0.45f, 0.2f), 3f, new Color(1f, 0.85f, 0.2f));
        // The director goes to entry 0 first and wraps round after the last, so the list must not
        // be empty. The leader's start is not a stop, so it isn't revisited. New stops should lie
        // within the baked area and clear of the walls.
        director.Tour.AddRange(new[] { new Vector3(-3.5f, 0f, 3.5f), new Vector3(4.5f, 0f, 4f), new Vector3(0f, 0f, -3.8f) });
        // Slower than the leader, 2.6 against 3, so it drops back on long legs. It starts about
        // 1.14 from the leader, already within the stop distance of 1.2 set below.
        director.Follower = Agent("Follower", new Vector3(-4.2f, 0f, -4.4f), new Color(0.85f, 0.3f, 0.7f), 2.6f, new Color(0.95f, 0.5f, 0.9f));
        director.Follower._manualMoveStopDistance = 1.2f;
        director.Follower._useTargetDistanceToRestart = true;
    }

    /// <summary>
    /// Builds one agent with its origin at its feet, so a position with y = 0 stands on the ground,
    /// plus a separate object that draws its path. It sets no destination: the director does that
    /// one frame after its Start, when the path drawer is already listening.
    /// </summary>
    private static NavMeshEntityController Agent(string name, Vector3 position, Color color, float speed, Color pathColor)
    {
        // The layer goes on the object that carries the collider, which is what the click ray's
        // mask tests.
        var agentObject = new SceneObject(name) { Layer = AGENT_LAYER };
        agentObject.Transform.Position = position;
        var body = agentObject.AddComponent<Rigidbody>();
        // The navigation agent moves the object, so the body must not also answer to gravity and
        // collisions.
        body.IsKinematic = true;
        agentObject.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.6f, 0f);
        var look = Primitive(name + " Body", PrimitiveType.Cube, Vector3.Zero, Lit(color, 0.4f), agentObject.Transform);
        // Half the height of 1.2, which puts the bottom of the box at the agent's feet.
        look.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        look.Transform.LocalScale = new Vector3(0.7f, 1.2f, 0.7f);
        var nose = Primitive(name + " Nose", PrimitiveType.Cube, Vector3.Zero, Lit(Color.White, 0.4f), agentObject.Transform);
        // Reaches from z = 0.3 to 0.5 while the body's front is at 0.35, so it sticks out and
        // shows which way the agent faces.
        nose.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.4f);
        nose.Transform.LocalScale = new Vector3(0.3f, 0.2f, 0.2f);

        var agent = agentObject.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Radius = 0.4f;
        agent.AngularSpeed = 360f;
        var controller = agentObject.AddComponent<NavMeshEntityController>();
        controller._myRigidbody = body;
        controller._myNavMeshAgent = agent;
        controller._myTransform = agentObject.Transform;

        // The corners lie on the ground; the line is drawn a little above it, in the lifted object's space.
        var pathObject = new SceneObject(name + " Path");
        pathObject.Transform.Position = new Vector3(0f, 0.12f, 0f);
        var line = pathObject.AddComponent<LineRenderer>();
        // Points in world space would ignore the object's lift. The path object is also not a
        // child of the agent, since the line would then be dragged along as the agent moves.
        line.UseWorldSpace = false;
        line.StartWidth = 0.15f;
        line.EndWidth = 0.15f;
        line.StartColor = pathColor;
        line.EndColor = pathColor;
        var drawer = pathObject.AddComponent<NavMeshEntityPathDrawer>();
        drawer._navMeshEntityController = controller;
        drawer._lineRenderer = line;
        return controller;
    }

    /// <summary>
    /// Sends a runner along +z and has a spawner fill the track around it, taking the runner's
    /// transform as its target. The track's offset has the runner's starting x and z, so moving one
    /// means moving the other.
    /// </summary>
    private static void BuildTrack(SpawnersDirector director)
    {
        var runner = Primitive("Runner", PrimitiveType.Sphere, new Vector3(-5.5f, 0.4f, 6f), Lit(new Color(0.95f, 0.9f, 0.3f), 0.6f));
        runner.Transform.LocalScale = new Vector3(0.8f);
        var move = runner.AddComponent<ConstantMover>();
        move.Velocity = new Vector3(0f, 0f, 1.5f);

        var track = new SceneObject("Track").AddComponent<PositionBasedSpawnerBehaviour>();
        track.Offset = new Vector3(-5.5f, 0.3f, 6f);
        track.InitialSpawnDistance = 14f;
        // At the runner's speed of 1.5, a distance of 14 is a little over 9 seconds of travel.
        track.ForwardSpawnDistance = 14f;
        track.AxisOffsetRange = new Vector2(1.2f, 2.2f);
        track.HorizontalRange = new Vector2(-1.2f, 1.2f);
        track.VerticalRange = Vector2.Zero;
        track.RotationRangeMax = new Vector3(0f, 90f, 0f);
        track.ScaleRangeMin = new Vector3(0.4f);
        track.ScaleRangeMax = new Vector3(0.7f);
        track.TargetTransform = runner.Transform;
        var templates = Templates("Track Templates");
        track.TemplateList.Add(Primitive("Gate Block", PrimitiveType.Cube, Vector3.Zero, Lit(new Color(0.3f, 0.75f, 0.9f), 0.3f), templates.Transform));
        track.TemplateList.Add(Primitive("Gate Drum", PrimitiveType.Cylinder, Vector3.Zero, Lit(new Color(0.9f, 0.35f, 0.35f), 0.3f), templates.Transform));
        // There is no game loop here to set the behaviour up: the director calls Setup on the
        // entries of this list in Start and Unsetup when it is destroyed.
        director.Behaviours.Add(track);
    }

    /// <summary>
    /// Drops crates from a point 6 above the ground. The components are put on the templates, so
    /// every copy falls with its own body and counts down its own lifetime.
    /// </summary>
    private static void BuildDropper(SpawnersDirector director)
    {
        var point = new SceneObject("Drop Point");
        point.Transform.Position = new Vector3(5f, 6f, 8.5f);
        var spawner = new SceneObject("Dropper").AddComponent<SpawnerGameplayBehaviour>();
        spawner.SpawnTransform = point.Transform;
        spawner.SpawnPeriod = new Vector2(0.25f, 0.5f);
        spawner.UseTemplateList = true;
        spawner.UseRandomTemplateListSampling = false;
        spawner.AutoClean = true;
        var templates = Templates("Dropper Templates");
        var colors = new[] { new Color(0.95f, 0.75f, 0.2f), new Color(0.3f, 0.8f, 0.45f), new Color(0.5f, 0.45f, 0.95f) };
        for (int i = 0; i < colors.Length; i++)
        {
            var crate = Primitive("Crate " + i, PrimitiveType.Cube, Vector3.Zero, Lit(colors[i], 0.3f), templates.Transform);
            crate.Transform.LocalScale = new Vector3(0.6f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().Mass = 0.5f;
            // Hands the crate back after its default 4 seconds. With a new crate every 0.25 to 0.5
            // seconds, that keeps roughly 8 to 16 out at once; a longer lifetime or shorter period
            // raises the number of bodies to simulate.
            crate.AddComponent<TimedDespawn>();
            spawner.TemplateList.Add(crate);
        }
        director.Behaviours.Add(spawner);
    }

    /// <summary>
    /// Builds the ring of figures and the grid of studs, whose templates share one inactive holder.
    /// Neither spawner is in the director's list.
    /// </summary>
    private static void BuildCrowdAndGrid()
    {
        var crowd = new SceneObject("Crowd");
        crowd.Transform.Position = new Vector3(0.5f, 0f, 9f);
        var ring = crowd.AddComponent<CirclePositionController>();
        ring._transform = crowd.Transform;
        ring._axis2 = new Vector3(0f, 0f, 1f);
        ring._randomOffsetAxis = new Vector3(0f, 1f, 0f);
        // A zero range cancels the offset along the upward axis, so the figures stay level.
        ring._randomOffsetAxisRange = Vector2.Zero;
        ring._radiusIncrease = 0.6f;
        var templates = Templates("Crowd Templates");
        var member = Primitive("Figure", PrimitiveType.Capsule, Vector3.Zero, Lit(new Color(0.95f, 0.95f, 0.95f), 0.4f), templates.Transform);
        member.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.35f);
        var spawner = new SceneObject("Crowd Spawner").AddComponent<PositionSpawnController>();
        spawner._transform = crowd.Transform;
        spawner._template = member;
        spawner._positionController = ring;
        spawner._spawnCount = 19;

        var grid = new SceneObject("Studs").AddComponent<GridObjectSpawner>();
        grid.Transform.Position = new Vector3(5f, 0.15f, 15f);
        grid._xRange = new Vector2(-1.5f, 1.5f);
        grid._zRange = new Vector2(-1f, 1f);
        // Gives 4 × 1 × 3 = 12 studs in a single layer.
        grid._axisCounts = new IntVector3(4, 1, 3);
        grid._parentTransform = grid.Transform;
        var stud = Primitive("Stud", PrimitiveType.Cylinder, Vector3.Zero, Lit(new Color(0.8f, 0.8f, 0.85f), 0.7f), templates.Transform);
        stud.Transform.LocalScale = new Vector3(0.5f, 0.15f, 0.5f);
        grid._template = stud;
        // Nothing else here calls the grid's Spawn, so without this component the studs would not
        // appear.
        grid.SceneObject.AddComponent<SpawnOnStart>().Grid = grid;
    }

    /// <summary>
    /// Builds a three-cornered route with a walker on it, and a separate patrolling cube.
    /// WaypointUserController decides which waypoint comes next, while WaypointWalker does the
    /// moving.
    /// </summary>
    private static void BuildRouteAndPatrol()
    {
        var route = new SceneObject("Route").AddComponent<WaypointController>();
        var groups = new List<WaypointPositionController>();
        var corners = new[] { new Vector3(-3f, 0f, 18f), new Vector3(1f, 0f, 20f), new Vector3(-1f, 0f, 15f) };
        for (int i = 0; i < corners.Length; i++)
        {
            var group = new SceneObject("Waypoint (" + (i + 1) + ")", route.Transform) { Tag = WaypointUserController.WAYPOINT_TAG };
            group.Transform.Position = corners[i];
            // A trigger reports the walker's arrival without blocking it.
            group.AddComponent<SphereCollider>().IsTrigger = true;
            var point = Primitive("Point", PrimitiveType.Sphere, corners[i], Unlit(new Color(1f, 1f, 1f, 1f)), group.Transform);
            point.Transform.LocalScale = new Vector3(0.3f);
            groups.Add(group.AddComponent<WaypointPositionController>());
        }

        var walker = Primitive("Route Walker", PrimitiveType.Sphere, corners[2], Lit(new Color(0.2f, 0.85f, 0.8f), 0.6f));
        walker.Transform.LocalScale = new Vector3(0.6f);
        walker.AddComponent<SphereCollider>();
        // Trigger events need a rigidbody on at least one of the two objects, and the waypoints
        // have none. It is kinematic because WaypointWalker writes the position directly.
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        var user = walker.AddComponent<WaypointUserController>();
        user._waypointList.AddRange(groups);
        // The walker stands on the third corner, so its first leg runs to the first.
        // WaypointWalker asks for the next waypoint's position from its first Update, so one has
        // to be set beforehand.
        user._nextWaypoint = groups[0];
        walker.AddComponent<WaypointWalker>().User = user;

        var guard = Primitive("Patrol", PrimitiveType.Cube, new Vector3(0f, 0.4f, 6.2f), Lit(new Color(0.25f, 0.3f, 0.4f), 0.3f));
        guard.Transform.LocalScale = new Vector3(0.8f);
        var patrol = guard.AddComponent<LocalRightPatrolMovementController>();
        patrol._transform = guard.Transform;
        patrol._pauseDelay = 0.3f;
        patrol._initialX = 0f;
    }

    private static void BuildProps(Camera camera)
    {
        var spinner = Primitive("Spinner", PrimitiveType.Cube, new Vector3(-2.5f, 1f, 12.5f), Lit(new Color(0.95f, 0.4f, 0.6f), 0.5f));
        spinner.AddComponent<ConstantRotationSpeed>().Speed = 120f;

        var bobber = Primitive("Bobber", PrimitiveType.Sphere, new Vector3(-0.5f, 0.5f, 12.5f), Lit(new Color(0.4f, 0.9f, 0.5f), 0.5f));
        // Kinematic, so that gravity doesn't pull against the mover.
        bobber.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = bobber.AddComponent<ObjectMoverPhysics>();
        // The sphere's starting height, so it begins at the bottom of its range without a jump;
        // with a radius of 0.5 it just touches the ground there.
        mover.MinY = 0.5f;
        mover.MaxY = 2f;
        mover.Speed = 1.5f;
        mover.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        var orbiter = Primitive("Orbiter", PrimitiveType.Sphere, new Vector3(2.5f, 1f, 12.5f), Lit(new Color(0.95f, 0.85f, 0.3f), 0.5f));
        orbiter.Transform.LocalScale = new Vector3(0.5f);
        var circle = orbiter.AddComponent<CircleMovement>();
        circle.SecondaryAxisVector = new Vector3(0f, 0f, 1f);
        circle.AngleSpeed = 120f;

        for (int i = 0; i < 2; i++)
        {
            // The signs stand at x = 4 and 6.5; being 1.6 wide, they have a gap of 0.9 between
            // them when seen face on.
            var sign = Primitive("Billboard " + i, PrimitiveType.Cube, new Vector3(4f + i * 2.5f, 1.2f, 19f), Lit(new Color(0.95f, 0.95f, 0.9f), 0.1f));
            sign.Transform.LocalScale = new Vector3(1.6f, 1f, 0.1f);
            sign.AddComponent<RotateToMainCamera>()._transformToRotate = sign.Transform;
        }
    }

    /// <summary>
    /// Connects the finder of free points to a small set of reused markers. The director starts the
    /// search, and EdgeMarkers listens for each point and places the next marker.
    /// </summary>
    private static void BuildEdgeMarkers(SpawnersDirector director, Camera camera)
    {
        var finder = new SceneObject("Out Of View Spawns").AddComponent<SpawnOutOfScreenController>();
        finder.Camera = camera;
        finder.SpawnDelayTime = 0.4f;
        director.OutOfView = finder;

        var canvas = new SceneObject("Markers").AddComponent<Canvas>();
        // Kept on its own active object: the markers start inactive, and a component on one of
        // them would not get its Start and so would not subscribe.
        var markers = new SceneObject("Edge Markers").AddComponent<EdgeMarkers>();
        markers.Source = finder;
        markers.Camera = camera;
        // Keeps the points within the unit circle: (0.6, 0.8) gives 1 and is filled, (0.8, 0.8)
        // gives 1.28 and is left out.
        var disc = SpriteParts.Shape("Marker", (u, v) => u * u + v * v <= 1f);
        // EdgeMarkers goes round the list, so the fifth point takes over Marker 0. It needs at
        // least one marker, as it indexes the list and takes a remainder by its count.
        for (int i = 0; i < 4; i++)
        {
            var marker = new SceneObject("Marker " + i, canvas.Transform).AddComponent<Image>();
            marker.Sprite = disc;
            marker.Color = new Color(1f, 0.3f, 0.25f);
            // Half of 28 is 14, less than the margin of 18 that EdgeMarkers keeps from the edge,
            // so at a canvas scale of 1 the disc stays wholly on screen.
            marker.RectLayout.SizeDelta = new Vector2(28f, 28f);
            marker.RaycastTarget = false;
            // Hidden until EdgeMarkers places it for the first time; otherwise all four would show
            // before any point was found.
            marker.SceneObject.SetActive(false);
            markers.Markers.Add(marker.Transform);
        }
    }

    /// <summary>
    /// Makes a solid box. The position is its centre, so a wall standing on the ground needs y at
    /// half its height, as 0.75 for 1.5. The collider is scaled with the object and so covers the
    /// visible box.
    /// </summary>
    private static SceneObject Block(string name, Vector3 position, Vector3 size, Material material)
    {
        var block = Primitive(name, PrimitiveType.Cube, position, material);
        block.Transform.LocalScale = size;
        block.AddComponent<BoxCollider>();
        return block;
    }

    /// <summary>An inactive holder, so that the templates under it don't run.</summary>
    private static SceneObject Templates(string name)
    {
        var holder = new SceneObject(name);
        // Turns off the holder and not the templates, whose own active flags stay on, so a copy
        // placed outside the holder runs without being switched on.
        holder.SetActive(false);
        return holder;
    }
}

using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Spawners;

/// <summary>
/// Runs the spawner scene without a game loop: sets its gameplay behaviours up on the first frame and tears them down
/// with the scene, sends the leading agent round a tour of points (on to the next one whenever it arrives) and to
/// wherever the ground is clicked, and starts the follower and the out-of-view search.
/// </summary>
public sealed class SpawnersDirector : Behaviour
{
    public List<GameplayBehaviourBase> Behaviours = new();
    public NavMeshEntityController? Leader;
    public NavMeshEntityController? Follower;
    public List<Vector3> Tour = new();
    public SpawnOutOfScreenController? OutOfView;
    public Camera? Camera;
    public int GroundMask = Physics.DEFAULT_RAYCAST_LAYERS;

    private int _tourStop;

    protected override void Start()
    {
        foreach (var behaviour in Behaviours) behaviour.Setup();
        OutOfView!.StartSpawning();
        StartRoutine(SendAgentsCRT());
    }

    /// <summary>One frame later, when the path drawers listen.</summary>
    private IEnumerator SendAgentsCRT()
    {
        yield return null;
        Leader!.OnReachDestinationPosition.AddListener(GoToNextStop);
        Leader.SetDestination(Tour[0]);
        Follower!.SetTransformTarget(Leader.Transform);
    }

    private void GoToNextStop()
    {
        _tourStop = (_tourStop + 1) % Tour.Count;
        Leader!.SetDestination(Tour[_tourStop]);
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var ray = Camera!.ScreenPointToRay(Input.MousePosition);
        if (Physics.Raycast(ray, out var hit, 200f, GroundMask)) Leader!.SetDestination(hit.Point);
    }

    protected override void OnDestroy()
    {
        foreach (var behaviour in Behaviours)
            if (behaviour.IsAlive()) behaviour.Unsetup(true);
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Spawners;

/// <summary>Shows each point found outside the view as a marker on the screen edge nearest to it (markers are overlay interface objects, used in turn).</summary>
public sealed class EdgeMarkers : Behaviour
{
    private const float MARGIN = 18f;

    public SpawnOutOfScreenController? Source;
    public Camera? Camera;
    public List<Transform> Markers = new();

    private int _next;

    protected override void Start() => Source!.OnSpawnPositionReady.AddListener(Show);

    private void Show(Vector3 point)
    {
        var screen = Camera!.WorldToScreenPoint(point);
        if (screen.Z < 0f) screen = -screen;
        var marker = Markers[_next];
        _next = (_next + 1) % Markers.Count;
        marker.Position = new Vector3(Math.Clamp(screen.X, MARGIN, Camera.PixelWidth - MARGIN), Math.Clamp(screen.Y, MARGIN, Camera.PixelHeight - MARGIN), 0f);
        marker.SceneObject.SetActive(true);
    }
}

using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Plane = Quorvant.Engine.Plane;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Game.Scenes.Particles;

/// <summary>
/// A tap on the scene (not on the interface) bursts <see cref="BurstID"/> where the pointer meets the ground and plays
/// the pitched sound <see cref="Sound"/>, showing the pitch it drew (or that the tap came too soon after the last).
/// </summary>
public sealed class TapBurst : Behaviour
{
    public string BurstID = string.Empty;
    public AudioSingleEffectPitchBridge? Sound;
    public TextLabel? PitchLabel;

    protected override void Update()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began || Input.IsPointerOverInterface()) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(new Vector3(touch.Position, 0f));
        if (new Plane(Vector3.UnitY, Vector3.Zero).Raycast(ray, out float distance))
        {
            ParticleSystemEmit.Emit(BurstID, ray.GetPoint(distance));
        }

        var played = Sound!.PlayAudio();
        PitchLabel!.Text = played is null
            ? "Pitch: too soon"
            : "Pitch " + played.Source!.Pitch.ToString("0.00", CultureInfo.InvariantCulture);
    }
}

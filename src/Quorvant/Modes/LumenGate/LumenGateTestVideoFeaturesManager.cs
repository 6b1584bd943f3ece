using Quorvant.Engine;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Modes.LumenGate;

/// <summary>
/// Presentation variants for recording videos, chosen by <see cref="FeatureMode"/> (1 to 5) once at creation: the
/// theme list, the shot and knock effects, the ball's vertical bounce and the camera root. Any other mode changes
/// nothing.
/// </summary>
public class LumenGateTestVideoFeaturesManager : Behaviour
{
    public int FeatureMode = 1;

    public ColorDataManager? CDMDefault;

    public ColorDataManager? CDMDark;

    public ColorDataManager? CDMNonTransparent;

    public ColorDataManager? CDMDarkNonTransparent;

    /// <summary>The shot effect.</summary>
    public SceneObject? VFXBallFire;

    /// <summary>The knock effect.</summary>
    public SceneObject? VFXGlassKnock;

    /// <summary>The ball template, whose vertical bounce is switched.</summary>
    public SceneObject? BallTemplate;

    public Transform? CameraTransformRootDefault;

    public Transform? CameraTransformRootShifted;

    protected override void Awake()
    {
        switch (FeatureMode)
        {
            case 1: Apply(CDMDefault, false, true, CameraTransformRootDefault); break;
            case 2: Apply(CDMDark, false, false, CameraTransformRootDefault); break;
            case 3: Apply(CDMDefault, false, false, CameraTransformRootShifted); break;
            case 4: Apply(CDMNonTransparent, true, false, CameraTransformRootDefault); break;
            case 5: Apply(CDMDarkNonTransparent, true, true, CameraTransformRootDefault); break;
        }
    }

    private void Apply(ColorDataManager? themes, bool effectsOn, bool bounceOn, Transform? cameraRoot)
    {
        var colors = ColorRuntimeManager.Instance;
        if (colors is not null) colors.ColorDataManager = themes;

        VFXBallFire?.SetActive(effectsOn);
        VFXGlassKnock?.SetActive(effectsOn);

        var bounce = BallTemplate?.GetComponent<ChangeYByTime>();
        if (bounce is not null) bounce.Enabled = bounceOn;

        var camera = CameraManager.Instance?.CameraTransform;
        if (camera is null) return;
        camera.SetParent(cameraRoot, false);
        camera.LocalPosition = System.Numerics.Vector3.Zero;
        camera.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Shared.Humanoid;
using static Quorvant.Game.Scenes.Shared.ShapeParts;

namespace Quorvant.Game.Scenes;

/// <summary>Characters: the primitive humanoid animated, posed, blend-shaped and as a ragdoll.</summary>
public static class CharactersScene
{
    public const string NAME = "Characters";

    private static readonly Quaternion FacingCamera = Rotations.Euler(0f, 180f, 0f);

    public static void Build(Scene scene)
    {
        StageParts.Ambient(new Color(0.55f, 0.6f, 0.7f), new Color(0.4f, 0.38f, 0.36f), new Color(0.22f, 0.2f, 0.18f));
        RenderSettings.Fog = false;
        StageParts.MainCamera(new Vector3(0f, 2.4f, -7f), new Vector3(0f, 1.1f, 1f), 50f, new Color(0.72f, 0.82f, 0.9f));
        StageParts.Sun(Rotations.Euler(50f, 30f, 0f), new Color(1f, 0.96f, 0.9f), 1.1f);
        StageParts.Floor("Ground", Vector3.Zero, new Vector3(2f, 1f, 2f), Lit(new Color(0.45f, 0.52f, 0.4f), 0.05f));

        var idle = HumanoidParts.Create("Idle", new Vector3(-1.3f, 0f, 0f), FacingCamera, HumanoidColors.Default);
        var shooter = HumanoidParts.Create("Shooter", new Vector3(0f, 0f, 0f), FacingCamera, HumanoidColors.Default with { Shirt = new Color(0.85f, 0.3f, 0.25f) });
        shooter.Animator.Play("Wave");
        var winner = HumanoidParts.Create("Winner", new Vector3(1.3f, 0f, 0f), FacingCamera, HumanoidColors.Default with { Shirt = new Color(0.3f, 0.75f, 0.35f) });
        winner.Animator.Play("Talk");
        winner.Face.SetBlendShapeWeight(5, 100f);
        idle.Face.SetBlendShapeWeight(13, 100f);
    }
}

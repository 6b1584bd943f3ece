using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// The stun: the body greys out while a white rim rises and falls over its length and the eyes roll in opposite
/// directions. The rim is written with alpha 1 (the renderer scales the rim by its alpha), so the flash shows. A
/// second stun during the first keeps the first stun's hue rather than reading the grey back.
/// </summary>
public partial class BlastBrawl_CharacterController
{
    public const string COLOR = "_Color";
    public const string RIM_COLOR = "_rimColor";

    /// <summary>Saturation of the body's colours outside a stun.</summary>
    public const float REST_SATURATION = 0.63f;

    private const float EYE_ROLL_SPEED = 200f;
    private const float EYE_ROLL_LIMIT = 34f;

    private static readonly Color NO_RIM = new(0f, 0f, 0f, 0f);

    private bool _stunRunning;
    private float _stunHue;
    private float _stunValue;

    /// <summary>Stuns the body: blocks aiming and firing for <see cref="StunTime"/>; below 35 health the first stun costs a limb.</summary>
    public void Stun()
    {
        Stunned = true;
        BlastBrawlPlay.PlaySound(OuchSFX);
        if (CompareTag(BlastBrawlTags.ENEMY))
        {
            var enemy = GetComponent<BlastBrawl_EnemyController>();
            if (enemy is not null) enemy.CurrentState = BlastBrawl_EnemyController.AIState.Stunned;
        }
        else if (CompareTag(BlastBrawlTags.PLAYER))
        {
            GetComponent<BlastBrawl_PlayerController>()?.DisableLineRenderers();
            BlastBrawl_GameController.Instance?.DisableBulletTime();
        }

        StopAllRoutines();
        StartRoutine(StunCRT());
        Invoke(nameof(Unstun), StunTime);

        if (_dismembered) return;
        if (CompareTag(BlastBrawlTags.PLAYER) && GetComponent<BlastBrawl_PlayerController>() is { Health: < DISMEMBER_HEALTH })
        {
            Dismember(true);
        }
        else if (CompareTag(BlastBrawlTags.ENEMY) && GetComponent<BlastBrawl_EnemyController>() is { Health: < DISMEMBER_HEALTH })
        {
            Dismember(false);
        }
    }

    public void Unstun()
    {
        Stunned = false;
        if (!CompareTag(BlastBrawlTags.ENEMY)) return;
        var enemy = GetComponent<BlastBrawl_EnemyController>();
        if (enemy is not null) enemy.CurrentState = BlastBrawl_EnemyController.AIState.Idle;
    }

    /// <summary>The rim's brightness <paramref name="counter"/> seconds before the stun ends: up from 0 to 1 and back to 0.</summary>
    public static float FlashLevel(float counter, float stunTime)
    {
        float half = stunTime / 2f;
        return counter > half ? 1f - (counter - half) / half : counter / half;
    }

    private IEnumerator StunCRT()
    {
        // A stun that starts while another runs keeps the hue the body had before the first one.
        if (!_stunRunning && BodyMesh is not null)
        {
            Color.RGBToHSV(BodyMesh.Material!.GetColor(COLOR), out _stunHue, out _, out _stunValue);
        }

        _stunRunning = true;
        var rest = Color.HSVToRGB(_stunHue, REST_SATURATION, _stunValue);
        var grey = Color.HSVToRGB(_stunHue, 0f, _stunValue);
        SetBodyColor(rest);
        SetRim(NO_RIM);
        ResetEyes();
        bool up = true;
        float counter = StunTime;
        while (counter > 0f)
        {
            float level = FlashLevel(counter, StunTime);
            var rim = new Color(level, level, level, 1f);
            SetRim(rim);
            SetBodyColor(grey);
            up = RollEyes(up);
            counter -= Time.DeltaTime;
            yield return null;
        }

        ResetEyes();
        SetRim(NO_RIM);
        SetBodyColor(rest);
        _stunRunning = false;
    }

    /// <summary>One frame of the eyes' roll; returns the direction for the next frame.</summary>
    private bool RollEyes(bool up)
    {
        if (RightEye is null || LeftEye is null) return up;
        var right = RightEye.LocalEulerAngles;
        var left = LeftEye.LocalEulerAngles;
        float step = EYE_ROLL_SPEED * Time.DeltaTime * (up ? 1f : -1f);
        if (right.X > 360f - EYE_ROLL_LIMIT - 1f || right.X < EYE_ROLL_LIMIT + 1f)
        {
            RightEye.LocalRotation *= Rotations.AngleAxis(step, Vectors.Right);
            LeftEye.LocalRotation *= Rotations.AngleAxis(-step, Vectors.Right);
            return up;
        }

        float rightX = up ? EYE_ROLL_LIMIT : 360f - EYE_ROLL_LIMIT;
        RightEye.LocalEulerAngles = new Vector3(rightX, right.Y, right.Z);
        LeftEye.LocalEulerAngles = new Vector3(360f - rightX, left.Y, left.Z);
        return !up;
    }

    private void ResetEyes()
    {
        if (LeftEye is not null) LeftEye.LocalRotation = _leftEyeOGRot;
        if (RightEye is not null) RightEye.LocalRotation = _rightEyeOGRot;
    }

    private void SetBodyColor(Color color)
    {
        SetColor(BodyMesh, COLOR, color);
        SetColor(LArmMesh, COLOR, color);
        SetColor(RArmMesh, COLOR, color);
        SetColor(LLegMesh, COLOR, color);
        SetColor(RLegMesh, COLOR, color);
    }

    private void SetRim(Color rim)
    {
        SetColor(BodyMesh, RIM_COLOR, rim);
        SetColor(LArmMesh, RIM_COLOR, rim);
        SetColor(RArmMesh, RIM_COLOR, rim);
        SetColor(LLegMesh, RIM_COLOR, rim);
        SetColor(RLegMesh, RIM_COLOR, rim);
        SetColor(HelmetMesh, RIM_COLOR, rim);
        SetColor(BazookaMesh, RIM_COLOR, rim);
    }

    private static void SetColor(Renderer? renderer, string property, Color color) => renderer?.Material?.SetColor(property, color);
}

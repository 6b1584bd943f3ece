using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// On the collecting object: a touched <see cref="PickupScoreComponent"/> sends floating texts from the point of
/// contact to the score counter (registered as "ScoreFloatingTextRoot"), and the score grows as each one arrives.
/// </summary>
public class PickupScoreController : Behaviour
{
    public const string SCORE_TARGET_ID = "ScoreFloatingTextRoot";

    /// <summary>Parent of the texts; the floating-text spawner's screen-middle root when none.</summary>
    public RectLayout? PickupTweenTargetTransform;

    public SceneObject? PickupTemplate;

    /// <summary>Seconds over which the one-point texts of one pickup leave.</summary>
    public float SpawnTime = 0.5f;

    /// <summary>One text per point; false: one text for the whole amount.</summary>
    public bool UseSingleScorePickup = true;

    public bool UseCollisionScreenPoint;

    public Transform? SpawnReferenceTransform;

    public bool UseOnTriggerEnter;

    public bool IsSpawnReferenceTransformScreenPoint;

    public Vector3 FloatingTextStartOffset;

    public Vector3 FloatingTextEndOffset;

    public void ProcessCollider(Collider collider)
    {
        var pickup = collider.GetComponentInParent<PickupScoreComponent>();
        if (pickup is null) return;
        StartRoutine(PickupCRT(StartPoint(collider), pickup.ScoreAmount));
    }

    public void OnCompletedAddSingleScore(FloatingText text) => AddArrived(1);

    protected override void OnTriggerEnter(Collider other)
    {
        if (UseOnTriggerEnter) ProcessCollider(other);
    }

    private Vector3 StartPoint(Collider collider)
    {
        var camera = CameraManager.Instance?.Camera;
        if (UseCollisionScreenPoint) return camera?.WorldToScreenPoint(collider.Transform.Position) ?? Vector3.Zero;
        if (SpawnReferenceTransform is null) return Vector3.Zero;
        if (IsSpawnReferenceTransformScreenPoint) return SpawnReferenceTransform.Position;
        return camera?.WorldToScreenPoint(SpawnReferenceTransform.Position) ?? Vector3.Zero;
    }

    private IEnumerator PickupCRT(Vector3 start, int amount)
    {
        if (!UseSingleScorePickup)
        {
            Spawn(start, amount.ToString(CultureInfo.InvariantCulture), amount);
            yield break;
        }

        float interval = amount > 0 ? SpawnTime / amount : 0f;
        for (int i = 0; i < amount; i++)
        {
            Spawn(start, string.Empty, 1);
            yield return new WaitSeconds(interval);
        }
    }

    private void Spawn(Vector3 start, string text, int points)
    {
        var end = TransformCacheController.Instance?.GetRectTransformForID(SCORE_TARGET_ID);
        var spawned = FloatingTextUI.Instance?.SpawnScreenSpaceFloatingText(text, PickupTweenTargetTransform, PickupTemplate, end, start,
            FloatingTextStartOffset, FloatingTextEndOffset);
        var floating = spawned?.GetComponent<FloatingText>();
        if (floating is null) AddArrived(points);
        else floating.OnCompleted.AddListener(() => AddArrived(points));
    }

    // Texts with nowhere to fly (no spawner or template) score at once, so no point is lost.
    private static void AddArrived(int points)
    {
        var score = ScoreManager.Instance;
        if (score is null) return;
        score.AddToCurrentScore(points);
        score.SetDiplayScoreToCurrentScore();
    }
}

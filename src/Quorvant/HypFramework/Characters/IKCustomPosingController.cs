/*
 * Ties together, for each body part, a handle in screen pixels, a world-space target for the
 * solver and a bone. EnterIK and ExitIK start routines that switch the solver, fade its weight and
 * set IsIKEnabled, which gates dragging in Update and the hand correction in LateUpdate. The Move
 * methods put a handle at the mouse; Update then projects the selected part's handle into the
 * world, moves its target there and places the handles again from the targets. Poses are stored in
 * this transform's local space, so targets are hung under it for posing and parked on their bones
 * by Deactivate.
 */
using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.IK;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Characters;

/// <summary>
/// Lets the player pose a character by hand. A full-body IK solver's effectors follow five target transforms (body,
/// hands, legs); a handle on screen sits at each target's screen point, and while the mouse button is held the
/// selected target follows its handle in the vertical plane through it that contains the camera's right vector.
/// <see cref="EnterIK"/> loads a stored pose (or, in level design mode, snaps the targets to the bones) and fades the
/// solver's weight in over <see cref="TargetIKPositionWeightLerpTime"/>; <see cref="ExitIK"/> fades it out. The
/// distance of the targets from a chosen target pose is kept in <see cref="DistanceSumBetweenTargetPoints"/>.
/// </summary>
public class IKCustomPosingController : Behaviour
{
    public const string POSE_PARAMETER = "Pose";

    public bool LVL_DESIGN_MODE;
    public IKModelPoseDataSO? PoseDataSO;
    public PoseBendGoalDataSO? GoalDataSO;
    public FullBodyBipedIK? IK_component;
    public Transform? CameraTargetTransform;
    public Transform? _cameraTransform;
    public Camera? _camera;

    /// <summary>
    /// In each row the _IK field is the handle on screen, _IK_Target the marker showing the target
    /// pose, _IK_transform the world target that gets dragged, and _transform the bone.
    /// </summary>
    public Transform? L_Hand_IK, L_Hand_IK_Target, L_Hand_IK_transform, L_Hand_transform;
    public Transform? R_Hand_IK, R_Hand_IK_Target, R_Hand_IK_transform, R_Hand_transform;
    public Transform? L_Leg_IK, L_Leg_IK_Target, L_Leg_IK_transform, L_Leg_transform;
    public Transform? R_Leg_IK, R_Leg_IK_Target, R_Leg_IK_transform, R_Leg_transform;
    public Transform? Body_IK, Body_IK_Target, Body_IK_transform, Body_transform;

    public bool StraightenHandsWhileInIK = true;
    public Quaternion _leftHandLocalRotation = Quaternion.Identity;
    public Quaternion _rightHandLocalRotation = Quaternion.Identity;
    public Transform? LeftBendGoal, RightBendGoal, LeftLegBendGoal, RightLegBendGoal;
    public Animator? BodyAnimator;
    public bool _isUIDirty;
    public bool InitializeInStart = true;
    public bool RepositionCameraOnInitialize = true;
    public float TargetIKPositionWeight = 0.5f;
    /// <summary>
    /// Length of either fade in seconds; at 0 both fade loops are skipped, so nothing is divided by
    /// it.
    /// </summary>
    public float TargetIKPositionWeightLerpTime = 1f;
    /// <summary>
    /// Clearing it pauses dragging and the distance update, while the hand correction in LateUpdate
    /// goes on.
    /// </summary>
    public bool CanUpdate = true;
    public bool CanMoveLimbs = true;
    /// <summary>
    /// Selects the pose loaded on entry; ProfilePoseName selects the bend goals independently, and
    /// TargetPoseName the pose to compare with.
    /// </summary>
    public string CurrentPoseName = string.Empty;
    public string ProfilePoseName = string.Empty;
    public bool IsIKEnabled;
    public IKCustomBodyPartType CurrentBodyPart = IKCustomBodyPartType.Body;
    public bool DebugDistanceSumBetweenTargetPoints = true;
    public float DistanceSumBetweenTargetPoints;
    public string TargetPoseName = string.Empty;
    public readonly SafeEvent OnChanged = new();
    /// <summary>
    /// When set, dragging the Body part shifts the armature, the targets and the bend goals
    /// together instead of the body target alone.
    /// </summary>
    public bool UseArmatureToOffsetBody;
    public Transform? Armature_IK;
    public Transform? Armature_IK_transform;
    public Transform? Armature_transform;

    // Handle, marker, IK target and bone of one part.
    private (Transform? Handle, Transform? Marker, Transform? Target, Transform? Bone) Part(IKCustomBodyPartType part) => part switch
    {
        IKCustomBodyPartType.Body => (Body_IK, Body_IK_Target, Body_IK_transform, Body_transform),
        IKCustomBodyPartType.L_Hand => (L_Hand_IK, L_Hand_IK_Target, L_Hand_IK_transform, L_Hand_transform),
        IKCustomBodyPartType.R_Hand => (R_Hand_IK, R_Hand_IK_Target, R_Hand_IK_transform, R_Hand_transform),
        IKCustomBodyPartType.L_Leg => (L_Leg_IK, L_Leg_IK_Target, L_Leg_IK_transform, L_Leg_transform),
        _ => (R_Leg_IK, R_Leg_IK_Target, R_Leg_IK_transform, R_Leg_transform),
    };

    /// <summary>
    /// Ascending enum order, Body 0 to R_Leg 4, is also the index order of PoseOffsetPerBodyPart:
    /// SavePose appends in this order and loading reads entry (int)part.
    /// </summary>
    private static readonly IKCustomBodyPartType[] Parts = Enum.GetValues<IKCustomBodyPartType>();

    /// <summary>
    /// Fetches the camera that PlaceAtScreenPoint and HitOnDragPlane need; without one, handles are
    /// not placed and drags find no point.
    /// </summary>
    public void Initialize()
    {
        var manager = CameraManager.Instance;
        _camera = manager?.Camera;
        _cameraTransform = manager?.CameraTransform;
        if (!RepositionCameraOnInitialize || _cameraTransform is null || CameraTargetTransform is null) return;
        _cameraTransform.Rotation = CameraTargetTransform.Rotation;
        _cameraTransform.Position = CameraTargetTransform.Position;
    }

    public void EnterIK()
    {
        // Stopping the opposite fade keeps two routines from writing the solver weight against
        // each other, and keeps a late ExitIKCRT from parking the targets again.
        StopRoutine(nameof(ExitIKCRT));
        StartRoutine(EnterIKCRT());
        var pose = PoseDataSO?.GetPoseWithName(CurrentPoseName);
        if (pose is not null) BodyAnimator?.SetInteger(POSE_PARAMETER, pose.PoseNumber);
    }

    public void ExitIK()
    {
        StopRoutine(nameof(EnterIKCRT));
        StartRoutine(ExitIKCRT());
    }

    /// <summary>
    /// Switches without a fade: on means weight 1, which EnterIKCRT then overwrites with its own
    /// ramp. IsIKEnabled is left to the routines, so this call alone does not allow dragging.
    /// </summary>
    public void SetIKActive(bool active)
    {
        if (!active)
        {
            Deactivate();
            return;
        }
        // Targets are placed before the solver is enabled, so that it starts from their new
        // positions.
        if (LVL_DESIGN_MODE) SnapTargetsToBones();
        else LoadPose();
        if (IK_component is null) return;
        IK_component.Weight = 1f;
        IK_component.Enabled = true;
    }

    public void Deactivate()
    {
        SetUIEnabled(false);
        if (IK_component is not null) IK_component.Enabled = false;
        foreach (var part in Parts) ParkOnBone(part);
    }

    public void SetUIEnabled(bool enabled)
    {
        SetImage(Armature_IK, enabled);
        foreach (var part in Parts) SetImage(Part(part).Handle, enabled);
    }

    public void SetHelperUIEnabled(bool enabled)
    {
        foreach (var part in Parts) SetImage(Part(part).Marker, enabled);
    }

    public void SelectBodypartToMove(IKCustomBodyPartType part) => CurrentBodyPart = part;

    /// <summary>
    /// The Move methods shift only the handle. Update drags the target of CurrentBodyPart, so the
    /// matching part must be selected too; Armature_IK goes with Body.
    /// </summary>
    public void Move_Armature_IK() => MoveHandle(Armature_IK);

    public void Move_Body_IK() => MoveHandle(Body_IK);

    public void Move_L_Hand_IK() => MoveHandle(L_Hand_IK);

    public void Move_R_Hand_IK() => MoveHandle(R_Hand_IK);

    public void Move_L_Leg_IK() => MoveHandle(L_Leg_IK);

    public void Move_R_Leg_IK() => MoveHandle(R_Leg_IK);

    /// <summary>
    /// Returns at once unless _isUIDirty is set, so code that has moved a target sets the flag
    /// first.
    /// </summary>
    public void UpdateUI()
    {
        if (!_isUIDirty) return;
        foreach (var part in Parts) PlaceAtScreenPoint(Part(part).Handle, Part(part).Target?.Position);
        if (UseArmatureToOffsetBody) PlaceAtScreenPoint(Armature_IK, Armature_IK_transform?.Position);
        _isUIDirty = false;
    }

    public void SavePose()
    {
        if (PoseDataSO is null) return;
        var pose = new IKCustomPoseData { PoseName = string.Empty, PoseNumber = 1, PoseIKControllerRotationEuler = Transform.LocalEulerAngles };
        // Local positions are pose data only while the targets hang under this transform; one
        // parked on its bone would store zero. A missing target stores zero as well, which keeps
        // the later parts at their own index.
        foreach (var part in Parts) pose.PoseOffsetPerBodyPart.Add(Part(part).Target?.LocalPosition ?? Vector3.Zero);
        PoseDataSO.PoseDataList.Add(pose);
    }

    /// <summary>
    /// Stores the bend goals: both arms, then the legs. A rig with only a right-leg goal stores an empty left-leg entry
    /// first, so that the right leg always sits at entry 3, where loading reads it.
    /// </summary>
    public void SaveBendGoals()
    {
        if (GoalDataSO is null || IK_component is null) return;
        var data = new PoseBendGoalDataSO.PoseBendGoalData();
        Add(data, LeftBendGoal, 0);
        Add(data, RightBendGoal, 1);
        if (LeftLegBendGoal is not null) Add(data, LeftLegBendGoal, 2);
        else if (RightLegBendGoal is not null) Add(data, null, 2);
        if (RightLegBendGoal is not null) Add(data, RightLegBendGoal, 3);
        GoalDataSO.DataList.Add(data);
    }

    /// <summary>
    /// Adds up straight-line distances in local space: hands off by 0.1 and 0.2 with the rest
    /// matching give 0.3. Without a target pose the result is 0.
    /// </summary>
    public void CalculateDistanceSumBetweenTargetPoints()
    {
        DistanceSumBetweenTargetPoints = 0f;
        var pose = PoseDataSO?.GetPoseWithName(TargetPoseName);
        if (pose is null) return;
        float sum = 0f;
        foreach (var part in Parts)
        {
            if (UseArmatureToOffsetBody && part == IKCustomBodyPartType.Body) continue;
            var target = Part(part).Target;
            if (target is null || (int)part >= pose.PoseOffsetPerBodyPart.Count) continue;
            var local = target.LocalPosition;
            // Takes the armature's own shift off, so moving the whole figure does not count: a
            // target at x 1.2 with the armature at x 0.2 is compared as 1.0.
            if (UseArmatureToOffsetBody && Armature_transform is not null) local -= Armature_transform.LocalPosition;
            sum += Vector3.Distance(local, pose.PoseOffsetPerBodyPart[(int)part]);
        }
        DistanceSumBetweenTargetPoints = sum;
    }

    protected override void Start()
    {
        // Captured before Initialize and any posing, so that LateUpdate can put the hands back to
        // their starting local rotations.
        if (L_Hand_transform is not null) _leftHandLocalRotation = L_Hand_transform.LocalRotation;
        if (R_Hand_transform is not null) _rightHandLocalRotation = R_Hand_transform.LocalRotation;
        if (InitializeInStart) Initialize();
    }

    protected override void Update()
    {
        if (!IsIKEnabled || !CanUpdate) return;
        // Drag returns true only after its armature branch has moved everything and refreshed the
        // distance if wanted, so the sum is not computed twice.
        if (Input.GetMouseButton(0) && Drag()) return;
        if (DebugDistanceSumBetweenTargetPoints) CalculateDistanceSumBetweenTargetPoints();
    }

    protected override void LateUpdate()
    {
        // ExitIKCRT clears IsIKEnabled at its start, so the hands are released as soon as the fade
        // out begins.
        if (!IsIKEnabled || !StraightenHandsWhileInIK) return;
        if (L_Hand_transform is not null) L_Hand_transform.LocalRotation = _leftHandLocalRotation;
        if (R_Hand_transform is not null) R_Hand_transform.LocalRotation = _rightHandLocalRotation;
    }

    // Moves the selected target (or the whole armature) after its handle; true when the frame's work is done.
    private bool Drag()
    {
        if (CurrentBodyPart == IKCustomBodyPartType.Body && UseArmatureToOffsetBody)
        {
            if (Armature_IK_transform is null || Armature_IK is null) return false;
            var anchor = Armature_IK_transform.Position;
            if (HitOnDragPlane(Armature_IK, anchor) is not { } hit) return false;
            // One shared offset keeps the figure's arrangement: an anchor at x 1.5 and a hit at x
            // 2 shift the armature, targets and bend goals by 0.5.
            var offset = hit - anchor;
            if (Armature_transform is not null) Armature_transform.Position += offset;
            foreach (var part in Parts)
                if (Part(part).Target is { } target) target.Position += offset;
            foreach (var goal in new[] { LeftBendGoal, RightBendGoal, LeftLegBendGoal, RightLegBendGoal })
                if (goal is not null) goal.Position += offset;
            _isUIDirty = true;
            UpdateUI();
            if (DebugDistanceSumBetweenTargetPoints) CalculateDistanceSumBetweenTargetPoints();
            return true;
        }
        var (handle, _, dragged, _) = Part(CurrentBodyPart);
        // When the ray misses the plane the target stays put, and the UpdateUI below returns the
        // handle to the target's screen point.
        if (handle is not null && dragged is not null && HitOnDragPlane(handle, dragged.Position) is { } point) dragged.Position = point;
        _isUIDirty = true;
        UpdateUI();
        return false;
    }

    // Where the camera's ray through the handle meets the vertical plane through the point that holds the camera's right vector.
    private Vector3? HitOnDragPlane(Transform handle, Vector3 point)
    {
        if (_camera is null || _cameraTransform is null) return null;
        var ray = _camera.ScreenPointToRay(new Vector3(handle.Position.X, handle.Position.Y, 0f));
        // The point, one above it and one to the camera's right span the plane, so a drag changes
        // height and sideways position but never leaves it. Null means no camera or no hit.
        var plane = new Plane(point, point + Vectors.Up, point + _cameraTransform.Right);
        return plane.Raycast(ray, out float enter) ? ray.GetPoint(enter) : null;
    }

    private IEnumerator EnterIKCRT()
    {
        SetIKActive(true);
        IsIKEnabled = true;
        float t = 0f;
        bool shown = false;
        while (t < TargetIKPositionWeightLerpTime)
        {
            t += Time.DeltaTime;
            // A linear ramp: with a target weight of 0.5 and a fade of 1 second, t = 0.25 gives
            // 0.125. The last pass can overshoot, which the assignment after the loop corrects.
            SetWeight(t * TargetIKPositionWeight / TargetIKPositionWeightLerpTime);
            PlaceHandles();
            // The images are switched on only after PlaceHandles, so the handles do not appear at
            // outdated points.
            if (!shown) SetUIEnabled(shown = true);
            yield return null;
        }
        SetWeight(TargetIKPositionWeight);
        yield return null;
        PlaceHandles();
        // Reached with shown still false when the fade time is 0 and the loop never ran.
        if (!shown) SetUIEnabled(true);
        if (TargetPoseName.Length == 0) yield break;
        var pose = PoseDataSO?.GetPoseWithName(TargetPoseName);
        if (pose is null) yield break;
        // Stored offsets are local, so TransformPoint brings them into the world before
        // projection. The routine places the markers once and does not update them afterwards.
        foreach (var part in Parts)
            if ((int)part < pose.PoseOffsetPerBodyPart.Count) PlaceAtScreenPoint(Part(part).Marker, Transform.TransformPoint(pose.PoseOffsetPerBodyPart[(int)part]));
    }

    private IEnumerator ExitIKCRT()
    {
        SetUIEnabled(false);
        // Cleared before the fade so that dragging stops while the weight falls.
        IsIKEnabled = false;
        float t = 0f;
        while (t < TargetIKPositionWeightLerpTime)
        {
            t += Time.DeltaTime;
            SetWeight(TargetIKPositionWeight * (1f - t / TargetIKPositionWeightLerpTime));
            PlaceHandles();
            yield return null;
        }
        // Left until the fade is over, because it disables the solver and would cut the fade
        // short.
        SetIKActive(false);
        BodyAnimator?.SetInteger(POSE_PARAMETER, -1);
    }

    private void SetWeight(float weight)
    {
        if (IK_component is not null) IK_component.Weight = weight;
    }

    private void PlaceHandles()
    {
        _isUIDirty = true;
        UpdateUI();
    }

    /// <summary>
    /// The order matters: parking puts each target on its bone, and reparenting then brings it
    /// under this transform, where its local position can be saved as a pose. The solver is off
    /// meanwhile; SetIKActive enables it again.
    /// </summary>
    private void SnapTargetsToBones()
    {
        SetUIEnabled(false);
        if (IK_component is not null) IK_component.Enabled = false;
        foreach (var part in Parts) ParkOnBone(part);
        foreach (var part in Parts) PlaceAtScreenPoint(Part(part).Handle, Part(part).Target?.Position);
        foreach (var part in Parts) Part(part).Target?.SetParent(Transform, true);
    }

    private void LoadPose()
    {
        var pose = PoseDataSO?.GetPoseWithName(CurrentPoseName);
        if (pose is not null)
        {
            Transform.LocalRotation = Rotations.Euler(pose.PoseIKControllerRotationEuler);
            foreach (var part in Parts)
            {
                if (Part(part).Target is not { } target) continue;
                target.SetParent(Transform, true);
                // Set after SetParent because a local position is measured from the new parent. A
                // pose with too few entries gives the remaining targets no new position.
                if ((int)part < pose.PoseOffsetPerBodyPart.Count) target.LocalPosition = pose.PoseOffsetPerBodyPart[(int)part];
            }
        }
        // Bend goals have their own key, so they load even when no pose was found.
        var goals = GoalDataSO?.GetDataWithID(ProfilePoseName);
        if (goals is null) return;
        Load(goals, LeftBendGoal, 0);
        Load(goals, RightBendGoal, 1);
        if (LeftLegBendGoal is not null) Load(goals, LeftLegBendGoal, 2);
        if (RightLegBendGoal is not null) Load(goals, RightLegBendGoal, 3);
    }

    /// <summary>
    /// The index names both the list entry and the solver chain: 0 and 1 for the arms, 2 and 3 for
    /// the legs. If either list is too short, goal and weight stay unchanged. Unlike pose offsets,
    /// these positions are in world space.
    /// </summary>
    private void Load(PoseBendGoalDataSO.PoseBendGoalData goals, Transform? goal, int index)
    {
        if (goal is null || index >= goals.VectorList.Count || index >= goals.WeightList.Count) return;
        goal.Position = goals.VectorList[index];
        if (IK_component is not null) IK_component.GetChain(index).BendGoalWeight = goals.WeightList[index];
    }

    /// <summary>
    /// Appends to both lists together so that a position and its weight share an index; a missing
    /// goal gets zero for both. The solver is present here because SaveBendGoals returns early
    /// without it.
    /// </summary>
    private void Add(PoseBendGoalDataSO.PoseBendGoalData data, Transform? goal, int chain)
    {
        data.VectorList.Add(goal?.Position ?? Vector3.Zero);
        data.WeightList.Add(goal is null ? 0f : IK_component!.GetChain(chain).BendGoalWeight);
    }

    /// <summary>
    /// A zero local position under the bone puts the target at the bone's origin, and it then moves
    /// with the bone.
    /// </summary>
    private void ParkOnBone(IKCustomBodyPartType part)
    {
        var (_, _, target, bone) = Part(part);
        if (target is null || bone is null) return;
        target.SetParent(bone, false);
        target.LocalPosition = Vector3.Zero;
    }

    private void MoveHandle(Transform? handle)
    {
        if (!CanMoveLimbs || handle is null) return;
        handle.SetAsLastSibling();
        var mouse = Input.MousePosition;
        handle.Position = new Vector3(mouse.X, mouse.Y, 0f);
        // Raised when the handle moves; the target itself follows in Update.
        OnChanged.Invoke();
    }

    /// <summary>
    /// Keeps only x and y of the projection, since handles sit at z 0 in screen pixels.
    /// </summary>
    private void PlaceAtScreenPoint(Transform? handle, Vector3? world)
    {
        if (handle is null || world is not { } point || _camera is null) return;
        var screen = _camera.WorldToScreenPoint(point);
        handle.Position = new Vector3(screen.X, screen.Y, 0f);
    }

    private static void SetImage(Transform? handle, bool enabled)
    {
        var image = handle?.GetComponent<Image>();
        if (image is not null) image.Enabled = enabled;
    }
}

/*
 * Builds the humanoid's animation clips once, as the static fields initialize. Make creates a clip
 * and runs a lambda on it at once; that lambda writes rotation keys through Keys, hip height keys
 * through Hips, and in places events or blend shape keys. Keys address bones by the name path from
 * HumanoidSkeleton.PathOf, so they only fit a hierarchy built with those names, as HumanoidParts
 * does. A looping clip ends on the values it starts with, so the wrap does not jump. Every
 * humanoid shares the same clip objects, so a change to one at run time shows on all of them.
 */
using System.Numerics;
using Quorvant.Engine.Animation;
using B = Quorvant.Game.Scenes.Shared.Humanoid.HumanoidBone;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>
/// The humanoid's clips, keyed in code on its bones (Euler angles in degrees, see <see cref="HumanoidSkeleton"/>):
/// idle, walk, shoot, damage, die, victory, wave, talk (also without its mouth) and sit. Shared by every humanoid.
/// </summary>
public static class HumanoidClips
{
    /// <summary>How far <see cref="Sit"/> lowers the hips (and everything above them), in units.</summary>
    public const float SIT_HIPS_DROP = 0.42f;

    /// <summary>
    /// Must stay above the clips: static fields initialize in the order they are written, and Hips
    /// and Die read this while the clips are built. Placed below them it would still be zero, and
    /// the hips would be keyed around the root's origin instead of at y 0.95.
    /// </summary>
    private static readonly Vector3 HipsRest = HumanoidSkeleton.LocalPosition(B.Hips);

    /// <summary>
    /// A two second breath. The arms rest at -6 and 6 degrees about z, opposite signs because the
    /// left arm lifts towards -x and the right towards +x; Shoot and Damage start and end on these
    /// same arm angles.
    /// </summary>
    public static readonly AnimationClip Idle = Make("Idle", true, clip =>
    {
        Keys(clip, B.Chest, (0f, 0f, 0f, 0f), (1f, -3f, 0f, 0f), (2f, 0f, 0f, 0f));
        Keys(clip, B.Head, (0f, 0f, 0f, 0f), (1f, 2f, 4f, 0f), (2f, 0f, 0f, 0f));
        Keys(clip, B.LeftUpperArm, (0f, 0f, 0f, -6f), (1f, 0f, 0f, -9f), (2f, 0f, 0f, -6f));
        Keys(clip, B.RightUpperArm, (0f, 0f, 0f, 6f), (1f, 0f, 0f, 9f), (2f, 0f, 0f, 6f));
        Keys(clip, B.LeftLowerArm, (0f, -10f, 0f, 0f), (2f, -10f, 0f, 0f));
        Keys(clip, B.RightLowerArm, (0f, -10f, 0f, 0f), (2f, -10f, 0f, 0f));
        Hips(clip, (0f, 0f), (1f, -0.012f), (2f, 0f));
    });

    /// <summary>
    /// A one second cycle in which the right side repeats the left half a second later. Negative x
    /// is forward, so the left leg is fully forward at 0 s (-28) and fully back at 0.5 s (24).
    /// </summary>
    public static readonly AnimationClip Walk = Make("Walk", true, clip =>
    {
        Keys(clip, B.LeftUpperLeg, (0f, -28f, 0f, 0f), (0.5f, 24f, 0f, 0f), (1f, -28f, 0f, 0f));
        Keys(clip, B.RightUpperLeg, (0f, 24f, 0f, 0f), (0.5f, -28f, 0f, 0f), (1f, 24f, 0f, 0f));
        // The knee folds most (55) at 0.75 s, halfway through the left leg's swing from back to
        // front, which lifts the foot as it passes; the right knee does the same at 0.25 s.
        Keys(clip, B.LeftLowerLeg, (0f, 8f, 0f, 0f), (0.25f, 12f, 0f, 0f), (0.5f, 10f, 0f, 0f), (0.75f, 55f, 0f, 0f), (1f, 8f, 0f, 0f));
        Keys(clip, B.RightLowerLeg, (0f, 10f, 0f, 0f), (0.25f, 55f, 0f, 0f), (0.5f, 8f, 0f, 0f), (0.75f, 12f, 0f, 0f), (1f, 10f, 0f, 0f));
        // Each arm swings against the leg of its own side: the left arm is back (22) while the
        // left leg is forward.
        Keys(clip, B.LeftUpperArm, (0f, 22f, 0f, -6f), (0.5f, -22f, 0f, -6f), (1f, 22f, 0f, -6f));
        Keys(clip, B.RightUpperArm, (0f, -22f, 0f, 6f), (0.5f, 22f, 0f, 6f), (1f, -22f, 0f, 6f));
        Keys(clip, B.LeftLowerArm, (0f, -25f, 0f, 0f), (1f, -25f, 0f, 0f));
        Keys(clip, B.RightLowerArm, (0f, -25f, 0f, 0f), (1f, -25f, 0f, 0f));
        Keys(clip, B.Chest, (0f, 2f, -5f, 0f), (0.5f, 2f, 5f, 0f), (1f, 2f, -5f, 0f));
        // The hips bob twice per cycle, lowest at 0 and 0.5 s when the legs are spread widest,
        // highest as they pass each other.
        Hips(clip, (0f, -0.03f), (0.25f, 0.01f), (0.5f, -0.03f), (0.75f, 0.01f), (1f, -0.03f));
        // Each footstep falls at the moment its leg reaches -28, its most forward angle. If the
        // leg keys are retimed, these events have to move with them.
        clip.AddEvent(new AnimationEvent(0f, "Footstep", "Left"));
        clip.AddEvent(new AnimationEvent(0.5f, "Footstep", "Right"));
    });

    /// <summary>
    /// The arms are up by 0.12 s, kick back at 0.2 s (-88 to -100) and are down again by 0.7 s. As
    /// the clip does not loop, HumanoidController gives its state a transition back to Idle.
    /// </summary>
    public static readonly AnimationClip Shoot = Make("Shoot", false, clip =>
    {
        Keys(clip, B.RightUpperArm, (0f, 0f, 0f, 6f), (0.12f, -88f, 0f, 6f), (0.2f, -100f, 0f, 6f), (0.45f, -88f, 0f, 6f), (0.7f, 0f, 0f, 6f));
        Keys(clip, B.LeftUpperArm, (0f, 0f, 0f, -6f), (0.12f, -75f, 25f, 0f), (0.45f, -75f, 25f, 0f), (0.7f, 0f, 0f, -6f));
        Keys(clip, B.RightLowerArm, (0f, -10f, 0f, 0f), (0.12f, 0f, 0f, 0f), (0.45f, 0f, 0f, 0f), (0.7f, -10f, 0f, 0f));
        Keys(clip, B.Chest, (0f, 0f, 0f, 0f), (0.12f, 0f, -15f, 0f), (0.2f, -6f, -15f, 0f), (0.45f, 0f, -15f, 0f), (0.7f, 0f, 0f, 0f));
        // Lies between the end of the raise (0.12 s) and the peak of the recoil (0.2 s), so the
        // arm is already level when the event comes.
        clip.AddEvent(new AnimationEvent(0.15f, "Fire"));
    });

    /// <summary>
    /// A fast jolt to its peak at 0.1 s, then a slower recovery to the rest pose by 0.5 s.
    /// </summary>
    public static readonly AnimationClip Damage = Make("Damage", false, clip =>
    {
        Keys(clip, B.Chest, (0f, 0f, 0f, 0f), (0.1f, -18f, 0f, 6f), (0.5f, 0f, 0f, 0f));
        Keys(clip, B.Head, (0f, 0f, 0f, 0f), (0.1f, -20f, 0f, -8f), (0.5f, 0f, 0f, 0f));
        Keys(clip, B.LeftUpperArm, (0f, 0f, 0f, -6f), (0.1f, -20f, 0f, -45f), (0.5f, 0f, 0f, -6f));
        Keys(clip, B.RightUpperArm, (0f, 0f, 0f, 6f), (0.1f, -20f, 0f, 45f), (0.5f, 0f, 0f, 6f));
        Hips(clip, (0f, 0f), (0.1f, -0.06f), (0.5f, 0f));
    });

    /// <summary>
    /// The body sinks with bending knees until 0.5 s, then tips over backwards. The last keys do
    /// not return to rest, since this is the pose to stay in: HumanoidController adds no way back
    /// from this state, although the clip does not loop.
    /// </summary>
    public static readonly AnimationClip Die = Make("Die", false, clip =>
    {
        // The position keys are written directly because the Hips helper only changes the height,
        // and this fall also moves back along z. The first two are relative to rest (0.95 - 0.45
        // gives y 0.5); the last is an absolute place just above the ground.
        clip.AddPositionKey(HumanoidSkeleton.PathOf(B.Hips), 0f, HipsRest);
        clip.AddPositionKey(HumanoidSkeleton.PathOf(B.Hips), 0.5f, HipsRest + new Vector3(0f, -0.45f, -0.2f));
        clip.AddPositionKey(HumanoidSkeleton.PathOf(B.Hips), 1f, new Vector3(0f, 0.14f, -0.55f));
        // The hips are the root of all bones, so turning them by -88 lays the whole body on its
        // back; the other keys only bend the limbs relative to that.
        Keys(clip, B.Hips, (0f, 0f, 0f, 0f), (0.5f, -30f, 0f, 0f), (1f, -88f, 0f, 0f));
        Keys(clip, B.LeftUpperLeg, (0f, 0f, 0f, 0f), (0.5f, -70f, 0f, 0f), (1f, -10f, 0f, -8f));
        Keys(clip, B.RightUpperLeg, (0f, 0f, 0f, 0f), (0.5f, -60f, 0f, 0f), (1f, -25f, 0f, 8f));
        Keys(clip, B.LeftLowerLeg, (0f, 0f, 0f, 0f), (0.5f, 90f, 0f, 0f), (1f, 20f, 0f, 0f));
        Keys(clip, B.RightLowerLeg, (0f, 0f, 0f, 0f), (0.5f, 80f, 0f, 0f), (1f, 45f, 0f, 0f));
        Keys(clip, B.LeftUpperArm, (0f, 0f, 0f, -6f), (0.5f, -40f, 0f, -40f), (1f, 0f, 0f, -80f));
        Keys(clip, B.RightUpperArm, (0f, 0f, 0f, 6f), (0.5f, -40f, 0f, 40f), (1f, 0f, 0f, 80f));
        Keys(clip, B.Head, (0f, 0f, 0f, 0f), (1f, -15f, 25f, 0f));
    });

    /// <summary>
    /// A repeated hop with the arms overhead: up 0.12 at 0.15 s, landed at 0.3 s, when the knees
    /// bend most, then straightening on the ground until 0.6 s.
    /// </summary>
    public static readonly AnimationClip Victory = Make("Victory", true, clip =>
    {
        Keys(clip, B.LeftUpperArm, (0f, 0f, 0f, -150f), (0.3f, 0f, 0f, -165f), (0.6f, 0f, 0f, -150f));
        Keys(clip, B.RightUpperArm, (0f, 0f, 0f, 150f), (0.3f, 0f, 0f, 165f), (0.6f, 0f, 0f, 150f));
        Keys(clip, B.LeftLowerArm, (0f, 0f, 0f, -20f), (0.6f, 0f, 0f, -20f));
        Keys(clip, B.RightLowerArm, (0f, 0f, 0f, 20f), (0.6f, 0f, 0f, 20f));
        Keys(clip, B.Head, (0f, -15f, 0f, 0f), (0.6f, -15f, 0f, 0f));
        Hips(clip, (0f, 0f), (0.15f, 0.12f), (0.3f, 0f), (0.6f, 0f));
        Keys(clip, B.LeftLowerLeg, (0f, 0f, 0f, 0f), (0.3f, 30f, 0f, 0f), (0.6f, 0f, 0f, 0f));
        Keys(clip, B.RightLowerLeg, (0f, 0f, 0f, 0f), (0.3f, 30f, 0f, 0f), (0.6f, 0f, 0f, 0f));
    });

    /// <summary>
    /// The upper arm is held up by two equal keys while the forearm swings between 25 and -25
    /// degrees, twice per one second loop.
    /// </summary>
    public static readonly AnimationClip Wave = Make("Wave", true, clip =>
    {
        Keys(clip, B.RightUpperArm, (0f, 0f, 0f, 150f), (1f, 0f, 0f, 150f));
        Keys(clip, B.RightLowerArm, (0f, 0f, 0f, 25f), (0.25f, 0f, 0f, -25f), (0.5f, 0f, 0f, 25f), (0.75f, 0f, 0f, -25f), (1f, 0f, 0f, 25f));
        Keys(clip, B.Head, (0f, 0f, 10f, 5f), (1f, 0f, 10f, 5f));
        Keys(clip, B.LeftUpperArm, (0f, 0f, 0f, -6f), (1f, 0f, 0f, -6f));
    });

    public static readonly AnimationClip Talk = Make("Talk", true, clip =>
    {
        TalkGestureKeys(clip);
        // Gives "Hips/Spine/Chest/Neck/Head/Face". The last name must be the one HumanoidParts
        // gives the face object, and the shape name below must be one of
        // HumanoidFace.BlendShapeNames.
        string face = HumanoidSkeleton.PathOf(B.Head) + "/" + HumanoidParts.FACE_NAME;
        // The mouth opens by uneven amounts at uneven times, starts and ends shut, and stops at
        // 1.2 s together with the gesture keys.
        foreach (var (time, open) in new[] { (0f, 0f), (0.15f, 70f), (0.3f, 10f), (0.45f, 60f), (0.6f, 0f), (0.8f, 80f), (1f, 20f), (1.2f, 0f) })
            clip.AddBlendShapeKey(face, "SmileOpenMouth", time, open);
    });

    /// <summary>Talk's head and arm movement without its mouth keys, for faces whose expressions are driven from code.</summary>
    public static readonly AnimationClip TalkGestures = Make("Talk Gestures", true, TalkGestureKeys);

    /// <summary>
    /// The thighs turn 88 degrees forward and the shins 88 back, so the shins stay upright. With
    /// the hips at 0.95 - 0.42 = 0.53, the foot bones end near y 0.07, against 0.1 when standing; a
    /// change to the drop or the leg angles shifts the feet off that height.
    /// </summary>
    public static readonly AnimationClip Sit = Make("Sit", true, clip =>
    {
        Hips(clip, (0f, -SIT_HIPS_DROP), (2f, -SIT_HIPS_DROP));
        Keys(clip, B.LeftUpperLeg, (0f, -88f, 0f, 0f), (2f, -88f, 0f, 0f));
        Keys(clip, B.RightUpperLeg, (0f, -88f, 0f, 0f), (2f, -88f, 0f, 0f));
        Keys(clip, B.LeftLowerLeg, (0f, 88f, 0f, 0f), (2f, 88f, 0f, 0f));
        Keys(clip, B.RightLowerLeg, (0f, 88f, 0f, 0f), (2f, 88f, 0f, 0f));
        Keys(clip, B.LeftUpperArm, (0f, -35f, 0f, -8f), (2f, -35f, 0f, -8f));
        Keys(clip, B.RightUpperArm, (0f, -35f, 0f, 8f), (2f, -35f, 0f, 8f));
        Keys(clip, B.LeftLowerArm, (0f, -30f, 0f, 0f), (2f, -30f, 0f, 0f));
        Keys(clip, B.RightLowerArm, (0f, -30f, 0f, 0f), (2f, -30f, 0f, 0f));
        Keys(clip, B.Chest, (0f, 0f, 0f, 0f), (1f, -2f, 0f, 0f), (2f, 0f, 0f, 0f));
    });

    /// <summary>
    /// Shared by Talk and TalkGestures so that both move alike; it must not key the face, or it
    /// would compete with expressions set from code.
    /// </summary>
    private static void TalkGestureKeys(AnimationClip clip)
    {
        Keys(clip, B.Head, (0f, 0f, 0f, 0f), (0.4f, 5f, -4f, 0f), (0.8f, -2f, 3f, 0f), (1.2f, 0f, 0f, 0f));
        Keys(clip, B.RightUpperArm, (0f, -15f, 0f, 12f), (0.6f, -30f, 0f, 18f), (1.2f, -15f, 0f, 12f));
        Keys(clip, B.RightLowerArm, (0f, -45f, 0f, 0f), (0.6f, -70f, 0f, 0f), (1.2f, -45f, 0f, 0f));
        Keys(clip, B.LeftUpperArm, (0f, 0f, 0f, -6f), (1.2f, 0f, 0f, -6f));
    }

    /// <summary>
    /// The callback runs before this returns, inside the type's static initialization, so an
    /// exception in it surfaces as a TypeInitializationException wherever the clips are first used.
    /// </summary>
    private static AnimationClip Make(string name, bool loop, Action<AnimationClip> keys)
    {
        var clip = new AnimationClip(name) { IsLooping = loop };
        keys(clip);
        return clip;
    }

    /// <summary>
    /// The angles are local to the parent bone and need no rest rotation added, because every bone
    /// rests at identity. Times are in seconds.
    /// </summary>
    private static void Keys(AnimationClip clip, HumanoidBone bone, params (float Time, float X, float Y, float Z)[] keys)
    {
        string path = HumanoidSkeleton.PathOf(bone);
        foreach (var key in keys) clip.AddRotationKey(path, key.Time, new Vector3(key.X, key.Y, key.Z));
    }

    // The hips' height offset from rest over time.
    private static void Hips(AnimationClip clip, params (float Time, float Drop)[] keys)
    {
        // A position key replaces the bone's local position, so the rest position is added to each
        // offset. Despite its name, a positive Drop raises: -0.03 puts the hips at y 0.92, 0.12 at
        // 1.07.
        string path = HumanoidSkeleton.PathOf(B.Hips);
        foreach (var key in keys) clip.AddPositionKey(path, key.Time, HipsRest + new Vector3(0f, key.Drop, 0f));
    }
}

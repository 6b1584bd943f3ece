/*
 * Spawns texts that travel across the screen canvas or through the world, and takes them back once
 * they finish. Each short overload fills in defaults and calls the Full method of its space, which
 * resolves start and end, takes an instance from the pool, writes the fields of that space and
 * hands over to the shared last step. That step stores the path, sets the text, subscribes to the
 * instance and only then enables it. Completion undoes the subscriptions, tells outside listeners,
 * disables the instance and despawns it. A spawn returns null when no template or no positioning
 * controller is found.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Movement;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// A pooled spawner of floating texts. Its templates carry, on their root, a <see cref="GenericPositioningController"/>
/// (switched off) that moves them and a <see cref="TextDisplayProvider"/> that shows the text; a completed text goes
/// back to the object pool. Screen-space offsets given as defaults are fractions of the screen canvas's size.
/// </summary>
public class FloatingTextController : Behaviour
{

    /// <summary>The screen canvas; its size and scale convert normalised offsets.</summary>
    public RectLayout? ScreenSpaceCanvasRectTransform;

    /// <summary>
    /// Used when a spawn passes a null template; with both null the spawn logs an error and returns
    /// null.
    /// </summary>
    public SceneObject? DefaultScreenSpaceFloatingTextTemplate;

    /// <summary>
    /// Parent given by the short overloads; the Full method uses only the root it is passed and
    /// does not fall back to this.
    /// </summary>
    public RectLayout? DefaultScreenSpaceParentRectTransform;

    /// <summary>Start of the screen-space spawn that gives no start.</summary>
    public RectLayout? DefaultScreenSpaceStartRectTransform;

    /// <summary>Not read.</summary>
    public RectLayout? DefaultScreenSpaceEndRectTransform;

    /// <summary>Default travel, in fractions of the canvas size.</summary>
    public Vector3 DefaultScreenSpaceDeltaPositionOffsetNormalized = new(0f, 0.25f, 0f);

    /// <summary>
    /// Added to the start of every short screen-space spawn, even one that names its own start; in
    /// fractions of the canvas size.
    /// </summary>
    public Vector3 DefaultScreenSpaceStartPositionOffsetNormalized;

    /// <summary>
    /// Moves the end only when the spawn names an end rectangle or an end point of its own; when
    /// the end is the start plus a travel, it does not enter the sum.
    /// </summary>
    public Vector3 DefaultScreenSpaceEndPositionOffsetNormalized;

    /// <summary>
    /// The world-space counterpart of the default screen template, again chosen only for a null
    /// template.
    /// </summary>
    public SceneObject? DefaultWorldSpaceFloatingTextTemplate;

    /// <summary>
    /// Parent given by the short world-space overloads; the Full method does not fall back to it.
    /// </summary>
    public Transform? DefaultWorldSpaceParentTransform;

    /// <summary>Start of the world-space spawn that gives no start.</summary>
    public Transform? DefaultWorldSpaceStartTransform;

    /// <summary>Not read.</summary>
    public Transform? DefaultWorldSpaceEndTransform;

    /// <summary>Default travel in world units.</summary>
    public Vector3 DefaultWorldSpaceDeltaPositionOffset = new(0f, 1f, 0f);

    /// <summary>
    /// Added to the start of every short world-space spawn, in world units, so no canvas conversion
    /// applies.
    /// </summary>
    public Vector3 DefaultWorldSpaceStartPositionOffset;

    /// <summary>
    /// Counts towards the end only in the overloads that take an end transform together with a
    /// start, or a start transform with an end point.
    /// </summary>
    public Vector3 DefaultWorldSpaceEndPositionOffset;

    /// <summary>A spawned text started.</summary>
    public readonly SafeEvent<GenericPositioningController> OnFloatingTextStarted = new();

    /// <summary>A spawned text completed, before it goes back to the pool.</summary>
    public readonly SafeEvent<GenericPositioningController> OnFloatingTextCompleted = new();

    /// <summary>
    /// Filled only by GetTemplateTransform, with the template object itself as the key, not the
    /// instances spawned from it.
    /// </summary>
    private readonly Dictionary<SceneObject, Transform> _templateObjectToTransform = new();

    /// <summary>The cached spawner, else the one found in the scene; none is created.</summary>
    public static FloatingTextController? Instance => SceneSingleton<FloatingTextController>.Instance;

    /// <summary>
    /// Converted anew on each read, so a spawn follows the canvas size and scale of that moment;
    /// texts already travelling keep the value they were given.
    /// </summary>
    public Vector3 _defaultScreenSpaceDeltaPositionOffset => ConvertFromNormalizedToCurrentScreenSpacePosition(DefaultScreenSpaceDeltaPositionOffsetNormalized);

    /// <summary>
    /// Zero while no live canvas is set, which leaves the start at its anchor.
    /// </summary>
    public Vector3 _defaultScreenSpaceStartPositionOffset => ConvertFromNormalizedToCurrentScreenSpacePosition(DefaultScreenSpaceStartPositionOffsetNormalized);

    /// <summary>
    /// Zero while no live canvas is set, as for the start offset.
    /// </summary>
    public Vector3 _defaultScreenSpaceEndPositionOffset => ConvertFromNormalizedToCurrentScreenSpacePosition(DefaultScreenSpaceEndPositionOffsetNormalized);

    /// <summary>(x × width × scale x, y × height × scale y, 0) of <see cref="ScreenSpaceCanvasRectTransform"/>.</summary>
    public Vector3 ConvertFromNormalizedToCurrentScreenSpacePosition(Vector3 normalized)
    {
        // Without a canvas there is no size to take a fraction of, so the default offsets and the
        // default travel all become zero.
        if (!ScreenSpaceCanvasRectTransform.IsAlive()) return Vector3.Zero;
        var size = ScreenSpaceCanvasRectTransform.Size;
        var scale = ScreenSpaceCanvasRectTransform.Transform.LocalScale;
        // With a canvas of 1920 by 1080 at scale 0.5, the default travel (0, 0.25, 0) gives 0.25 ×
        // 1080 × 0.5 = 135, so (0, 135, 0). The z of the input is dropped.
        return new Vector3(normalized.X * size.X * scale.X, normalized.Y * size.Y * scale.Y, 0f);
    }

    /// <summary>The position times the canvas's local x scale.</summary>
    public Vector3 ConvertFromHDToCurrentScreenSpacePosition(Vector3 position) =>
        ScreenSpaceCanvasRectTransform.IsAlive() ? position * ScreenSpaceCanvasRectTransform.Transform.LocalScale.X : position;

    /// <summary>
    /// Gives the same value that the screen-space spawns read from a start or end rectangle, so a
    /// sampled point can be passed as a start or end position.
    /// </summary>
    public Vector3 SampleRectTransformPosition(RectLayout rectTransform) => rectTransform.Position;

    /// <summary>The template's transform, cached on first use.</summary>
    public Transform GetTemplateTransform(SceneObject template)
    {
        // The template must not be null, since a dictionary rejects a null key; SpawnPooled checks
        // this before it calls.
        if (!_templateObjectToTransform.TryGetValue(template, out var transform))
        {
            transform = template.Transform;
            _templateObjectToTransform.Add(template, transform);
        }

        return transform;
    }

    /// <summary>Completes every active positioning controller of the scene; floating texts among them go back to the pool.</summary>
    public void ClearAllTexts()
    {
        foreach (var controller in SceneManager.FindAll<GenericPositioningController>())
        {
            // Texts that already completed were disabled by HandleCompleted, so this test keeps
            // them from being completed a second time.
            if (controller.IsActiveAndEnabled) controller.Complete();
        }
    }

    // ---- screen space ----

    public GenericPositioningController? SpawnScreenSpaceFloatingTextFull(string text, SceneObject? template, RectLayout? startTransform,
        RectLayout? endTransform, RectLayout? rootTransform, Vector3? startPosition, Vector3? startPositionOffset, Vector3? endPosition,
        Vector3? endPositionOffset, bool useOffsetFromStart, Vector3? deltaPositionOffset)
    {
        // The default steps in only for a null template.
        var chosen = template ?? DefaultScreenSpaceFloatingTextTemplate;
        // A live rectangle wins over the point given for the same end; when it is missing or
        // destroyed the point is used, and with neither the anchor becomes zero in Endpoints.
        var (start, startOffset, end, endOffset, delta) = Endpoints(
            startTransform.IsAlive() ? startTransform.Position : startPosition, startPositionOffset,
            endTransform.IsAlive() ? endTransform.Position : endPosition, endPositionOffset, useOffsetFromStart, deltaPositionOffset);

        var positioning = SpawnPooled(chosen, start, rootTransform.IsAlive() ? rootTransform.Transform : null);
        if (positioning is null) return null;
        // Each run begins at scale one, whatever scale the pooled instance came with.
        if (positioning.MyRectTransform.IsAlive()) positioning.MyRectTransform.Transform.LocalScale = Vector3.One;
        // The instance may have served a world-space text before, so the space flag and the
        // references of both spaces are written, with null for the unused ones.
        positioning.IsScreenSpace = true;
        positioning.StartRectTransform = startTransform;
        positioning.StartTransform = null;
        positioning.EndRectTransform = endTransform;
        positioning.EndTransform = null;
        return Begin(positioning, text, start, startOffset, startTransform is not null, end, endOffset, endTransform is not null, useOffsetFromStart, delta);
    }

    /// <summary>From the default start rectangle, the default travel.</summary>
    public GenericPositioningController? SpawnScreenSpaceFloatingText(string text, SceneObject? template = null) =>
        SpawnScreenSpaceFloatingTextFull(text, template, null, null, DefaultScreenSpaceParentRectTransform,
            DefaultScreenSpaceStartRectTransform.IsAlive() ? DefaultScreenSpaceStartRectTransform.Position : Vector3.Zero,
            _defaultScreenSpaceStartPositionOffset, null, _defaultScreenSpaceEndPositionOffset, true, _defaultScreenSpaceDeltaPositionOffset);

    /// <summary>
    /// Begins at the given point plus the default start offset and makes the default travel from
    /// there.
    /// </summary>
    public GenericPositioningController? SpawnScreenSpaceFloatingText(string text, Vector3 startPosition, SceneObject? template = null) =>
        SpawnScreenSpaceFloatingTextFull(text, template, null, null, DefaultScreenSpaceParentRectTransform, startPosition,
            _defaultScreenSpaceStartPositionOffset, null, _defaultScreenSpaceEndPositionOffset, true, _defaultScreenSpaceDeltaPositionOffset);

    /// <summary>Travels by endPosition − startPosition from the (offset) start.</summary>
    public GenericPositioningController? SpawnScreenSpaceFloatingText(string text, Vector3 startPosition, Vector3 endPosition, SceneObject? template = null) =>
        SpawnScreenSpaceFloatingTextFull(text, template, null, null, DefaultScreenSpaceParentRectTransform, startPosition,
            _defaultScreenSpaceStartPositionOffset, null, _defaultScreenSpaceEndPositionOffset, true, endPosition - startPosition);

    /// <summary>
    /// Ends at the end rectangle's position plus the default end offset. The default travel is
    /// passed along but does not enter the computed end, because the end is not taken from the
    /// start.
    /// </summary>
    public GenericPositioningController? SpawnScreenSpaceFloatingText(string text, RectLayout startTransform, RectLayout endTransform, SceneObject? template = null) =>
        SpawnScreenSpaceFloatingTextFull(text, template, startTransform, endTransform, DefaultScreenSpaceParentRectTransform, null,
            _defaultScreenSpaceStartPositionOffset, null, _defaultScreenSpaceEndPositionOffset, false, _defaultScreenSpaceDeltaPositionOffset);

    /// <summary>
    /// A fixed starting point with a rectangle as the goal; both default offsets apply, the one to
    /// the point and the other to the rectangle's position.
    /// </summary>
    public GenericPositioningController? SpawnScreenSpaceFloatingText(string text, Vector3 startPosition, RectLayout endTransform, SceneObject? template = null) =>
        SpawnScreenSpaceFloatingTextFull(text, template, null, endTransform, DefaultScreenSpaceParentRectTransform, startPosition,
            _defaultScreenSpaceStartPositionOffset, null, _defaultScreenSpaceEndPositionOffset, false, _defaultScreenSpaceDeltaPositionOffset);

    /// <summary>
    /// The reverse mix: the start is read from the rectangle, and the end is the given point plus
    /// the default end offset.
    /// </summary>
    public GenericPositioningController? SpawnScreenSpaceFloatingText(string text, RectLayout startTransform, Vector3 endPosition, SceneObject? template = null) =>
        SpawnScreenSpaceFloatingTextFull(text, template, startTransform, null, DefaultScreenSpaceParentRectTransform, null,
            _defaultScreenSpaceStartPositionOffset, endPosition, _defaultScreenSpaceEndPositionOffset, false, _defaultScreenSpaceDeltaPositionOffset);

    // ---- world space ----

    public GenericPositioningController? SpawnWorldSpaceFloatingTextFull(string text, SceneObject? template, Transform? startTransform,
        Transform? endTransform, Transform? rootTransform, Vector3? startPosition, Vector3? startPositionOffset, Vector3? endPosition,
        Vector3? endPositionOffset, bool useOffsetFromStart, Vector3? deltaPositionOffset)
    {
        // From here the steps mirror the screen-space method, with plain transforms in place of
        // rectangles.
        var chosen = template ?? DefaultWorldSpaceFloatingTextTemplate;
        var (start, startOffset, end, endOffset, delta) = Endpoints(
            startTransform.IsAlive() ? startTransform.Position : startPosition, startPositionOffset,
            endTransform.IsAlive() ? endTransform.Position : endPosition, endPositionOffset, useOffsetFromStart, deltaPositionOffset);

        var positioning = SpawnPooled(chosen, start, rootTransform);
        if (positioning is null) return null;
        // Same reset as in screen space, but through the instance's plain transform.
        if (positioning.MyTransform.IsAlive()) positioning.MyTransform.LocalScale = Vector3.One;
        // Clears what a screen-space run may have left on a reused instance, so no rectangle from
        // that run stays referenced.
        positioning.IsScreenSpace = false;
        positioning.StartTransform = startTransform;
        positioning.StartRectTransform = null;
        positioning.EndTransform = endTransform;
        positioning.EndRectTransform = null;
        return Begin(positioning, text, start, startOffset, startTransform is not null, end, endOffset, endTransform is not null, useOffsetFromStart, delta);
    }

    /// <summary>From the default start transform, the default travel.</summary>
    public GenericPositioningController? SpawnWorldSpaceFloatingText(string text, SceneObject? template = null) =>
        SpawnWorldSpaceFloatingTextFull(text, template, null, null, DefaultWorldSpaceParentTransform,
            DefaultWorldSpaceStartTransform.IsAlive() ? DefaultWorldSpaceStartTransform.Position : Vector3.Zero,
            DefaultWorldSpaceStartPositionOffset, null, DefaultWorldSpaceEndPositionOffset, true, DefaultWorldSpaceDeltaPositionOffset);

    /// <summary>
    /// With a start of (2, 0, 0), zero offset and the initial default travel of (0, 1, 0), the text
    /// ends at (2, 1, 0).
    /// </summary>
    public GenericPositioningController? SpawnWorldSpaceFloatingText(string text, Vector3 startPosition, SceneObject? template = null) =>
        SpawnWorldSpaceFloatingTextFull(text, template, null, null, DefaultWorldSpaceParentTransform, startPosition,
            DefaultWorldSpaceStartPositionOffset, null, DefaultWorldSpaceEndPositionOffset, true, DefaultWorldSpaceDeltaPositionOffset);

    /// <summary>Travels by endPosition − startPosition from the (offset) start.</summary>
    public GenericPositioningController? SpawnWorldSpaceFloatingText(string text, Vector3 startPosition, Vector3 endPosition, SceneObject? template = null) =>
        SpawnWorldSpaceFloatingTextFull(text, template, null, null, DefaultWorldSpaceParentTransform, startPosition,
            DefaultWorldSpaceStartPositionOffset, null, DefaultWorldSpaceEndPositionOffset, true, endPosition - startPosition);

    /// <summary>
    /// Both ends are read from the transforms at the moment of the call, then moved by their
    /// default offsets; the transforms are also handed on to the positioning controller.
    /// </summary>
    public GenericPositioningController? SpawnWorldSpaceFloatingText(string text, Transform startTransform, Transform endTransform, SceneObject? template = null) =>
        SpawnWorldSpaceFloatingTextFull(text, template, startTransform, endTransform, DefaultWorldSpaceParentTransform, null,
            DefaultWorldSpaceStartPositionOffset, null, DefaultWorldSpaceEndPositionOffset, false, DefaultWorldSpaceDeltaPositionOffset);

    /// <summary>
    /// The start is the given point and the end is read from the transform, each plus its default
    /// offset.
    /// </summary>
    public GenericPositioningController? SpawnWorldSpaceFloatingText(string text, Vector3 startPosition, Transform endTransform, SceneObject? template = null) =>
        SpawnWorldSpaceFloatingTextFull(text, template, null, endTransform, DefaultWorldSpaceParentTransform, startPosition,
            DefaultWorldSpaceStartPositionOffset, null, DefaultWorldSpaceEndPositionOffset, false, DefaultWorldSpaceDeltaPositionOffset);

    /// <summary>
    /// The start is read from the transform, while the end is the given point plus the default end
    /// offset.
    /// </summary>
    public GenericPositioningController? SpawnWorldSpaceFloatingText(string text, Transform startTransform, Vector3 endPosition, SceneObject? template = null) =>
        SpawnWorldSpaceFloatingTextFull(text, template, startTransform, null, DefaultWorldSpaceParentTransform, null,
            DefaultWorldSpaceStartPositionOffset, endPosition, DefaultWorldSpaceEndPositionOffset, false, DefaultWorldSpaceDeltaPositionOffset);

    // ---- spawning ----

    // Start and end of the travel: each anchor (a transform's position or a given point) plus its offset; with
    // useOffsetFromStart the end is the start moved by the delta.
    private static (Vector3 Start, Vector3 StartOffset, Vector3 End, Vector3 EndOffset, Vector3 Delta) Endpoints(
        Vector3? startAnchor, Vector3? startPositionOffset, Vector3? endAnchor, Vector3? endPositionOffset,
        bool useOffsetFromStart, Vector3? deltaPositionOffset)
    {
        Vector3 startOffset = startPositionOffset ?? Vector3.Zero;
        Vector3 endOffset = endPositionOffset ?? Vector3.Zero;
        Vector3 delta = deltaPositionOffset ?? Vector3.Zero;
        // The returned start already contains its offset, and the offset is returned beside it as
        // well because Begin stores both.
        Vector3 start = (startAnchor ?? Vector3.Zero) + startOffset;
        // With start anchor (100, 50, 0), start offset (0, 10, 0) and delta (0, 270, 0), the start
        // is (100, 60, 0) and the end (100, 330, 0): the start offset shifts the whole path.
        // Without useOffsetFromStart, an end anchor of (400, 50, 0) and a zero end offset give
        // (400, 50, 0), whatever the delta.
        Vector3 end = useOffsetFromStart ? start + delta : (endAnchor ?? Vector3.Zero) + endOffset;
        return (start, startOffset, end, endOffset, delta);
    }

    /// <summary>
    /// A null result tells the Full methods to stop before they write any field; the cause has been
    /// logged by then.
    /// </summary>
    private GenericPositioningController? SpawnPooled(SceneObject? template, Vector3 start, Transform? root)
    {
        if (template is null)
        {
            Log.Error("FloatingTextController - no template given and no default template set", this);
            return null;
        }

        // The pool is keyed by the template's transform, and the instance is placed at the offset
        // start at once.
        var instance = Pool.Instance.Spawn(GetTemplateTransform(template), start, Quaternion.Identity, root, true);
        var positioning = instance.SceneObject.GetComponent<GenericPositioningController>();
        if (positioning is null) Log.Error("FloatingTextController - the template \"" + template.Name + "\" has no GenericPositioningController on its root", this);
        return positioning;
    }

    /// <summary>
    /// Everything a run depends on is written here before the controller is enabled. Each field is
    /// set on every spawn, since a pooled instance could otherwise keep a value from its previous
    /// run.
    /// </summary>
    private GenericPositioningController Begin(GenericPositioningController positioning, string text, Vector3 start, Vector3 startOffset,
        bool useStartTransform, Vector3 end, Vector3 endOffset, bool useEndTransform, bool useOffsetFromStart, Vector3 delta)
    {
        positioning.StartPosition = start;
        positioning.StartPositionOffset = startOffset;
        positioning.UseStartTransform = useStartTransform;
        positioning.EndPosition = end;
        positioning.EndPositionOffset = endOffset;
        positioning.UseEndTransform = useEndTransform;
        positioning.UseOffsetFromStart = useOffsetFromStart;
        positioning.DeltaPositionOffset = delta;

        // A missing text provider is logged but does not stop the spawn; the instance still
        // travels and completes.
        var display = positioning.SceneObject.GetComponent<TextDisplayProvider>();
        if (display is null) Log.Error("FloatingTextController - the text \"" + positioning.Name + "\" has no TextDisplayProvider on its root", this);
        else display.SetText(text);

        // Subscribed before enabling, so a start raised by the switch-on is not missed.
        positioning.OnStartedWithSelfReference.AddListener(HandleStarted);
        positioning.OnCompletedWithSelfReference.AddListener(HandleCompleted);
        // Must stay last: the template keeps the controller switched off, and this sets it going
        // with the finished path and text.
        positioning.Enabled = true;
        return positioning;
    }

    /// <summary>
    /// Passes the start of any spawned text on, so listeners can subscribe once to the spawner
    /// instead of to each instance.
    /// </summary>
    private void HandleStarted(GenericPositioningController positioning) => OnFloatingTextStarted.Invoke(positioning);

    private void HandleCompleted(GenericPositioningController positioning)
    {
        // Pairs with the subscriptions in Begin. Left in place, they would add up with each reuse
        // of the instance, and one completion would be reported several times.
        positioning.OnStartedWithSelfReference.RemoveListener(HandleStarted);
        positioning.OnCompletedWithSelfReference.RemoveListener(HandleCompleted);
        // Raised while the text is still out of the pool, so listeners can read its final state.
        // They should not hold on to the reference, because the same instance may later show
        // another text.
        OnFloatingTextCompleted.Invoke(positioning);
        // Switched off before it goes back, so that the next Begin finds it disabled and its
        // enabling takes effect again.
        positioning.Enabled = false;
        if (positioning.MyTransform.IsAlive()) Pool.Instance.Despawn(positioning.MyTransform, true, true);
    }
}

/*
 * Tests that a component fills in its reference to a neighbouring part at the moment it is added.
 * One theory runs per component name: a switch adds the part first, then the component, and
 * returns the part next to the reference that the component picked up. Both must be the same
 * instance. To cover another component, add its name to the list and an arm to the switch.
 */
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Core;

/// <summary>Components that reference parts of their own object take them when added, as a designer's reset would.</summary>
public sealed class OwnReferenceResetTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public OwnReferenceResetTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The UIViewBase case needs a concrete view to add. Its Initialize does nothing, so the Canvas
    /// reference cannot come from there.
    /// </summary>
    private sealed class PlainView : UIViewBase
    {
        public override void Initialize()
        {
        }
    }

    /// <summary>
    /// These names are the keys of the switch in the test. GenericPositioningController has no arm
    /// of its own and is handled by the default, so a name added here without an arm would silently
    /// test that component again.
    /// </summary>
    public static TheoryData<string> Components => new()
    {
        nameof(TextID), nameof(UIImageID), nameof(ButtonID), nameof(TransformCacheElement), nameof(UIViewBase),
        nameof(SetLineRendererColor), nameof(LightID), nameof(AudioLoopedStandaloneVolume),
        nameof(AudioSourceScaleVolumeBySettings), nameof(PlayAudioOnButtonClick), nameof(PlayAudioOnButtonDown),
        nameof(RestartableImageAlphaTween), nameof(RestartableScaleTween), nameof(TweenAxisPositionDelayed),
        nameof(ChangeYByTime), nameof(GenericPositioningController),
    };

    [Theory]
    [MemberData(nameof(Components))]
    public void AddedComponent_TakesTheReferenceFromItsOwnObject(string component)
    {
        // Inactive, so that no enable hook needs the rest of a scene.
        var obj = new SceneObject("Owner");
        obj.SetActive(false);
        // Two cases, UIViewBase and GenericPositioningController, place the expected part on this
        // child instead of the owner, which shows that those components also search below their
        // own object.
        var child = new SceneObject("Child", obj.Transform);

        (object? expected, object? filled) = component switch
        {
            nameof(TextID) => Pair(obj.AddComponent<RichTextLabel>(), () => obj.AddComponent<TextID>().RichText),
            nameof(UIImageID) => Pair(obj.AddComponent<Image>(), () => obj.AddComponent<UIImageID>().Image),
            nameof(ButtonID) => Pair(obj.AddComponent<Button>(), () => obj.AddComponent<ButtonID>().Button),
            nameof(TransformCacheElement) => Pair(obj.AddComponent<RectLayout>(), () => obj.AddComponent<TransformCacheElement>().RectTransform),
            nameof(UIViewBase) => Pair(child.AddComponent<Canvas>(), () => obj.AddComponent<PlainView>().Canvas),
            nameof(SetLineRendererColor) => Pair(obj.AddComponent<LineRenderer>(), () => obj.AddComponent<SetLineRendererColor>().LineRenderer),
            nameof(LightID) => Pair(obj.AddComponent<Light>(), () => obj.AddComponent<LightID>().Light),
            nameof(AudioLoopedStandaloneVolume) => Pair(obj.AddComponent<AudioSource>(), () => obj.AddComponent<AudioLoopedStandaloneVolume>().AudioSource),
            nameof(AudioSourceScaleVolumeBySettings) => Pair(obj.AddComponent<AudioSource>(), () => obj.AddComponent<AudioSourceScaleVolumeBySettings>().AudioSource),
            nameof(PlayAudioOnButtonClick) => Pair(obj.AddComponent<Button>(), () => obj.AddComponent<PlayAudioOnButtonClick>().Button),
            nameof(PlayAudioOnButtonDown) => Pair(obj.AddComponent<Button>(), () => obj.AddComponent<PlayAudioOnButtonDown>().Button),
            nameof(RestartableImageAlphaTween) => Pair(obj.AddComponent<Image>(), () => obj.AddComponent<RestartableImageAlphaTween>().Image),
            nameof(RestartableScaleTween) => Pair(obj.Transform, () => obj.AddComponent<RestartableScaleTween>().TargetTransform),
            nameof(TweenAxisPositionDelayed) => Pair(obj.Transform, () => obj.AddComponent<TweenAxisPositionDelayed>().TargetTransform),
            nameof(ChangeYByTime) => Pair(obj.Transform, () => obj.AddComponent<ChangeYByTime>().MyTransform),
            _ => Pair(child.AddComponent<RectLayout>(), () => obj.AddComponent<GenericPositioningController>().MyRectTransform),
        };

        // Without this check, two nulls would count as the same reference and the next assertion
        // would pass.
        Assert.NotNull(expected);
        Assert.Same(expected, filled);
    }

    /// <summary>
    /// The order matters: C# evaluates the expected argument, which adds the part, before this body
    /// calls addAndRead, which adds the component under test. For TextID, the RichTextLabel is
    /// therefore in place when TextID looks for it. Passing the second value directly instead of as
    /// a function would still work only while the argument order stays the same.
    /// </summary>
    private static (object?, object?) Pair(object expected, Func<object?> addAndRead) => (expected, addAndRead());
}

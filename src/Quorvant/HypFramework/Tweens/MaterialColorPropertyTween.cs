using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Tweens a colour property from <see cref="StartColor"/> to <see cref="EndColor"/> over <see cref="AnimationTime"/>
/// seconds along <see cref="AnimationCurve"/>, once or looping, on the material itself or on a private copy put
/// into every slot of <see cref="Renderer"/> that held it. The copy is made once, reused by later executions and
/// destroyed with the component (the renderer gets its material back). Disabling stops the tween and, with
/// <see cref="ResetOnDisable"/>, sets the start colour on what the tween animated (nothing before the first run).
/// </summary>
public class MaterialColorPropertyTween : Behaviour
{
    public bool StartOnEnable = true;
    public bool ResetOnDisable = true;
    public bool CreateMaterialInstance;
    public Renderer? Renderer;
    public Material? Material;
    public bool UseMaterialIndex;
    public int MaterialIndex;
    [NonSerialized] private Material? _materialInstance;
    [NonSerialized] private Material? _source;
    [NonSerialized] private Material? _copy;
    public string ColorPropertyName = "_TintColor";
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public float AnimationTime = 1f;
    public bool LoopTime;
    public AnimationCurve AnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The material being animated: the source itself or its private copy; none before the first run.</summary>
    public Material? AnimatedMaterial => _materialInstance;

    public void Execute()
    {
        var source = UseMaterialIndex ? Renderer!.SharedMaterials[MaterialIndex] : Material;
        if (!CreateMaterialInstance)
        {
            _materialInstance = source;
        }
        else
        {
            if (_copy is null)
            {
                _source = source;
                _copy = new Material(source!) { Name = source!.Name + " (Tween)" };
                ReplaceInRenderer(source, _copy);
            }

            _materialInstance = _copy;
        }

        StartRoutine(nameof(CRT));
    }

    public void SetToStart() => _materialInstance?.SetColor(ColorPropertyName, StartColor);

    public void SetToEnd() => _materialInstance?.SetColor(ColorPropertyName, EndColor);

    public void SetStartOnEnable(bool startOnEnable) => StartOnEnable = startOnEnable;

    protected override void OnEnable()
    {
        if (StartOnEnable) Execute();
    }

    protected override void OnDisable()
    {
        StopRoutine(nameof(CRT));
        if (ResetOnDisable) SetToStart();
    }

    protected override void OnDestroy()
    {
        if (_copy is null) return;
        ReplaceInRenderer(_copy, _source);
        Destroy(_copy);
        _copy = null;
        _materialInstance = null;
    }

    private void ReplaceInRenderer(Material? from, Material? to)
    {
        if (!Renderer.IsAlive()) return;
        var slots = Renderer.SharedMaterials;
        for (int i = 0; i < slots.Length; i++)
        {
            if (ReferenceEquals(slots[i], from)) slots[i] = to;
        }

        Renderer.SharedMaterials = slots;
    }

    private IEnumerator CRT()
    {
        float t = 0f;
        while (true)
        {
            while (t >= AnimationTime)
            {
                if (!LoopTime)
                {
                    SetToEnd();
                    yield break;
                }

                t -= AnimationTime;
            }

            _materialInstance!.SetColor(ColorPropertyName, Color.Lerp(StartColor, EndColor, AnimationCurve.Evaluate(t / AnimationTime)));
            yield return null;
            t += Time.DeltaTime;
        }
    }
}

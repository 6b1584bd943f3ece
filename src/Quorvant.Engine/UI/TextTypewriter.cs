namespace Quorvant.Engine.UI;

/// <summary>
/// Types a label's text out, <see cref="CharactersPerSecond"/> visible characters per second of scaled time, and
/// raises <see cref="OnTextShown"/> once the whole text stands. It notices a new text by itself (in its late update,
/// before the frame is drawn, so a new line never flashes in full); <see cref="Play"/> types the current text again
/// from the start and <see cref="StopShowing"/> shows the rest at once. With <see cref="TypewriterEnabled"/> off a new
/// text stands at once; with <see cref="AppearanceEnabled"/> on, a new text also fades in over
/// <see cref="AppearanceDuration"/> through the label's colour alpha.
/// </summary>
public sealed class TextTypewriter : Behaviour
{
    [NonSerialized] private string? _typedText;
    [NonSerialized] private bool _isTyping;
    [NonSerialized] private float _shownCharacters;
    [NonSerialized] private bool _isFading;
    [NonSerialized] private float _fadeTime;
    [NonSerialized] private float _baseAlpha = 1f;

    /// <summary>The label typed; filled from the object's own text when added.</summary>
    public TextGraphic? Label { get; set; }

    /// <summary>Visible characters shown per second of scaled time. Default 40.</summary>
    public float CharactersPerSecond { get; set; } = 40f;

    /// <summary>Type new texts out; when off they stand at once. Default on.</summary>
    public bool TypewriterEnabled { get; set; } = true;

    /// <summary>Fade new texts in. Default on.</summary>
    public bool AppearanceEnabled { get; set; } = true;

    /// <summary>Scaled seconds of the fade-in. Default 0.15.</summary>
    public float AppearanceDuration { get; set; } = 0.15f;

    /// <summary>Raised when the whole text is shown (also after <see cref="StopShowing"/> cut the typing short).</summary>
    public SceneEvent OnTextShown { get; } = new();

    /// <summary>Whether a text is being typed out.</summary>
    public bool IsTyping => _isTyping;

    public override void Reset() => Label = GetComponent<TextGraphic>();

    /// <summary>Types the label's current text again from its first character.</summary>
    public void Play()
    {
        if (Label is null) return;
        _typedText = Label.Text;
        _shownCharacters = 0f;
        _isTyping = true;
        Label.MaxVisibleCharacters = TypewriterEnabled ? 0 : -1;
        if (AppearanceEnabled) BeginFade();
    }

    /// <summary>Shows the whole text now and ends the fade; raises <see cref="OnTextShown"/> when a text was being typed.</summary>
    public void StopShowing()
    {
        EndFade();
        if (Label is not null) Label.MaxVisibleCharacters = -1;
        if (!_isTyping) return;
        _isTyping = false;
        OnTextShown.Invoke();
    }

    protected override void LateUpdate()
    {
        if (Label is null) return;
        if (!string.Equals(_typedText, Label.Text, StringComparison.Ordinal)) Play();
        float delta = Time.DeltaTime;
        if (_isFading) AdvanceFade(delta);
        if (_isTyping) AdvanceTyping(delta);
    }

    protected override void OnDisable()
    {
        EndFade();
        _isTyping = false;
        if (Label is not null) Label.MaxVisibleCharacters = -1;
    }

    private void AdvanceTyping(float delta)
    {
        var label = Label!;
        int total = label.VisibleCharacterCount;
        if (TypewriterEnabled)
        {
            _shownCharacters += delta * CharactersPerSecond;
            int shown = (int)_shownCharacters;
            if (shown < total)
            {
                label.MaxVisibleCharacters = shown;
                return;
            }
        }

        label.MaxVisibleCharacters = -1;
        _isTyping = false;
        OnTextShown.Invoke();
    }

    private void BeginFade()
    {
        if (!_isFading) _baseAlpha = Label!.Color.A;
        _isFading = true;
        _fadeTime = 0f;
        SetAlpha(0f);
    }

    private void AdvanceFade(float delta)
    {
        _fadeTime += delta;
        if (_fadeTime >= AppearanceDuration || !AppearanceEnabled) EndFade();
        else SetAlpha(_baseAlpha * _fadeTime / AppearanceDuration);
    }

    private void EndFade()
    {
        if (!_isFading) return;
        _isFading = false;
        SetAlpha(_baseAlpha);
    }

    private void SetAlpha(float alpha)
    {
        var color = Label!.Color;
        Label.Color = new Color(color.R, color.G, color.B, alpha);
    }
}

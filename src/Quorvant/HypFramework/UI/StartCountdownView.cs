using System.Collections;
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// The countdown ("3", "2", "1", "GO!" by default) that starts each level: game time is frozen from the first step
/// until <see cref="GoTimeBeforeUnscaleTime"/> after the go text, and the optional <see cref="BlockInputCanvas"/>
/// blocks the screen meanwhile. The first and the go waits are in real time; the numbered steps add up unscaled
/// frame times, so a long frame shortens the next step. Steps show in the view's own label or as floating texts.
/// A level that ends during the countdown stops it and gets its game time back.
/// </summary>
public class StartCountdownView : Behaviour
{
    /// <summary>A scene event with the counter value.</summary>
    [Serializable]
    public class CountdownEvent : SceneEvent<int>
    {
    }

    private const string ROUTINE_NAME = "CountdownCRT";

    /// <summary>Canvas of the text label; switched on and off in text mode.</summary>
    public Canvas? CountdownCanvas;

    /// <summary>Optional full-screen canvas that blocks input while the countdown runs.</summary>
    public Canvas? BlockInputCanvas;

    /// <summary>Seconds (real time) the first step stays.</summary>
    public float StartNumberTime = 0.75f;

    /// <summary>Seconds (unscaled frame time) each further step stays.</summary>
    public float TimePerNumber = 0.5f;

    /// <summary>Seconds (real time) from the go text to restoring the time scale.</summary>
    public float GoTimeBeforeUnscaleTime = 0.5f;

    /// <summary>Seconds (real time) from restoring the time scale to the end.</summary>
    public float GoTimeAfterUnscaleTime = 0.5f;

    public int StartNumber = 3;

    public int MinNumber = 1;

    /// <summary>Show the entries of <see cref="CustomTextList"/> instead of numbers.</summary>
    public bool UseCustomTextList;

    public List<string> CustomTextList = new();

    public TextLabel? Text;

    public RichTextLabel? Text_RichText;

    public string GoText = "GO!";

    /// <summary>Show each step as a floating text instead of in the label.</summary>
    public bool UseFloatingText;

    /// <summary>Parent of the floating steps (none: the spawner's default root).</summary>
    public RectLayout? FloatingTextRoot;

    /// <summary>Template of the floating steps (none: the spawner's default).</summary>
    public SceneObject? FloatingTextTemplate;

    public SceneEvent OnCountdownStart = new();

    /// <summary>Raised when the countdown ends normally.</summary>
    public SceneEvent OnCountdownEnd = new();

    /// <summary>Raised with the counter at the end of every step except the go text.</summary>
    public CountdownEvent OnTimerChanged = new();

    // Set while a countdown holds game time at 0.
    [NonSerialized] private bool _isTimeFrozen;

    /// <summary>The cached view, else the one found in the scene; none is created.</summary>
    public static StartCountdownView? Instance => SceneSingleton<StartCountdownView>.Instance;

    /// <summary>Writes into <see cref="Text"/> when set, else into <see cref="Text_RichText"/> when set.</summary>
    public void SetText(string text)
    {
        if (Text.IsAlive()) Text.Text = text;
        else if (Text_RichText.IsAlive()) Text_RichText.Text = text;
    }

    protected override void Start()
    {
        var manager = GameplayManager.Instance;
        if (manager is null) return;
        manager.OnGameStart.AddListener(HandleGameStart);
        manager.OnGameStop.AddListener(HandleGameStop);
        manager.OnUnsetup.AddListener(HandleUnsetup);
    }

    private void HandleGameStart(int levelIndex)
    {
        if (BlockInputCanvas.IsAlive()) BlockInputCanvas.Enabled = true;
        StartRoutine(CountdownCRT());
    }

    private void HandleGameStop() => StopCountdown();

    private void HandleUnsetup(bool isQuittingGameplay) => StopCountdown();

    private void StopCountdown()
    {
        StopRoutine(ROUTINE_NAME);
        if (BlockInputCanvas.IsAlive()) BlockInputCanvas.Enabled = false;
        if (!UseFloatingText && CountdownCanvas.IsAlive()) CountdownCanvas.Enabled = false;

        // A countdown stopped before "GO!" had restored time would leave the game frozen.
        if (_isTimeFrozen)
        {
            _isTimeFrozen = false;
            Time.TimeScale = 1f;
        }
    }

    private IEnumerator CountdownCRT()
    {
        OnCountdownStart.Invoke();
        Time.TimeScale = 0f;
        _isTimeFrozen = true;
        int counter = StartNumber - 1;

        bool hasCustomSteps = !UseCustomTextList || CustomTextList.Count > 0;
        if (!hasCustomSteps)
        {
            Log.Warning("StartCountdownView - UseCustomTextList is set but CustomTextList is empty; only the go text is shown", this);
        }
        else
        {
            ShowStep(UseCustomTextList ? CustomTextList[0] : Number(StartNumber), true);
            float t = 0f;
            yield return new WaitRealSeconds(StartNumberTime);
            OnTimerChanged.Invoke(counter);
            counter--;

            if (UseCustomTextList)
            {
                for (int i = 1; i < CustomTextList.Count; i++)
                {
                    ShowStep(CustomTextList[i], false);
                    while (t < TimePerNumber)
                    {
                        t += Time.UnscaledDeltaTime;
                        yield return null;
                    }

                    t -= TimePerNumber;
                    OnTimerChanged.Invoke(counter);
                    counter--;
                }
            }
            else
            {
                for (int i = StartNumber - 1; i >= MinNumber; i--)
                {
                    ShowStep(Number(i), false);
                    while (t < TimePerNumber)
                    {
                        t += Time.UnscaledDeltaTime;
                        yield return null;
                    }

                    t -= TimePerNumber;
                    OnTimerChanged.Invoke(counter);
                    counter--;
                }
            }
        }

        ShowStep(GoText, !hasCustomSteps);
        if (GoTimeBeforeUnscaleTime > 0f) yield return new WaitRealSeconds(GoTimeBeforeUnscaleTime);
        Time.TimeScale = 1f;
        _isTimeFrozen = false;
        if (GoTimeAfterUnscaleTime > 0f) yield return new WaitRealSeconds(GoTimeAfterUnscaleTime);

        if (!UseFloatingText && CountdownCanvas.IsAlive()) CountdownCanvas.Enabled = false;
        if (BlockInputCanvas.IsAlive()) BlockInputCanvas.Enabled = false;
        OnCountdownEnd.Invoke();
    }

    private void ShowStep(string text, bool isFirst)
    {
        if (UseFloatingText)
        {
            FloatingTextUI.Instance?.SpawnScreenSpaceFloatingText(text, FloatingTextRoot, FloatingTextTemplate);
            return;
        }

        SetText(text);
        if (isFirst && CountdownCanvas.IsAlive()) CountdownCanvas.Enabled = true;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/*
 * Start looks up the controllers once and hooks a sound to their events; one that is missing at
 * that moment leaves its sounds unhooked. The handlers go through PlayAudioSFXData, which does
 * nothing without an audio manager.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.HypFramework.Economy;

/// <summary>Plays sounds for the game flow, the progress points passed and the lives lost (but the last one).</summary>
public class AudioBridge : Behaviour
{
    public AudioSFXData SFXGameStart = new();

    public AudioSFXData SFXGameOver = new();

    public AudioSFXData SFXGameWon = new();

    public AudioSFXData SFXGameWonPerfect = new();

    public AudioSFXData SFXDifferenceProgress = new();

    public AudioSFXData SFXOnLifeLost = new();

    private LivesController? _livesManager;
    private AudioManager? _audioManager;

    public void PlayAudioSFXData(AudioSFXData data) => _audioManager?.PlayAudioSFXData(data);

    protected override void Start()
    {
        _livesManager = SceneManager.FindFirst<LivesController>();
        _audioManager = AudioManager.Instance;
        var gameplay = GameplayManager.Instance;
        gameplay?.OnGameStart.AddListener(_ => PlayAudioSFXData(SFXGameStart));
        gameplay?.OnGameOver.AddListener(_ => PlayAudioSFXData(SFXGameOver));
        // Lives are checked when the win is raised, not in Start, so the choice reflects the lives
        // held at that moment. Without a lives controller the ordinary win sound plays.
        gameplay?.OnGameWon.AddListener(_ => PlayAudioSFXData(_livesManager is not null && _livesManager.HasAllLives ? SFXGameWonPerfect : SFXGameWon));
        ProgressController.Instance?.OnReportProgressPointPassed.AddListener(() => PlayAudioSFXData(SFXDifferenceProgress));
        _livesManager?.OnLifeLost.AddListener(left =>
        {
            // A loss that leaves 1 plays the sound; one that leaves 0 is silent.
            if (left > 0) PlayAudioSFXData(SFXOnLifeLost);
        });
    }
}

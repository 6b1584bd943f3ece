using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays one of several pitched sound IDs: by index, all, at random or in turn (the first in turn is entry 1).</summary>
public class PlayAudioPitchedIndexed : Behaviour
{
    public List<string> PitchBridgeIDList = new();
    private int _currentIndex;

    public void Play(int index)
    {
        if (index < 0 || index >= PitchBridgeIDList.Count)
        {
            Log.Error("Invalid index " + index + " with list count " + PitchBridgeIDList.Count, this);
            return;
        }

        AudioSingleEffectPitchBridge.Play(PitchBridgeIDList[index]);
    }

    public void PlayAll()
    {
        for (int i = 0; i < PitchBridgeIDList.Count; i++) Play(i);
    }

    public void PlayRandom()
    {
        if (PitchBridgeIDList.Count > 0) Play(EngineRandom.Range(0, PitchBridgeIDList.Count));
    }

    public void PlayOrdered()
    {
        if (PitchBridgeIDList.Count == 0) return;
        _currentIndex = (_currentIndex + 1) % PitchBridgeIDList.Count;
        Play(_currentIndex);
    }
}

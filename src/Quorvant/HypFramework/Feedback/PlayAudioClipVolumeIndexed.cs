using Quorvant.Engine;
using Quorvant.Engine.Audio;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays one entry of a list of clips on its own source, at the effective volume × the entry's factor.</summary>
public class PlayAudioClipVolumeIndexed : Behaviour
{
    public AudioSource? Source;

    public int Index;

    public List<Data> DataList = new();

    public void Execute() => Execute(Index);

    /// <summary>Plays entry <paramref name="index"/>, which must lie in <see cref="DataList"/>.</summary>
    public void Execute(int index)
    {
        var entry = DataList[index];
        Source!.Volume = AudioManager.Instance!.CurrentVolume * entry.VolumeScale;
        Source.PlayOneShot(entry.Clip!, 1f);
    }

    /// <summary>One clip with its volume factor.</summary>
    [Serializable]
    public class Data
    {
        public AudioClip? Clip;

        public float VolumeScale;
    }
}

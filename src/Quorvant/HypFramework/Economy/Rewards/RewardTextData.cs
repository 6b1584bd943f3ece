/*
 * Draws random phrases, using a bag of list indices that GetRandomPhrase refills when it runs
 * empty.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>A list of praise phrases; a non-repeating list gives every phrase once before any repeats.</summary>
[Serializable]
public class RewardTextData
{
    public bool NonRepeating = true;

    public List<string> PhraseList = new();

    /// <summary>
    /// Indices not yet drawn in the current round.
    /// </summary>
    private readonly List<int> _indices = new();

    public string GetRandomPhrase()
    {
        if (PhraseList.Count == 0) return string.Empty;
        if (!NonRepeating) return PhraseList[EngineRandom.Range(0, PhraseList.Count)];
        if (_indices.Count == 0)
        {
            for (int i = 0; i < PhraseList.Count; i++) _indices.Add(i);
        }

        int drawn = EngineRandom.Range(0, _indices.Count);
        int index = _indices[drawn];
        _indices.RemoveAt(drawn);
        // PhraseList may have shrunk since the bag was filled: a drawn index 4 with 3 phrases left
        // gives an empty string.
        return index < PhraseList.Count ? PhraseList[index] : string.Empty;
    }
}

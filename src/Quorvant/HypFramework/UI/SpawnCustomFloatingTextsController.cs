using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>Spawns praise words through <see cref="FloatingTextUI"/>, drawn from a shuffled bag: every word once before any repeats.</summary>
public class SpawnCustomFloatingTextsController : Behaviour
{
    public List<string> TextList = new() { "Fantastic!", "Great!", "Awesome!", "Wow!", "Amazing!" };

    private readonly List<string> _texts = new();

    public void Spawn()
    {
        if (TextList.Count == 0)
        {
            Log.Error("SpawnCustomFloatingTextsController - TextList is empty", this);
            return;
        }

        if (_texts.Count == 0)
        {
            _texts.AddRange(TextList);
            ListUtilityHyp.Shuffle(_texts);
        }

        string text = ListUtilityHyp.RemoveAtRandomIndexAndReturn(_texts);
        FloatingTextUI.Instance?.SpawnScreenSpaceFloatingText(text, null, null);
    }
}

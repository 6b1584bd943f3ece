using Quorvant.Engine;

namespace Quorvant.Benches;

/// <summary>Shows one bench of a bench scene at a time: the objects of the picked page are active, the others' not.</summary>
public class BenchPicker : Behaviour
{
    [Serializable]
    public class Page
    {
        public string Name = string.Empty;

        public List<SceneObject> Objects = new();
    }

    public List<Page> PageList = new();

    /// <summary>The page shown at creation.</summary>
    public int CurrentPage;

    protected override void Awake() => Show(CurrentPage);

    /// <summary>Scene-bound: shows page <paramref name="index"/>; an index outside the list is ignored.</summary>
    public void Show(int index)
    {
        if (index < 0 || index >= PageList.Count) return;
        CurrentPage = index;
        for (int i = 0; i < PageList.Count; i++)
        {
            foreach (var obj in PageList[i].Objects) obj.SetActive(i == index);
        }
    }
}

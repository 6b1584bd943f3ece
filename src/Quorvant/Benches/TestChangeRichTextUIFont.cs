using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.UI;

namespace Quorvant.Benches;

/// <summary>Cycles a rich-text label through a list of fonts with the left and right arrow keys.</summary>
public class TestChangeRichTextUIFont : Behaviour
{
    public int CurrentFontIndex;
    public List<FontAsset> FontAssetList = new();
    public RichTextLabel? Text;

    protected override void Update()
    {
        int count = FontAssetList.Count;
        if (count == 0) return;
        if (Input.GetKeyDown(Key.Left)) Show(IndexStepping.Previous(CurrentFontIndex, count, loop: true));
        if (Input.GetKeyDown(Key.Right)) Show(IndexStepping.Next(CurrentFontIndex, count, loop: true));
    }

    private void Show(int index)
    {
        CurrentFontIndex = index;
        if (Text is not null) Text.Font = FontAssetList[index];
    }
}

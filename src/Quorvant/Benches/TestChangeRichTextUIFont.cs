using Quorvant.Engine;
using Quorvant.Engine.UI;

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
        if (Input.GetKeyDown(Key.Left)) Show((CurrentFontIndex + count - 1) % count);
        if (Input.GetKeyDown(Key.Right)) Show((CurrentFontIndex + 1) % count);
    }

    private void Show(int index)
    {
        CurrentFontIndex = index;
        if (Text is not null) Text.Font = FontAssetList[index];
    }
}

/*
 * Replaces the options of a dropdown with those built from a list of entries, on start when the
 * flag is set or whenever Setup is called.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Fills a dropdown with one option per entry, in order.</summary>
public sealed class DropdownSetup : Behaviour
{
    public sealed class DropdownData
    {
        public string Text = string.Empty;
        public Sprite? Sprite;
    }

    public Dropdown? Dropdown;
    public List<DropdownData> DropdownDataList = new();
    public bool SetupInStart = true;

    protected override void Start()
    {
        if (SetupInStart) Setup();
    }

    public void Setup()
    {
        if (Dropdown is null) return;
        // Clearing first lets Setup run again after the list changed without doubling the options.
        Dropdown.ClearOptions();
        var options = new List<DropdownOption>(DropdownDataList.Count);
        foreach (var data in DropdownDataList) options.Add(new DropdownOption(data.Text, data.Sprite));
        Dropdown.AddOptions(options);
    }
}

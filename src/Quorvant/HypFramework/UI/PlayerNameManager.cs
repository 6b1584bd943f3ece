using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// The player's name: stored under "PlayerName" at every change and kept in step with up to two name fields (the
/// other field is updated without reporting back, so each edit is stored and raised once).
/// </summary>
public sealed class PlayerNameManager : Behaviour
{
    #pragma warning disable IDE1006 // the key's name as the game's data knows it
    public const string PPKey_PlayerName = "PlayerName";
    #pragma warning restore IDE1006
    public const string DEFAULT_NAME = "Player";

    public string PlayerName = DEFAULT_NAME;
    public readonly SafeEvent<string> OnPlayerNameChanged = new();
    public InputField? PlayerNameInputField;
    public RichTextInputField? PlayerNameInputField_RichText;

    public static PlayerNameManager? Instance => SceneSingleton<PlayerNameManager>.Instance;

    protected override void Start()
    {
        PlayerNameInputField?.OnValueChanged.AddListener(SetPlayerName);
        PlayerNameInputField_RichText?.OnValueChanged.AddListener(SetPlayerName);
        OnPlayerNameChanged.AddListener(OnPlayerNameChangedListener);
        LoadName();
    }

    public void LoadName() => SetPlayerName(CappedAsTyped(CheckedPreferences.ReadString(PPKey_PlayerName, DEFAULT_NAME, this)));

    public void SetPlayerName(string name)
    {
        PlayerName = name;
        SaveName();
        OnPlayerNameChanged.Invoke(name);
    }

    public void SaveName() => Preferences.SetString(PPKey_PlayerName, PlayerName);

    public void OnPlayerNameChangedListener(string name)
    {
        if (PlayerNameInputField is not null && PlayerNameInputField.Text != name) PlayerNameInputField.SetTextWithoutNotify(name);
        if (PlayerNameInputField_RichText is not null && PlayerNameInputField_RichText.Text != name) PlayerNameInputField_RichText.SetTextWithoutNotify(name);
    }

    // A stored name is cut and filtered as the name fields cut and filter what is typed.
    private string CappedAsTyped(string stored)
    {
        string kept = stored;
        if (PlayerNameInputField is not null) kept = PlayerNameInputField.Validate(kept);
        if (PlayerNameInputField_RichText is not null) kept = PlayerNameInputField_RichText.Validate(kept);
        if (kept != stored)
        {
            CheckedPreferences.ReportIgnored(PPKey_PlayerName, "the text \"" + stored + "\"", "a name the name field takes", "\"" + kept + "\"", this);
        }

        return kept;
    }
}

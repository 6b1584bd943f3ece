namespace Quorvant.HypFramework.Localization;

/// <summary>How the language manager picks the first language of a run.</summary>
public enum LanguageDetectionMode
{
    /// <summary>The stored choice; the device's locale id when nothing is stored yet.</summary>
    ChosenAndSave = 0,

    /// <summary>The device's system language.</summary>
    SystemLanguage = 1,

    /// <summary>The device's locale id.</summary>
    LanguageID = 2,
}

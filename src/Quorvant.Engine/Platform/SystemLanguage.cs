namespace Quorvant.Engine.Platform;

/// <summary>The language the device's user interface is set to.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English = 1,
    German = 2,
    Spanish = 3,
    Russian = 4,
    French = 5,
    Italian = 6,
    Portuguese = 7,
    Polish = 8,
    Turkish = 9,
    Ukrainian = 10,
    Dutch = 11,
    Japanese = 12,
    Chinese = 13,
    Korean = 14,
}

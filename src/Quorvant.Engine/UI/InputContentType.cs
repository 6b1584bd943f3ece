namespace Quorvant.Engine.UI;

/// <summary>Which characters a text input accepts.</summary>
public enum InputContentType
{
    /// <summary>Any character.</summary>
    Standard = 0,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber = 1,

    /// <summary>Digits, one decimal point and one leading minus sign.</summary>
    DecimalNumber = 2,

    /// <summary>ASCII letters and digits only.</summary>
    Alphanumeric = 3,
}

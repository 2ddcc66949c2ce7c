namespace Antarkota;

/// <summary>What an input field accepts as typed.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,
    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber,
    /// <summary>Digits, one point, a minus sign only in front.</summary>
    DecimalNumber,
    /// <summary>Letters, single spaces, apostrophes and hyphens inside; each word starts with a capital.</summary>
    Name,
    /// <summary>Any printable character, shown as asterisks.</summary>
    Password,
}

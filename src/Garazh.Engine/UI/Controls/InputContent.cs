namespace Garazh.Engine.UI;

/// <summary>What an input field accepts from the keyboard.</summary>
public enum InputContent
{
    /// <summary>Any printable character of any script.</summary>
    Any,
    /// <summary>Digits only (Latin, Persian or Arabic-Indic).</summary>
    Digits,
}

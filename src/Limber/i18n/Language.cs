namespace Limber.I18n;

/// <summary>The languages the game speaks. A value's name names its message table folder and its table key.</summary>
public enum Language
{
    English = 0,
    Chinese,
    TraditionalChinese,
    French,
    Japanese,
    Korean,
    German,
    Bahasa,
    Spanish,
    Italian,
    Portugese,
    Russian,
}

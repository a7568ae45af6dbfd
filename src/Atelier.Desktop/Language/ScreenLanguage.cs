namespace Atelier.Desktop.Language;

/// <summary>The languages the screen can be shown in.</summary>
internal enum ScreenLanguage
{
    English,
    Chinese,
}

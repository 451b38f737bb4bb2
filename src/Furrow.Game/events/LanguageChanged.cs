namespace Furrow.events;

/// <summary>The texts are now read in <see cref="Language"/> ("English" or "Chinese"); labels show them again.</summary>
public readonly record struct LanguageChanged(string Language);

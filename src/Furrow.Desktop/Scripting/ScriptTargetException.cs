namespace Furrow.Desktop.Scripting;

/// <summary>A script point named no object when its line ran: the run ends with exit code 3.</summary>
public sealed class ScriptTargetException(string message) : Exception(message);

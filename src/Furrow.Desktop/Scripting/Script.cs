namespace Furrow.Desktop.Scripting;

public sealed class Script(string name, IReadOnlyList<ScriptCommand> commands)
{
    /// <summary>The file name, used in error lines.</summary>
    public string Name { get; } = name;

    public IReadOnlyList<ScriptCommand> Commands { get; } = commands;
}

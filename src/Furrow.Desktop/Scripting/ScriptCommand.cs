namespace Furrow.Desktop.Scripting;

/// <summary>One line of an input script. <see cref="Text"/> is the key name or the screenshot path.</summary>
public sealed record ScriptCommand(int Line, ScriptOp Op, ScriptPoint A = default, ScriptPoint B = default,
    float Seconds = 0, string? Text = null);

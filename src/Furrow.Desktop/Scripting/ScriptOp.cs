/*
 * The parser picks one of these from a line's first word, and the player switches on it.
 */
namespace Furrow.Desktop.Scripting;

public enum ScriptOp
{
    Wait,
    Tap,
    Drag,
    Hold,
    Press,
    Move,
    Release,
    Key,
    Shot,
    Quit,
}

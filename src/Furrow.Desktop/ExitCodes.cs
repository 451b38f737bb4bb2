/*
 * Tells the process's caller how a run ended.
 */
namespace Furrow.Desktop;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
    /// <summary>
    /// Returned when Run catches a ScriptTargetException.
    /// </summary>
    public const int ScriptTarget = 3;
}

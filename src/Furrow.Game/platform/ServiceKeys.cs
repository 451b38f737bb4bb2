using System.Text.RegularExpressions;

namespace Furrow.platform;

/// <summary>
/// Keys of the outside services, read from the environment: <c>FURROW_TRACKER_KEY</c> (developer key
/// of the event tracker, 22 letters and digits) and <c>FURROW_ADS_APP_KEY</c> (app key of the ad
/// network, 8 lower-case hexadecimal characters). Both are empty by default. A value of the wrong
/// shape is dropped with a warning that names the variable, never the value.
/// </summary>
public static partial class ServiceKeys
{
    public const string TrackerKeyVariable = "FURROW_TRACKER_KEY";
    public const string AdsAppKeyVariable = "FURROW_ADS_APP_KEY";

    private static SecretValue? trackerKey;
    private static SecretValue? adsAppKey;

    /// <summary>Warnings met while reading the keys; the caller puts them on the log.</summary>
    private static readonly List<string> problems = new();

    public static SecretValue TrackerKey => trackerKey ??= Read(TrackerKeyVariable, TrackerKeyShape());

    public static SecretValue AdsAppKey => adsAppKey ??= Read(AdsAppKeyVariable, AdsAppKeyShape());

    /// <summary>Takes the warnings collected so far (each reported once).</summary>
    public static IReadOnlyList<string> TakeProblems()
    {
        var list = problems.ToArray();
        problems.Clear();
        return list;
    }

    private static SecretValue Read(string variable, Regex shape)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(text)) return SecretValue.Empty;
        text = text.Trim();
        if (!shape.IsMatch(text))
        {
            problems.Add(variable + " has the wrong form and is ignored");
            return SecretValue.Empty;
        }
        return new SecretValue(text);
    }

    [GeneratedRegex("^[A-Za-z0-9]{22}$")]
    private static partial Regex TrackerKeyShape();

    [GeneratedRegex("^[0-9a-f]{8}$")]
    private static partial Regex AdsAppKeyShape();

    internal static void ResetStatics()
    {
        trackerKey = null;
        adsAppKey = null;
        problems.Clear();
    }
}

/*
 * Feeds text, command-line arguments and environment variables to AdsConfig and ServiceKeys, and
 * checks what is accepted and what a refused value leaves behind. Both classes hold their values
 * in statics, so the tests that change them call ResetStatics in a finally block; otherwise a
 * failed case would pass its values on to later tests.
 */
using Furrow.platform;

namespace Furrow.Tests.Ads;

public sealed class AdsSettingsTests
{
    /// <summary>
    /// Upper case and surrounding spaces are accepted. Unknown or null text returns false and still
    /// sets the out value, to Ready.
    /// </summary>
    [Theory]
    [InlineData("ready", true, AdsFill.Ready)]
    [InlineData("NEVER", true, AdsFill.Never)]
    [InlineData(" flaky ", true, AdsFill.Flaky)]
    [InlineData("sometimes", false, AdsFill.Ready)]
    [InlineData(null, false, AdsFill.Ready)]
    public void Fill_names_parse(string? text, bool ok, AdsFill expected)
    {
        Assert.Equal(ok, AdsConfig.TryParseFill(text, out var fill));
        Assert.Equal(expected, fill);
    }

    /// <summary>
    /// The value may follow as its own argument or after an equals sign, and unrelated arguments
    /// are passed over. An unknown or missing value leaves Ready in place and returns a problem
    /// text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "never" }, AdsFill.Never, false, false)]
    [InlineData(new[] { "--scene", "MainScene", "--ads=flaky", "--ads-banner" }, AdsFill.Flaky, true, false)]
    [InlineData(new[] { "--ads", "often" }, AdsFill.Ready, false, true)]
    [InlineData(new[] { "--ads" }, AdsFill.Ready, false, true)]
    [InlineData(new string[0], AdsFill.Ready, false, false)]
    public void The_command_line_sets_fill_and_banner(string[] args, AdsFill fill, bool banner, bool complains)
    {
        try
        {
            var problem = AdsConfig.ApplyArguments(args);
            Assert.Equal(fill, AdsConfig.Fill);
            Assert.Equal(banner, AdsConfig.BannerEnabled);
            Assert.Equal(complains, problem != null);
        }
        finally
        {
            AdsConfig.ResetStatics();
        }
    }

    /// <summary>
    /// Flaky switches every 5 seconds, starting filled: 4.9 is in the first turn, 5.0 already opens
    /// the empty one and 10.0 the next filled one.
    /// </summary>
    [Theory]
    [InlineData(AdsFill.Ready, 0.0, true)]
    [InlineData(AdsFill.Ready, 7.0, true)]
    [InlineData(AdsFill.Never, 0.0, false)]
    [InlineData(AdsFill.Flaky, 0.0, true)]
    [InlineData(AdsFill.Flaky, 4.9, true)]
    [InlineData(AdsFill.Flaky, 5.0, false)]
    [InlineData(AdsFill.Flaky, 9.9, false)]
    [InlineData(AdsFill.Flaky, 10.0, true)]
    public void Readiness_follows_the_fill(AdsFill fill, double seconds, bool ready)
    {
        try
        {
            AdsConfig.Fill = fill;
            Assert.Equal(ready, AdsConfig.IsFilledAt(seconds));
        }
        finally
        {
            AdsConfig.ResetStatics();
        }
    }

    [Theory]
    [InlineData(ServiceKeys.TrackerKeyVariable, "AbCdEfGhIjKlMnOpQrStUv", true)]
    [InlineData(ServiceKeys.TrackerKeyVariable, "too-short", false)]
    [InlineData(ServiceKeys.AdsAppKeyVariable, "0a1b2c3d", true)]
    [InlineData(ServiceKeys.AdsAppKeyVariable, "0A1B2C3D", false)]
    [InlineData(ServiceKeys.AdsAppKeyVariable, "", false)]
    public void Keys_come_from_the_environment_and_never_show_themselves(string variable, string value, bool accepted)
    {
        // Kept so that the finally block can put back what the machine had set.
        var before = Environment.GetEnvironmentVariable(variable);
        try
        {
            Environment.SetEnvironmentVariable(variable, value);
            // Comes after the variable is set, so that nothing kept from an earlier case answers
            // for this one.
            ServiceKeys.ResetStatics();
            var key = variable == ServiceKeys.TrackerKeyVariable ? ServiceKeys.TrackerKey : ServiceKeys.AdsAppKey;

            Assert.Equal(accepted, key.IsSet);
            Assert.Equal(accepted ? value : "", key.Reveal());
            // Every string contains the empty string, so an empty value is replaced by a character
            // the text should not hold.
            Assert.DoesNotContain(value.Length > 0 ? value : "\0", key.ToString());
            var problems = ServiceKeys.TakeProblems();
            // An empty variable counts as not set and raises no problem; a malformed one raises
            // exactly one.
            Assert.Equal(!accepted && value.Length > 0, problems.Count == 1);
            Assert.All(problems, p => Assert.DoesNotContain(value, p));
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, before);
            ServiceKeys.ResetStatics();
        }
    }
}

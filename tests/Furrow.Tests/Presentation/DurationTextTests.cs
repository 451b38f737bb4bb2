/*
 * Feeds one number of seconds to DurationText.Of twice, first in the language an empty game starts
 * with and then after a switch to Chinese, so each row checks both wordings.
 */
using Furrow.presentation;

namespace Furrow.Tests.Presentation;

/// <summary>A length of time in a sentence: seconds under a minute, minutes and seconds from a minute on.</summary>
public class DurationTextTests
{
    /// <summary>
    /// Only values below 60 are worded per language, and negatives read as 0. Minutes never roll
    /// over into hours: 5405 = 90 * 60 + 5 reads 90:05.
    /// </summary>
    [Theory]
    [InlineData(-5, "0s", "0 秒")]
    [InlineData(0, "0s", "0 秒")]
    [InlineData(9, "9s", "9 秒")]
    [InlineData(59, "59s", "59 秒")]
    [InlineData(60, "1:00", "1:00")]
    [InlineData(61, "1:01", "1:01")]
    [InlineData(90, "1:30", "1:30")]
    [InlineData(599, "9:59", "9:59")]
    [InlineData(610, "10:10", "10:10")]
    [InlineData(1023, "17:03", "17:03")]
    [InlineData(3599, "59:59", "59:59")]
    [InlineData(3600, "60:00", "60:00")]
    [InlineData(5405, "90:05", "90:05")]
    public void ReadsInTheLanguageOfTheTexts(int seconds, string english, string chinese)
    {
        using var game = TestGame.Empty();
        Assert.Equal(english, DurationText.Of(seconds));
        ConfigFileMgr.ChangeLanguage("Chinese");
        Assert.Equal(chinese, DurationText.Of(seconds));
    }
}

/*
 * Pairs text keys with the number of placeholders their texts must hold, and looks each one up in
 * an empty test game. CodeKeys feeds the single theory, so a new key is covered by adding it to
 * the group with its count.
 */
using Furrow.presentation;

namespace Furrow.Tests.Presentation;

/// <summary>The shipped text table answers every key the code asks for, with the placeholders it fills.</summary>
public class ShippedTextsTests
{
    public static TheoryData<string, int> CodeKeys()
    {
        var data = new TheoryData<string, int>();
        for (int i = 101; i <= 108; i++) data.Add("A" + i, 0);
        foreach (var key in new[] { "Achievement", "Shop", "TurnTable", "AutoMerge", "DragonflyHit", "AutoSynHit",
                     "Storage", "Create", "Accelerate", "SELLING", "UNDERCONSTRUCTION", "NoBlock" })
            data.Add(key, 0);
        foreach (var key in new[] { "NoCoin", "EggHint", "MilkHint", "EggTimes", "MilkTimes", "Seconds" }) data.Add(key, 1);
        foreach (var key in new[] { "PRODUCTION", "BURGEON" }) data.Add(key, 2);
        return data;
    }

    [Theory]
    [MemberData(nameof(CodeKeys))]
    public void EveryCodeKeyHasATextWithItsPlaceholders(string key, int placeholders)
    {
        using var game = TestGame.Empty();
        var text = ConfigFileMgr.GetContentByKey(key);

        Assert.False(string.IsNullOrWhiteSpace(text));
        for (int i = 0; i < placeholders; i++) Assert.Contains("{" + i + "}", text);
        // Placeholders count from zero, so a text with two of them holds {0} and {1} and must not
        // hold {2}.
        Assert.DoesNotContain("{" + placeholders + "}", text);
        // fills without a format error
        string.Format(text!, "x", "y");
    }
}

namespace Furrow.platform;

/// <summary>
/// What the local "videos" talk about. This build has no advertisers, so its sponsor is the farm:
/// each card explains one of the game's own features. Cards take turns in this order.
/// </summary>
public static class SponsorTopics
{
    public static IReadOnlyList<SponsorTopic> All { get; } = new[]
    {
        new SponsorTopic("Merge to grow", "Drag a crop onto an equal crop and they become one crop of the next level. Higher levels give bigger harvests!", "Tomato_03"),
        new SponsorTopic("Fill the orders", "Customers on the order board want sets of products. Hand an order in for coins and experience.", "Head-2"),
        new SponsorTopic("Build a bakery", "Bakeries and juiceries turn your crops into bread, cakes and juices that orders ask for.", "Bakery_1_Preview"),
        new SponsorTopic("Sweep the harvest", "Drag the harvest basket over the farm to collect every ready crop in one go.", "Wheat_01"),
        new SponsorTopic("Raise animals", "Chickens lay eggs when fed wheat, and cows give milk when fed corn.", "Chicken-1-preview"),
        new SponsorTopic("Spin the wheel", "The lucky wheel pays coins and crops. Try your luck!", "Wheel"),
    };

    private static int next;

    /// <summary>The topic for the next card.</summary>
    public static SponsorTopic Next()
    {
        var topic = All[next % All.Count];
        next = (next + 1) % All.Count;
        return topic;
    }

    internal static void ResetStatics() => next = 0;
}

/*
 * Checks when trigger boxes report an overlap, by moving or switching scene objects between frames
 * and reading what their probes recorded. Overlaps are noticed when the game steps, so a test
 * changes a position or state, steps, and then looks at the probe. An enter needs at least one box
 * marked as a body, and it is reported once until the two boxes part or one is switched off. One
 * test needs no step: it reads the world bounds straight from the box.
 */
namespace Furrow.Tests.EngineTests;

public class TriggerTests
{
    [Fact]
    public void EnterIsCalledOnBothSidesOncePerOverlap()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        var tool = new SceneObject("Tool") { LocalPosition = new Vector2(0, 0), Size = new Vector2(50, 50) };
        tool.AddComponent(new TriggerBox { IsBody = true });
        var toolProbe = Probe.On(tool, j, "tool");
        var crops = new List<Probe>();
        for (int i = 0; i < 3; i++)
        {
            // Boxes are centred on their position, so the crops cover 160 to 240, 260 to 340 and
            // 360 to 440. The tool reaches 25 to its right and, moving by 10, first overlaps them
            // at x = 140, 240 and 340, which gives a definite order.
            var c = new SceneObject("Crop" + i) { LocalPosition = new Vector2(200 + 100 * i, 0), Size = new Vector2(80, 80) };
            c.AddComponent(new TriggerBox());
            crops.Add(Probe.On(c, j, "crop" + i));
        }
        game.Step();
        Assert.Empty(toolProbe.Triggers);

        // sweep right across all three and linger on the last
        for (int x = 0; x <= 400; x += 10)
        {
            tool.LocalPosition = new Vector2(x, 0);
            game.Step();
        }
        // Ten more frames on the last crop: an overlap that goes on must not be reported again.
        game.Step(10);
        Assert.Equal(new[] { "Crop0", "Crop1", "Crop2" }, toolProbe.Triggers);
        Assert.All(crops, c => Assert.Equal(new[] { "Tool" }, c.Triggers));

        // away and back onto crop 2: a second enter
        tool.LocalPosition = new Vector2(1000, 0);
        // This frame is needed for the engine to see the boxes apart. Moving away and back before
        // a single step would leave the overlap looking unbroken.
        game.Step();
        tool.LocalPosition = new Vector2(400, 0);
        game.Step();
        Assert.Equal(new[] { "Crop0", "Crop1", "Crop2", "Crop2" }, toolProbe.Triggers);
    }

    [Fact]
    public void BoxesWithoutABodyDoNotMeetAndInactiveBoxesAreIgnored()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        var a = new SceneObject("A") { Size = new Vector2(100, 100) };
        a.AddComponent(new TriggerBox());
        var pa = Probe.On(a, j, "a");
        var b = new SceneObject("B") { Size = new Vector2(100, 100) };
        b.AddComponent(new TriggerBox());
        game.Step(2);
        Assert.Empty(pa.Triggers);

        var body = new SceneObject("Body") { Size = new Vector2(10, 10) };
        body.AddComponent(new TriggerBox { IsBody = true });
        // The body lies on both A and B, but A is switched off before the first step that could
        // pair them. Its enter is due only once it is active again.
        a.SetActive(false);
        game.Step();
        Assert.DoesNotContain("Body", pa.Triggers);
        a.SetActive(true);
        game.Step();
        Assert.Equal(new[] { "Body" }, pa.Triggers);
    }

    [Fact]
    public void BoxesFollowWorldPositionAndScaleOfTheirParents()
    {
        using var game = TestGame.Empty();
        var root = new SceneObject("Map") { LocalScale = new Vector2(0.5f, 0.5f), LocalPosition = new Vector2(100, 100) };
        var unit = new SceneObject("Unit", root) { LocalPosition = new Vector2(200, 0), Size = new Vector2(100, 100) };
        var box = unit.AddComponent(new TriggerBox());
        // The parent's scale applies to offset and size alike: the centre is 100 + 200 * 0.5 = 200
        // across and 100 down, the side is 100 * 0.5 = 50, so the corner lies at 175, 75.
        Assert.Equal(new RectF(175, 75, 50, 50), box.WorldBounds);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("box")]
    [InlineData("parent")]
    public void ABoxSwitchedOffAndOnWithinAFrameEntersAgain(string how)
    {
        using var game = TestGame.Empty();
        var tool = new SceneObject("Tool") { Size = new Vector2(100, 100) };
        tool.AddComponent(new TriggerBox { IsBody = true });
        var farm = new SceneObject("Farm");
        var shelf = new SceneObject("Shelf");
        // Inactive from the start, so moving the crop under it switches the crop off through its
        // parent.
        shelf.SetActive(false);
        var crop = new SceneObject("Crop", farm) { Size = new Vector2(100, 100) };
        var box = crop.AddComponent(new TriggerBox());
        var probe = Probe.On(crop, new List<string>(), "crop");
        game.Step(2);
        Assert.Single(probe.Triggers);
        // Off and on happen between two steps, with the box in the same place before and after.
        // Comparing overlaps frame by frame would notice nothing, so the switch itself has to end
        // the old contact.
        switch (how)
        {
            case "object": crop.SetActive(false); crop.SetActive(true); break;
            case "box": box.Enabled = false; box.Enabled = true; break;
            case "parent": crop.SetParent(shelf); crop.SetParent(farm); break;
        }
        game.Step(2);
        Assert.Equal(new[] { "Tool", "Tool" }, probe.Triggers);
    }
}

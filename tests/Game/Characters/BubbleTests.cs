using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using static Edgewise.Game.Characters.CharacterBubbleController;

namespace Edgewise.Tests.Game.Characters;

public sealed class BubbleTests : CharacterTest, ICharacterBubbleAnimationFinishedListener
{
    private int _completions;

    public BubbleTests() => Level("Ground: { blocks: \"0,0,0\" }\nWish: { use: icon-bubble }");

    private static CharacterSpeechBubbleService Service => CharacterSpeechBubbleService.Instance!;

    private static List<CharacterBubbleController> Shown => World.FindAll<CharacterBubbleController>();

    [Theory]
    [InlineData(BubbleAnchor.Centered, "Tail", 2, 0)]
    [InlineData(BubbleAnchor.Right, "LeftTail", 1.4f, 1)]
    [InlineData(BubbleAnchor.Left, "RightTail", 1.4f, -1)]
    public void A_bubble_stands_on_its_side_and_reports_each_animation_when_it_ends(
        BubbleAnchor anchor,
        string tail,
        float height,
        int side
    )
    {
        Time.Scale = 0;
        Service.ShowBubbleForCharacter(Player, this, anchor, upDisplacement: 2, fastForward: false);
        Assert.Equal(0, _completions);
        RunUntil(() => _completions == 1);

        var bubble = Assert.Single(Shown);
        var head = Player.GetHeadJoint()!.Position;
        var images = bubble.FindAllInChildren<Image>();
        Assert.Equal(["Bubble", tail], images.Select(image => image.Name));
        Near.Equal(head + new Vector3(-4, 4 + height, -4), bubble.Transform.Position, 0.01f);
        var middle = images[0].Transform.TransformPoint(new(images[0].Rect.Local.Center, 0));
        Assert.Equal(side, MathF.Sign(MathF.Round(PixelOf(middle).X - PixelOf(head).X)));

        Service.HideBubbleForCharacter(Player, this, fastForward: false);
        RunUntil(() => _completions == 2);
        Assert.Empty(Shown);
        Assert.Equal(
            ["storyteller_ui_appear", "storyteller_ui_disappear"],
            Game.Audio.Names.Where(name => name.StartsWith("story"))
        );
    }

    [Fact]
    public void Hiding_a_bubble_that_is_not_shown_is_reported_at_once()
    {
        Service.HideBubbleForCharacter(Player, this, fastForward: false);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_bubble_that_replaces_a_fading_one_stays_and_wears_its_colour_on_every_tail()
    {
        Service.ShowBubbleForCharacter(Player, this, BubbleAnchor.Left, 1, fastForward: true);
        Service.SetColorOverride(Color.Red);
        Assert.All(Shown[0].FindAllInChildren<Image>(), image => Assert.Equal(Color.Red, image.Color));
        Service.HideBubbleForCharacter(Player, this, fastForward: false);

        Service.ShowBubbleForCharacter(Player, this, BubbleAnchor.Right, 1, fastForward: true, color: Color.Black);
        Game.RunFor(1);

        Assert.Equal(3, _completions);
        Assert.All(Assert.Single(Shown).FindAllInChildren<Image>(), image => Assert.Equal(Color.Black, image.Color));
        Assert.DoesNotContain("storyteller_ui_appear", Game.Audio.Names);
    }

    [Fact]
    public void The_default_bubble_is_hidden_before_that_of_a_template()
    {
        TestContent.AddFile("templates/other-bubble.yaml", "use: speech-bubble");
        Service.ShowBubbleForCharacter(
            Player,
            this,
            BubbleAnchor.Left,
            1,
            true,
            Assets.Load<CharacterBubbleController>("other-bubble")
        );
        Service.ShowBubbleForCharacter(Player, this, BubbleAnchor.Right, 1, true);

        Service.HideBubbleForCharacter(Player, this, fastForward: true);
        Assert.StartsWith("other-bubble", Assert.Single(Shown).Name);
        Service.HideBubbleForCharacter(Player, this, fastForward: true);
        Assert.Empty(Shown);
    }

    [Fact]
    public void A_fill_icon_and_its_bookmark_follow_a_value_until_it_is_full()
    {
        var bubble = World.ActiveScene.Get<CharacterGenericBubbleController>("Wish");
        var template = Assets.Load<GenericBubbleFillIcon>("bubble-fill-icon");
        var wrong = bubble.TurnOn(Player, template, data: 3);
        ExpectErrors("Data is not correct");

        var value = 0.25f;
        var icon = bubble.TurnOn(Player, template, new GenericBubbleFillIcon.FillAmountProvider(() => value));
        var bookmark = icon.outOfScreenBookmarkIcon!.Clone();
        bookmark.Initialize(icon, Color.Red);
        var mirror = bookmark.Transform.Find("Water")!.Get<Image>()!;
        // Drawn on the marker's white paper, the water keeps the bubble's own colour, whatever skin it is given.
        var water = icon.Transform.Find("Water")!.Get<Image>()!.Color;
        Assert.Equal((0.25f, water), (mirror.FillAmount, mirror.Color));

        foreach (var (given, shown) in new[] { (0.5f, 0.5f), (1.5f, 1), (0.2f, 1) })
        {
            value = given;
            Game.Step(2);
            Assert.Equal(shown, mirror.FillAmount);
        }
        Assert.False(wrong.IsAlive());
    }

    void ICharacterBubbleAnimationFinishedListener.OnAnimationCompleted() => _completions++;
}

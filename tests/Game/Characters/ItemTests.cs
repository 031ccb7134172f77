/*
 * Checks the things a character carries or trails: pooled props in hands and on head, the staff
 * and its glow, a scene's bubbles and hat, and the shadow under the feet. Most tests build a short
 * row of ground, change the player's state, let frames run, then look through the player's
 * hierarchy for what is held.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Tests.Game.Characters;

public sealed class ItemTests : CharacterTest
{
    private const string Ground = "Ground: { blocks: \"0,0,0..3,0,0\" }";

    [Fact]
    public void Props_come_from_pools_that_grow_and_go_back_unless_they_are_kept()
    {
        Level(Ground);
        var (hands, book) = (
            Player.FindInChildren<CharacterAnimationItemController>()!,
            Assets.Load<SceneObject>("book")
        );
        hands.AttachToLeft(book);
        hands.AttachToRight(book);
        hands.AttachToHead(book);
        var first = Held("book");
        // The left hand already has a book, so this must leave the same three instances in place,
        // not add a fourth.
        hands.AttachToLeft(book);
        Assert.Equal(["handL", "handR", "head"], first.Select(item => item.Parent!.Name));
        Assert.Equal(first, Held("book"));

        // An object outside the controller's list is reported as an error, and the books held drop
        // from three to two.
        hands.AttachToLeft(new SceneObject("Pebble"));
        ExpectErrors("'Pebble' is not in the list");
        Player.SetCharacterKeepItem(true);
        Game.RunFor(1);
        Assert.Equal(2, Held("book").Length);

        Player.SetCharacterKeepItem(false);
        Game.RunFor(0.5f);
        Assert.Empty(Held("book"));
        // The released books can still be read here because they are switched off, not destroyed.
        Assert.All(first, item => Assert.False(item.SceneObject.Active));
    }

    [Fact]
    public void The_staff_is_in_hand_while_it_is_carried_and_glows_when_it_is_told_to()
    {
        Level(Ground, "CharacterCarryStaff:");
        var carrier = Player.Get<CharacterCarryStaff>()!;
        carrier.SetEnableStaff(true);
        Game.Step(3);
        Assert.False(carrier.GlowTransform!.SceneObject.Active);

        carrier.EnableGlow = true;
        // The check goes in as a callback so that it covers the walk itself, not just the arrival.
        WalkTo(Top(3, 0, 0), () => Assert.Single(Held("staff")));
        Assert.True(carrier.GlowTransform.SceneObject.Active);

        Player.SetCharacterFullBodyState(FullBodyState.Wave);
        Game.Step(3);
        // The glow belongs to the staff in hand: once a wave puts the staff away there is no
        // transform, so a reference must not be kept across gestures.
        Assert.Null(carrier.GlowTransform);
    }

    [Fact]
    public void The_workshop_shows_its_bubbles_and_props_and_takes_them_back()
    {
        var scene = Open("Gossip");
        Game.RunFor(3);
        Assert.Equal(3, World.FindAll<CharacterBubbleController>().Count);
        // Taken while the hat is worn, as the last child of the head, so that it can still be
        // examined after it has left.
        var hat = scene.Get<CharacterController>("Farmer").GetHeadJoint()!.Children[^1];
        Assert.StartsWith("straw-hat", hat.Name);
        Assert.InRange(scene.Get<MeshRenderer>("Awning").OwnMaterial.GetTiling("_MainTex").Z, 0.4f, 0.6f);

        Game.RunFor(5);
        Assert.Empty(World.FindAll<CharacterBubbleController>());
        Assert.False(hat.SceneObject.Active);
    }

    [Fact]
    public void The_shadow_goes_with_the_feet_into_a_hug()
    {
        Level(Ground);
        var shadow = Player.FindInChildren<CharacterShadow>()!.Transform;
        Game.Step();
        var rest = shadow.Position;

        Player.SetCharacterFullBodyState(FullBodyState.HugFar);
        Game.RunFor(1.3f);

        Assert.InRange(Vector3.Distance(rest, shadow.Position), 0.25f, 0.55f);
    }

    /// <summary>
    /// Matches by the start of the name, in hierarchy order; the expected left, right, head
    /// sequence relies on that order.
    /// </summary>
    private static Transform[] Held(string item) =>
        [.. Player.FindAllInChildren<Transform>().Where(part => part.Name.StartsWith(item))];
}

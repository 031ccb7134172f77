using Edgewise.Engine.UI;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// The sign on a scene's way out, a finger on its door or a pin on its threshold, reads over what lies behind it where
/// it shows. Against each colour there, taken from a picture of the scene with the sign up, its ink or, where it has
/// one, its light edge or its dark outline stands at least 3 to 1. In the tap sign's amber alone, over ochre walls,
/// pale stone, gold light or a night's slate beside a lit lamp, these signs hardly showed; drawn dark on a soft light
/// edge they were seen, but taken for a shadow, a smudged mouse pointer or a glitch. So each is also drawn in the tap
/// sign's own amber, as every other tap sign is, with its outline round it.
/// </summary>
public sealed class DoorSignsReadTests : GameTest
{
    [Theory]
    [InlineData("Customs", "DoorHint", "Ripple", "#f2bb6c #fef8ea")] // the warehouse's ochre wall, the pier
    [InlineData("Customs", "ExitHint", "Ripple", "#ab8759 #ffe094 #fef7e8")] // the shaded wall, the lit arch, the step
    [InlineData("Lodestone", "DoorHint", "Ripple", "#fceee1 #be9eb3")] // the tower's pale face and its lilac side
    [InlineData("Lampwright", "GateHint", "Ripple", "#ffe2d0 #ffb52e")] // the lamp-lit floor, the lit latch and wire
    [InlineData("Flotsam", "DoorHint", "Ripple", "#6d7f88 #ffffcb")] // the slate by the lamp, the lamp-lit jetty
    [InlineData("Moorings", "DoorHint", "Ripple", "#5d6370 #e7f8e5")] // the toll tower's slate, the pale terrace
    [InlineData("Undertow", "WicketHint", "Ripple", "#868b99 #e4f7e5")] // the tower's grey stone, the pale quay
    [InlineData("Undercroft", "Totem/DoorHint", "Ripple", "#3c7f8c #d0b7ee #fcf9f0")] // the box, the bridge, the landing
    [InlineData("Ebbway", "DoorHint", "Ripple", "#677680 #d8d0b6")] // the keep's slate, its landing
    [InlineData("Furrow", "DoorHint", "Figure", "#fdeec8")] // the granary's cream wall
    public void A_door_sign_reads_as_a_tap_sign_over_what_lies_behind_it(
        string scene,
        string sign,
        string ink,
        string behind
    )
    {
        var opened = Open(scene);
        var drawn = opened.Get<Image>($"{sign}/Sign/{ink}").Color;
        Assert.True(Color.TryParse("#f5a03a", out var amber));
        // Its clip fades it in and out: the hue is what is asked.
        Assert.True(drawn with { A = 1f } == amber, $"{scene}'s {sign} is drawn in {drawn}, not the tap sign's amber");
        Assert.True(
            opened.Get<Transform>($"{sign}/Sign/Outline").SceneObject.Active,
            $"{scene}'s {sign} has no outline"
        );

        // Every colour the sign is drawn in: its ink, and each of its rims that is drawn.
        var inks = new List<Color> { drawn };
        foreach (var rim in new[] { "Edges", "Outline" })
            if (opened.Get<Transform>($"{sign}/Sign/{rim}").SceneObject.Active)
                inks.Add(opened.Get<Image>($"{sign}/Sign/{rim}/{ink}Edge").Color);
        foreach (var hex in behind.Split(' '))
        {
            Assert.True(Color.TryParse(hex, out var ground));
            var best = inks.Max(colour => Contrast(colour, ground));
            Assert.True(best >= 3f, $"{scene}'s {sign} over {hex}: {best:0.00}");
        }
    }
}

using Edgewise.Engine.UI;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// The sign on a scene's way out, a finger on its door or a pin on its threshold, reads over what lies behind it where
/// it shows. Against each colour there, taken from a picture of the scene with the sign up, its ink or, where it has
/// one, its light edge stands at least 3 to 1. In the tap sign's amber, over ochre walls, pale stone, gold light or a
/// night's slate beside a lit lamp, these signs hardly showed.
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
    public void A_door_sign_reads_over_what_lies_behind_it(string scene, string sign, string ink, string behind)
    {
        var opened = Open(scene);
        var drawn = opened.Get<Image>($"{sign}/Sign/{ink}").Color;
        var edged = opened.Get<Transform>($"{sign}/Sign/Edges").SceneObject.Active;
        var edge = opened.Get<Image>($"{sign}/Sign/Edges/{ink}Edge").Color;
        foreach (var hex in behind.Split(' '))
        {
            Assert.True(Color.TryParse(hex, out var ground));
            var best = MathF.Max(Contrast(drawn, ground), edged ? Contrast(edge, ground) : 0f);
            Assert.True(best >= 3f, $"{scene}'s {sign} over {hex}: {best:0.00}");
        }
    }
}

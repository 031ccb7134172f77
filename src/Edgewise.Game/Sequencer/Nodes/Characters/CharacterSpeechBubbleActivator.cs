/*
 * Asks CharacterSpeechBubbleService to show or hide the character's bubble, and passes itself
 * along as the listener. Switch never finishes the node; that is left to OnAnimationCompleted.
 * Normal and fast-forward execution share one path and differ only in the flag that the service
 * receives.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Shows or hides a character's speech bubble, and waits for its animation.</summary>
public sealed class CharacterSpeechBubbleActivator : TaskNode, ICharacterBubbleAnimationFinishedListener
{
    [ValidateObject]
    public CharacterController? character;
    public float UpDisplacement = 1;
    public CharacterBubbleController.BubbleAnchor anchor;
    public bool Activate;

    /// <summary>Makes <see cref="customColor"/> the colour of this bubble, and of all the scene's others from now on.</summary>
    public bool overrideColor;
    public Color customColor = Color.White;

    public override string info => $"{(Activate ? "Enabled" : "Disabled")}: {character.GetNameOrNull()}";
    public override string icon => "\uf109 \uf183";
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute() => Switch(fastForward: false);

    public override void FastForwardExecute() => Switch(fastForward: true);

    /// <summary>
    /// The listener's callback, and the one place here that finishes the node, in fast-forward too.
    /// </summary>
    public void OnAnimationCompleted() => Finish();

    private void Switch(bool fastForward)
    {
        if (!character.IsAlive())
        {
            D.Error("Sequencer", "No Character Specified");
            return;
        }
        var service = CharacterSpeechBubbleService.Instance;
        if (!Activate)
        {
            service?.HideBubbleForCharacter(character, this, fastForward);
            return;
        }
        // The colour is set before the bubble is shown. Hiding has returned by now, so it leaves
        // the colour override alone.
        if (overrideColor)
            service?.SetColorOverride(customColor);
        service?.ShowBubbleForCharacter(character, this, anchor, UpDisplacement, fastForward);
    }
}

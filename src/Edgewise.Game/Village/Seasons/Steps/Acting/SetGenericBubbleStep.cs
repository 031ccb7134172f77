using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>Shows an icon in a bubble over a character, or takes the character's bubbles away.</summary>
public class SetGenericBubbleStep : ActivityStep, IChecked
{
    [Authored(Required = true)]
    private CharacterController _character = null!;

    [Authored]
    private bool _displayBubble;

    [Authored]
    private GenericBubbleIconController? _iconToDisplay;

    /// <summary>Adds a marker at the screen's edge for while the bubble is out of view.</summary>
    [Authored]
    private bool _useScreenBookmark;

    [Authored]
    private bool _playBubbleAnimations;

    private static OutOfScreenBookmarkUI? Markers =>
        DiscoverableManager.Instance.GetDiscoverable<OutOfScreenBookmarkUI>();

    private static IReadOnlyList<CharacterGenericBubbleController> Bubbles =>
        DiscoverableManager.Instance.GetDiscoverables<CharacterGenericBubbleController>();

    public void Check(ContentReport report) =>
        report.Require(!_displayBubble || _iconToDisplay is not null, "a bubble needs an icon to display");

    protected override void OnEnter()
    {
        if (_displayBubble)
            DisplayBubble();
        else
            HideBubbles();
        TriggerCurrentStep();
    }

    protected virtual void DisplayBubble() => ShowIcon(null, _playBubbleAnimations);

    /// <param name="data">Whatever the icon's kind needs to draw itself.</param>
    /// <param name="playAnimations">Whether the marker makes its entrance.</param>
    protected void ShowIcon(object? data, bool playAnimations)
    {
        if (_iconToDisplay is null || TakeBubble() is not { } bubble)
            return;

        var icon = bubble.TurnOn(_character, _iconToDisplay, data);
        CharacterBubbleController.ListenForTap(_character, OnBubbleTapped);
        if (_useScreenBookmark)
            Markers?.AddTargetObject(bubble.Transform, icon, playAnimations);
    }

    /// <summary>By default a tap brings the player over, where the character's step can meet them.</summary>
    protected virtual void OnBubbleTapped() => Approach.WalkPlayerTo(_character);

    /// <summary>A free bubble or, with all in use, a copy that then stays in the scene for later steps.</summary>
    private CharacterGenericBubbleController? TakeBubble()
    {
        if (Bubbles is not [var first, ..])
        {
            Log.Error(
                "There are no Character generic bubble controllers active in the scene. The bubble won't be displayed.",
                this
            );
            return null;
        }
        return Bubbles.FirstOrDefault(bubble => !bubble.HasCharacter) ?? first.CloneEmpty();
    }

    private void HideBubbles()
    {
        var shown = Bubbles.Where(bubble => bubble.CurrentCharacter == _character).ToList();
        if (shown.Count > 0)
            CharacterBubbleController.StopListeningForTap(_character);
        foreach (var bubble in shown)
        {
            Markers?.RemoveTargetObject(bubble.Transform);
            bubble.TurnOff();
        }
    }
}
